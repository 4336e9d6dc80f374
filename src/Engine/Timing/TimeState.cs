namespace Tapfist.Engine.Timing;

/// <summary>The runtime's clock readings for the current frame.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the game logic sees; a stall longer than this is clipped so physics does not explode.</summary>
    public float MaximumDeltaTime = 0.25f;

    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;

    public float UnscaledDeltaTime;
    public float DeltaTime;
    public double Time;
    public double UnscaledTime;
    public double RealTimeSinceStartup;
    public double FixedTime;
    public int FrameCount;
    public bool InFixedStep;

    internal double FixedAccumulator;

    internal void Advance(double realSeconds)
    {
        RealTimeSinceStartup += realSeconds;
        float clipped = (float)Math.Min(realSeconds, MaximumDeltaTime);
        if (clipped < 0f) clipped = 0f;
        UnscaledDeltaTime = clipped;
        float scale = TimeScale < 0f ? 0f : TimeScale;
        DeltaTime = clipped * scale;
        UnscaledTime += clipped;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
