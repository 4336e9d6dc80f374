namespace Tapfist.Engine.Video;

/// <summary>
/// One clip being decoded off the main thread into a few frames ahead of the player. Frame times
/// are seconds from the start and keep counting over loops (the second pass of a 2 s clip starts at 2).
/// </summary>
public interface IVideoDecoder : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>
    /// Copies the newest decoded frame due at <paramref name="time"/> into <paramref name="rgba"/>
    /// (rows from the top) and drops the older due ones; false when none is due yet.
    /// </summary>
    bool TryTakeFrame(double time, Span<byte> rgba, out double frameTime);

    /// <summary>The time of the next decoded frame waiting, or null while none is.</summary>
    double? NextFrameTime { get; }

    /// <summary>Passes through the clip finished so far.</summary>
    int Loops { get; }

    /// <summary>True while the decoding thread runs.</summary>
    bool IsRunning { get; }

    /// <summary>Why decoding stopped early (an unreadable clip), or null.</summary>
    string? Failure { get; }
}
