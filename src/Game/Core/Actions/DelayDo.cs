using Tapfist.Engine.Timing;

namespace Tapfist.Game.Core.Actions;

/// <summary>
/// Runs its callback once, in the first tick in which the scaled game time accumulated since it was
/// added reaches the plan. Time scale 0 holds it; a plan of 0 or less fires at the first tick.
/// One instance serves one delay at a time; those handed out by <see cref="DelayedActions"/> are
/// pooled and serve again once they have left the manager's list, so a reference to one is only
/// good until then.
/// </summary>
public sealed class DelayDo : BaseAction
{
    public float FixPlanTime;
    public float FixElapseTime;

    private Action? _doAction;
    private ActionCallback? _runDoAction;
    private Stack<DelayDo>? _pool;

    public void Init(float time, ActionCallback? cb, string name)
    {
        this.name = name;
        FixPlanTime = time;
        actionCallBackFunction = cb;
    }

    public override void UpdateLogic()
    {
        FixElapseTime += Time.DeltaTime;
        if (FixElapseTime < FixPlanTime) return;
        // Disabled before the callback runs, so a callback that throws or re-enters the manager
        // can never make this delay fire twice.
        RemoveSelfFromManager();
        actionCallBackFunction?.Invoke();
    }

    /// <summary>A new idle delay that returns to <paramref name="pool"/>, with its callback made up front.</summary>
    internal static DelayDo CreatePooled(Stack<DelayDo> pool)
    {
        var delay = new DelayDo { _pool = pool, enable = false };
        delay._runDoAction = delay.RunDoAction;
        return delay;
    }

    /// <summary>A delay from <paramref name="pool"/> (or a new one that returns there), ready to be added.</summary>
    internal static DelayDo Rent(Stack<DelayDo> pool, float time, Action? doAction, string name)
    {
        if (!pool.TryPop(out var delay)) delay = CreatePooled(pool);
        delay.enable = true;
        delay.label = "";
        delay.FixElapseTime = 0f;
        delay._doAction = doAction;
        // One callback per instance that runs whatever action it holds now: no wrapper per delay.
        delay.Init(time, doAction is null ? null : delay._runDoAction ??= delay.RunDoAction, name);
        return delay;
    }

    protected internal override void LeftManager()
    {
        if (_pool is null) return;
        // Stays disabled while pooled, so a stale reference still reads "done".
        enable = false;
        _doAction = null;
        actionCallBackFunction = null;
        SetBelongToManager(null);
        _pool.Push(this);
    }

    private void RunDoAction() => _doAction?.Invoke();
}
