namespace Tapfist.Engine.Core;

/// <summary>
/// A component with engine-called steps. Order within one frame: creation (inside add-component or
/// instantiation), enable, start (once, before the first per-frame step of an active object),
/// fixed steps, per-frame step, late per-frame step; destruction steps at the end of the frame.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    [NotCloned] internal readonly BehaviourSlots Slots = new();

    internal bool Started { get; set; }
    internal bool IsEnabledAndActive { get; private set; }

    /// <summary>Disabled behaviours get no per-frame steps; their routines and calls by name go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            EngineRuntime.NoteStructureChanged();
            if (!Awoken || !SceneObject.ActiveInHierarchy) return;
            if (value) Enable(); else Disable();
        }
    }

    public bool IsActiveAndEnabled => IsEnabledAndActive;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnFocusChanged(bool hasFocus) { }
    protected virtual void OnQuit() { }

    internal override void RunAwake()
    {
        Awoken = true;
        EngineRuntime.Guard(this, nameof(OnCreate), static b => b.OnCreate());
        if (!IsDestroyPending && !IsDestroyed && _enabled && SceneObject.ActiveInHierarchy) Enable();
    }

    internal override void OnOwnerActivated()
    {
        if (_enabled && !IsEnabledAndActive) Enable();
    }

    internal override void OnOwnerDeactivated()
    {
        if (IsEnabledAndActive) Disable();
        // Deactivation ends the object's routines, as it would on any engine of this kind.
        EngineRuntime.Current?.Routines.StopAll(this);
    }

    private void Enable()
    {
        IsEnabledAndActive = true;
        var rt = EngineRuntime.Require();
        rt.Behaviours.Register(this);
        EngineRuntime.Guard(this, nameof(OnEnable), static b => b.OnEnable());
        if (!Started) rt.Behaviours.QueueStart(this);
    }

    private void Disable()
    {
        IsEnabledAndActive = false;
        EngineRuntime.Require().Behaviours.Unregister(this);
        EngineRuntime.Guard(this, nameof(OnDisable), static b => b.OnDisable());
    }

    internal override void RunDestroy()
    {
        if (IsEnabledAndActive) Disable();
        var rt = EngineRuntime.Current;
        rt?.Routines.StopAll(this);
        rt?.Invoker.CancelAll(this);
        if (Awoken) EngineRuntime.Guard(this, nameof(OnDestroyed), static b => b.OnDestroyed());
    }

    internal void RunStart()
    {
        if (Started) return;
        Started = true;
        EngineRuntime.Guard(this, nameof(OnStart), static b => b.OnStart());
    }

    internal void RunUpdate() => OnUpdate();
    internal void RunFixedUpdate() => OnFixedUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunFocus(bool focus) => OnFocusChanged(focus);
    internal void RunQuit() => OnQuit();
}

public abstract partial class Behaviour
{
    /// <summary>Sets the flag without steps; only before the creation step (cloning, template builds).</summary>
    internal void SetEnabledSilently(bool enabled)
    {
        _enabled = enabled;
        EngineRuntime.NoteStructureChanged();
    }
}
