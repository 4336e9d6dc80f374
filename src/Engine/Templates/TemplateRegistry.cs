using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Templates;

/// <summary>
/// Stored object templates by resource path ("Entities/...", "Effect/...", "UI/Prefabs/...").
/// A template is a factory that builds the object with its local pose; sources can resolve paths
/// on first use (layout files, generated models).
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> _factories = new(StringComparer.Ordinal);
    private readonly List<Func<string, Func<SceneObject>?>> _sources = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public void Register(string path, Func<SceneObject> factory) => _factories[path] = factory;

    /// <summary>Adds a resolver asked for paths that were not registered directly.</summary>
    public void AddSource(Func<string, Func<SceneObject>?> resolver) => _sources.Add(resolver);

    public IEnumerable<string> RegisteredPaths => _factories.Keys;

    public bool Has(string path) => Resolve(path) is not null;

    private Func<SceneObject>? Resolve(string path)
    {
        if (_factories.TryGetValue(path, out var f)) return f;
        foreach (var src in _sources)
        {
            f = src(path);
            if (f is not null) { _factories[path] = f; return f; }
        }
        return null;
    }

    /// <summary>
    /// Builds a new instance. Creation steps of its components run after the whole hierarchy
    /// exists and has been placed under <paramref name="parent"/> keeping the template's local pose.
    /// An unknown path is logged with the path and gives null.
    /// </summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var factory = Resolve(path);
        if (factory is null)
        {
            if (_reportedMissing.Add(path)) Log.Error($"template not found: {path}");
            return null;
        }
        var rt = EngineRuntime.Require();
        using (rt.Lifecycle.Defer())
        {
            SceneObject obj;
            try { obj = factory(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"building template {path}");
                return null;
            }
            if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
            return obj;
        }
    }

    /// <summary>Builds an instance at a world position and rotation.</summary>
    public SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var rt = EngineRuntime.Require();
        using (rt.Lifecycle.Defer())
        {
            var obj = Instantiate(path, parent);
            if (obj is null) return null;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            return obj;
        }
    }
}
