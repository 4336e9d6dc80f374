using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI.Bindings;

/// <summary>
/// Name lookups behind the generated layout bindings (and the game's object utilities). Inactive
/// objects are found like active ones; a null or destroyed parent finds nothing.
/// </summary>
public static class BindingLookup
{
    /// <summary>The first direct child with exactly this name, in sibling order.</summary>
    public static SceneObject? FindChild(SceneObject? parent, string name)
    {
        if (!parent.IsAlive()) return null;
        var kids = parent.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].SceneObject;
            if (o.IsAlive() && string.Equals(o.Name, name, StringComparison.Ordinal)) return o;
        }
        return null;
    }

    /// <summary>
    /// The first descendant with this name: a node's direct children are tried before anything
    /// below them, and a child's whole subtree before the next sibling's. The parent itself is
    /// never compared.
    /// </summary>
    public static SceneObject? FindInAllChildren(SceneObject? parent, string name)
    {
        if (!parent.IsAlive()) return null;
        var direct = FindChild(parent, name);
        if (direct is not null) return direct;
        var kids = parent.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var hit = FindInAllChildren(kids[i].SceneObject, name);
            if (hit.IsAlive()) return hit;
        }
        return null;
    }

    /// <summary>The first component of type T on the named descendant, or null.</summary>
    public static T? FindComponent<T>(SceneObject? parent, string name) where T : class
    {
        var o = FindInAllChildren(parent, name);
        return o.IsAlive() ? o.GetComponent<T>() : null;
    }

    /// <summary>The first component of type T on the object (null when the object is missing).</summary>
    public static T? Component<T>(SceneObject? obj) where T : class => obj.IsAlive() ? obj.GetComponent<T>() : null;

    /// <summary>All components of type T in component order; empty when the object is missing.</summary>
    public static T[] Components<T>(SceneObject? obj) where T : class => obj.IsAlive() ? obj.GetComponents<T>() : Array.Empty<T>();

    /// <summary>The alive test for any cached reference (components included).</summary>
    public static bool IsAlive(object? cached) => cached is EngineObject e ? e.IsAlive() : cached is not null;
}
