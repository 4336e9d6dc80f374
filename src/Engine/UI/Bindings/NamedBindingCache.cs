using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI.Bindings;

/// <summary>
/// Hand-written bindings for objects a layout does not declare (parts of templates copied in at
/// run time), with the generated getters' rules: searched by exact name below the owner, kept
/// while alive, looked up again once destroyed; a miss is not remembered.
/// </summary>
public sealed class NamedBindingCache
{
    private readonly Dictionary<string, SceneObject> _objects = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object> _components = new();

    public SceneObject? Object(SceneObject owner, string name)
    {
        if (_objects.TryGetValue(name, out var cached) && cached.IsAlive()) return cached;
        var found = BindingLookup.FindInAllChildren(owner, name);
        if (found.IsAlive()) _objects[name] = found;
        else _objects.Remove(name);
        return found.IsAlive() ? found : null;
    }

    public Transform? TransformOf(SceneObject owner, string name) => Object(owner, name)?.Transform;

    public T? Component<T>(SceneObject owner, string name) where T : class
    {
        var key = (name, typeof(T));
        if (_components.TryGetValue(key, out var cached) && BindingLookup.IsAlive(cached)) return (T)cached;
        var found = BindingLookup.Component<T>(Object(owner, name));
        if (found is not null) _components[key] = found;
        else _components.Remove(key);
        return found;
    }
}
