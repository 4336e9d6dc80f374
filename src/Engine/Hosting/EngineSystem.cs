namespace Tapfist.Engine.Hosting;

/// <summary>
/// A facility that plugs into the frame loop (physics, tweens, animation, interface events, audio).
/// Systems run in ascending <see cref="Order"/> within each phase; see <see cref="EngineRuntime.RunFrame"/>.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>After input is read, before any behaviour step (interface pointer events).</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>Once per fixed step, after the behaviours' fixed steps (the physics step).</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After each fixed step (contact callbacks).</summary>
    public virtual void AfterFixedStep() { }

    /// <summary>After the behaviours' per-frame steps and routines (tweens, animators, particles, audio).</summary>
    public virtual void Update() { }

    /// <summary>After the behaviours' late steps (interface layout).</summary>
    public virtual void LateUpdate() { }

    /// <summary>After drawing and the destruction sweep.</summary>
    public virtual void EndOfFrame() { }

    public virtual void OnObjectDestroyed(Core.SceneObject obj) { }
    public virtual void OnQuit() { }
    public virtual void Shutdown() { }
}
