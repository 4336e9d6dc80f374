namespace Tapfist.Engine.Timing;

/// <summary>Fixed-length frames for tests and headless runs: every frame lasts <see cref="FrameSeconds"/>.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(double frameSeconds = 1.0 / 60.0) => FrameSeconds = frameSeconds;

    public double FrameSeconds { get; set; }

    /// <summary>One-off length for the next frame only (a stall, a long frame).</summary>
    public double? NextOverride { get; set; }

    public double NextFrameSeconds()
    {
        if (NextOverride is { } o) { NextOverride = null; return o; }
        return FrameSeconds;
    }
}
