/*
 * Forwards to the registry of the running engine, fetched anew on each call so that no registry is
 * held here. Clone bypasses the registry and copies the given object.
 */
using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Templates;

/// <summary>Static access to the running engine's template registry.</summary>
public static class Templates
{
    private static TemplateRegistry R => EngineRuntime.Require().Templates;

    public static void Register(string path, Func<SceneObject> factory) => R.Register(path, factory);
    public static bool Has(string path) => R.Has(path);
    /// <summary>
    /// Gives null when the path is unknown or its factory throws.
    /// </summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null) => R.Instantiate(path, parent);
    /// <summary>
    /// The pose is in world space and applied after parenting.
    /// </summary>
    public static SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        R.Instantiate(path, position, rotation, parent);

    /// <summary>Copies a live object (see <see cref="SceneObject.Clone"/>).</summary>
    public static SceneObject Clone(SceneObject original, Transform? parent = null) => SceneObject.Clone(original, parent);
}
