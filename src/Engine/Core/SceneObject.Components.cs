/*
 * Adds components to a scene object and finds them by type, on the object itself, down its
 * children or up its parents. Additions go into ComponentList, which the look-ups scan in order,
 * so the first match in the list wins; components already destroyed are skipped. Searches
 * downwards recurse through the transforms' child lists, each object testing its own components
 * before its children. AddComponent wakes the new component at once where it may, while
 * AttachCloned leaves that until the clone is built.
 */
using System.Runtime.CompilerServices;

namespace Tapfist.Engine.Core;

public sealed partial class SceneObject
{
    public IReadOnlyList<Component> Components => ComponentList;

    public T AddComponent<T>() where T : Component, new() => (T)AttachNew(new T());

    /// <summary>
    /// The type needs a parameterless constructor, since the instance is made through reflection.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("every object already has a transform", nameof(type));
        return AttachNew((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachNew(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object {Name}");
        // The owner is set and the list filled before the creation step, which may read
        // SceneObject (it throws without an owner) or look up components on the same object,
        // itself included.
        c.Attach(this);
        ComponentList.Add(c);
        EngineRuntime.NoteStructureChanged();
        // The creation step runs inside add-component unless a template build holds it back.
        if (!EngineRuntime.Require().Lifecycle.IsDeferring && ActiveInHierarchy) c.RunAwake();
        return c;
    }

    /// <summary>Attaches a component made by the cloner without running any step yet.</summary>
    internal void AttachCloned(Component c)
    {
        // Fields still hold their initial values here; CopyFrom fills them once the whole tree
        // exists.
        c.Attach(this);
        ComponentList.Add(c);
        EngineRuntime.NoteStructureChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            // Unsafe.As checks nothing, so it relies on the match just made.
            if (!c.IsDestroyed && ComponentMatch<T>.Is(c)) return Unsafe.As<T>(c);
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < ComponentList.Count; i++)
            if (!ComponentList[i].IsDestroyed && ComponentMatch<T>.Is(ComponentList[i])) results.Add(Unsafe.As<T>(ComponentList[i]));
    }

    /// <summary>Depth-first from this object; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch: with A active, its child B
        // inactive and C below B, a search from A meets neither B nor C.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared here only, as the recursive collector appends to the same list at every level.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < ComponentList.Count; i++)
            if (!ComponentList[i].IsDestroyed && ComponentMatch<T>.Is(ComponentList[i])) list.Add(Unsafe.As<T>(ComponentList[i]));
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Begins with this object itself, and tests inactive parents too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }
}
