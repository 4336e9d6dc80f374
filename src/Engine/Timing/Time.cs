namespace Tapfist.Engine.Timing;

/// <summary>
/// Time of the running engine. <see cref="DeltaTime"/> follows <see cref="TimeScale"/> (0 stops
/// scaled time while frames go on); inside a fixed step it is the fixed step length.
/// </summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Require().TimeState;

    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0f ? 0f : value;
    }

    /// <summary>Length of a fixed physics step in scaled seconds (0.02 by default; slow motion shortens it).</summary>
    public static float FixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = value <= 0f ? 0.0001f : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)S.Time;
    public static double TimeSinceStartPrecise => S.Time;
    public static float UnscaledTime => (float)S.UnscaledTime;
    public static float RealTimeSinceStartup => (float)S.RealTimeSinceStartup;
    public static float FixedTime => (float)S.FixedTime;
    public static int FrameCount => S.FrameCount;
    public static bool InFixedStep => S.InFixedStep;
}
