namespace Tapfist.Engine.Video;

/// <summary>Opens clips for <see cref="VideoPlayer"/>s; a runtime without a decoder uses <see cref="NullVideoDecoders"/>.</summary>
public interface IVideoDecoders
{
    /// <summary>A running decoder, or null when this run cannot play video (the player keeps a still frame).</summary>
    IVideoDecoder? Open(VideoRequest request);

    /// <summary>Why clips are not played, or null when they are.</summary>
    string? Unavailable { get; }
}
