using Tapfist.Engine.Core;

namespace Tapfist.Engine.Core;

/// <summary>
/// A part attached to a scene object. Components are created only through
/// <see cref="SceneObject.AddComponent{T}"/> (or template instantiation and cloning).
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public new string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal bool Awoken { get; set; }

    internal bool HasOwner => _owner is not null;

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? component) where T : class => (component = SceneObject.GetComponent<T>()) is not null;
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Creation step: runs once, synchronously, when the component first exists on an active object.</summary>
    internal virtual void RunAwake()
    {
    }

    /// <summary>Activation changes of the owner; behaviours turn these into enable and disable steps.</summary>
    internal virtual void OnOwnerActivated()
    {
    }

    internal virtual void OnOwnerDeactivated()
    {
    }

    internal virtual void RunDestroy()
    {
    }

    internal override void DestroyInternal()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        SceneObject.RemoveComponentInternal(this);
    }

    /// <summary>
    /// Copies this component's state from a source during cloning. The default copies every field
    /// declared below <see cref="Behaviour"/> that is not marked <see cref="NotClonedAttribute"/>,
    /// remapping references into the cloned hierarchy.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => CloneMap.CopyFields(source, this, map);
}
