namespace Tapfist.Engine.Video;

/// <summary>No decoding (headless runs and tests): every player shows its still frame.</summary>
public sealed class NullVideoDecoders : IVideoDecoders
{
    public string? Unavailable => "this run has no video decoder";

    public IVideoDecoder? Open(VideoRequest request) => null;
}
