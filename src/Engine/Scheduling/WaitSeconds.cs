using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Scheduling;

/// <summary>Waits scaled seconds; at time scale 0 it never ends. Reusable: the wait restarts each time it is yielded.</summary>
public sealed class WaitSeconds : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitSeconds(float seconds) => _seconds = seconds;

    protected internal override void Begin() => _until = Time.TimeSinceStartPrecise + _seconds;

    public override bool KeepWaiting => Time.TimeSinceStartPrecise < _until;
}
