namespace Tapfist.Engine.Timing;

/// <summary>Source of real elapsed time between frames.</summary>
public interface IClock
{
    /// <summary>Seconds of real time since the previous call (the first call gives the first frame's length).</summary>
    double NextFrameSeconds();
}
