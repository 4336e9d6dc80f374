using Tapfist.Engine.Scenes;

namespace Tapfist.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, tag, layer, active flag, a transform and components.
/// New objects are roots of the scene being built or, outside a build, of the active scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        var rt = EngineRuntime.Require();
        Name = name;
        Transform = new Transform { Runtime = rt };
        Transform.Attach(this);
        Transform.Awoken = true;
        ComponentList.Add(Transform);
        rt.Scenes.TargetSceneForNewObjects.AddRoot(this);
        rt.Lifecycle.NoteCreated(this);
    }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31 (see <see cref="Layers"/>); changes take effect at once.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers run 0..31");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        EngineRuntime.NoteStructureChanged();
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        var rt = EngineRuntime.Require();
        if (now && rt.Lifecycle.IsDeferring) return; // the flush at the end of the build wakes it
        Propagate(now);
    }

    private void Propagate(bool activate)
    {
        // Components may be added or removed by the steps themselves: walk by index over a stable count.
        for (int i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            if (c.IsDestroyed) continue;
            if (activate)
            {
                if (!c.Awoken) c.RunAwake(); else c.OnOwnerActivated();
            }
            else if (c.Awoken)
            {
                c.OnOwnerDeactivated();
            }
            if (activate != ActiveInHierarchy) return; // a step flipped us back; that call propagated
        }
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].SceneObject;
            if (child._activeSelf && !child.IsDestroyed) child.Propagate(activate);
        }
    }

    /// <summary>Wakes components created while instantiation held the lifecycle back.</summary>
    internal void WakeAfterBuild()
    {
        if (IsDestroyed || !ActiveInHierarchy) return;
        for (int i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            if (!c.IsDestroyed && !c.Awoken) c.RunAwake();
        }
    }

    internal void SetSceneTree(Scene? scene)
    {
        Scene = scene;
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.SetSceneTree(scene);
    }

    /// <summary>Keeps a root object (and its children) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        var rt = EngineRuntime.Require();
        root.Scene?.RemoveRoot(root);
        rt.Scenes.Persistent.AddRoot(root);
    }

    internal override void DestroyInternal()
    {
        if (IsDestroyed) return;
        // The walks the interface keeps must not outlive this, even while destruction steps run.
        EngineRuntime.NoteStructureChanged();
        // Children first, so a parent's destruction step still sees a consistent object.
        var kids = Transform.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            if (i < kids.Count) kids[i].SceneObject.DestroyInternal();
        }
        for (int i = ComponentList.Count - 1; i >= 0; i--)
        {
            var c = ComponentList[i];
            if (c is Transform || c.IsDestroyed) continue;
            if (c.Awoken) EngineRuntime.Guard(c, "destroy", static x => x.RunDestroy());
            c.IsDestroyed = true;
        }
        Transform.DetachForDestroy();
        Transform.IsDestroyed = true;
        IsDestroyed = true;
        EngineRuntime.NoteStructureChanged();
        EngineRuntime.Current?.NotifyDestroyed(this);
        Scene = null;
    }

    internal void RemoveComponentInternal(Component c)
    {
        if (c.Awoken) EngineRuntime.Guard(c, "destroy", static x => x.RunDestroy());
        c.IsDestroyed = true;
        ComponentList.Remove(c);
        EngineRuntime.NoteStructureChanged();
    }
}
