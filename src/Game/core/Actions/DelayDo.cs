using Tapfist.Engine.Timing;

namespace Tapfist.core.Actions;

/// <summary>
/// Runs its callback once, in the first tick in which the scaled game time accumulated since it was
/// added reaches the plan. Time scale 0 holds it; a plan of 0 or less fires at the first tick.
/// One instance serves one delay.
/// </summary>
public sealed class DelayDo : BaseAction
{
    public float FixPlanTime;
    public float FixElapseTime;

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
}
