using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Scheduling;

/// <summary>Waits unscaled seconds: it ends also while the time scale is 0.</summary>
public sealed class WaitRealSeconds : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitRealSeconds(float seconds) => _seconds = seconds;

    protected internal override void Begin() => _until = Time.UnscaledTime + (double)_seconds;

    public override bool KeepWaiting => Time.UnscaledTime < _until;
}
