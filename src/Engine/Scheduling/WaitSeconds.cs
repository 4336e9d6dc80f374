using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Scheduling;

/// <summary>Waits scaled seconds; at time scale 0 it never ends. Reusable: the wait restarts each time it is yielded.</summary>
public sealed class WaitSeconds : YieldInstruction
{
    private double _until;

    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>How long each wait lasts from its start; a pooled routine sets it before it yields the wait again.</summary>
    public float Seconds { get; set; }

    protected internal override void Begin() => _until = Time.TimeSinceStartPrecise + Seconds;

    public override bool KeepWaiting => Time.TimeSinceStartPrecise < _until;
}
