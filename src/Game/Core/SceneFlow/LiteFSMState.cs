namespace Tapfist.Game.Core.SceneFlow;

/// <summary>One named state of a <see cref="LiteFSM"/> with its timing and callbacks.</summary>
public class LiteFSMState
{
    public string Name = "None";

    /// <summary>Name of the state that was active before this one was entered (null when none was).</summary>
    public string? LastState = "None";

    public float TickTime;
    public float DeltaTime;
    public int LoopTimes;
    public LiteFSM? Performer;
    public Action<LiteFSMState>? OnUpdate;
    public Action<LiteFSMState>? OnEnter;
    public Action<LiteFSMState>? OnExit;

    public virtual void OnNotifyUpdate()
    {
        LoopTimes += 1;
        OnUpdate?.Invoke(this);
    }

    public virtual void OnNotifyEnter()
    {
        LoopTimes = 0;
        OnEnter?.Invoke(this);
    }

    public virtual void OnNotifyExit() => OnExit?.Invoke(this);
}
