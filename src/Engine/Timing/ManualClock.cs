using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Timing;

/// <summary>
/// Frames for tests and headless runs: every frame lasts <see cref="FrameSeconds"/>, or, on a
/// jittered clock, a random length within a range, as a real window's frames do.
/// </summary>
public sealed class ManualClock : IClock
{
    private readonly RandomSource? _jitter;
    private readonly double _min, _max;

    public ManualClock(double frameSeconds = 1.0 / 60.0) => FrameSeconds = frameSeconds;

    private ManualClock(double min, double max, int seed) : this((min + max) / 2.0)
    {
        _min = min;
        _max = max;
        _jitter = new RandomSource(seed);
    }

    /// <summary>
    /// Frame lengths drawn evenly from [<paramref name="min"/>, <paramref name="max"/>]. The draws
    /// come from a source of their own, so the game's random sequence is the same on both clocks.
    /// </summary>
    public static ManualClock Jittered(double min, double max, int seed) => new(min, max, seed);

    /// <summary>A real window's range: from a fast 144 Hz display down to a struggling 30 frames a second.</summary>
    public static ManualClock WindowLike(int seed) => Jittered(1.0 / 144.0, 1.0 / 30.0, seed);

    public bool IsJittered => _jitter is not null;

    /// <summary>The fixed frame length; on a jittered clock the mean length (what step counts are estimated with).</summary>
    public double FrameSeconds { get; set; }

    /// <summary>One-off length for the next frame only (a stall, a long frame).</summary>
    public double? NextOverride { get; set; }

    public double NextFrameSeconds()
    {
        if (NextOverride is { } o) { NextOverride = null; return o; }
        if (_jitter is null) return FrameSeconds;
        return _min + (_max - _min) * _jitter.Value;
    }
}
