using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Video;

/// <summary>
/// Plays a local clip into <see cref="TargetTexture"/> (an interface texture a raw image shows):
/// decoding runs off the main thread, and each frame the newest decoded frame that is due on the
/// player's clock is copied into the texture. Without a decoder the texture keeps its still frame.
/// Disabling or destroying the player stops the decoder and frees its frames.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private IVideoDecoder? _decoder;
    private bool _failureReported;

    /// <summary>The clip, a local file path.</summary>
    public string? Url { get; set; }

    public bool IsLooping { get; set; } = true;

    /// <summary>Starts playing when the player is enabled with a clip and a texture.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>An RGBA texture the frames are drawn into, at its own size.</summary>
    public UITexture? TargetTexture { get; set; }

    /// <summary>Seconds played, counting over loops (unscaled time: pauses of play do not stop a clip).</summary>
    public double Time { get; private set; }

    /// <summary>The clip time of the frame shown, or null before the first.</summary>
    public double? FrameTime { get; private set; }

    public int FramesShown { get; private set; }

    public bool IsPlaying => _decoder is not null;

    /// <summary>The running decoder (for the host's diagnostics and tests), or null.</summary>
    public IVideoDecoder? Decoder => _decoder;

    public void Play()
    {
        Stop();
        if (string.IsNullOrEmpty(Url) || TargetTexture is not { } texture) return;
        if (texture.Format != UITextureFormat.Rgba32 || texture.RenderTarget is not null)
        {
            Log.Error($"video: {SceneObject.Name} needs an RGBA texture with pixels of its own to play into");
            return;
        }
        Time = 0;
        FrameTime = null;
        _failureReported = false;
        _decoder = EngineRuntime.Require().Video.Open(new VideoRequest(Url, texture.Width, texture.Height, IsLooping));
    }

    public void Stop()
    {
        var d = _decoder;
        _decoder = null;
        d?.Dispose();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void OnUpdate()
    {
        if (_decoder is not { } d || TargetTexture is not { } texture) return;
        Time += Engine.Timing.Time.UnscaledDeltaTime;
        var pixels = texture.Pixels;
        if (pixels.Length >= d.Width * d.Height * 4 && d.TryTakeFrame(Time, pixels, out double at))
        {
            FrameTime = at;
            FramesShown++;
            texture.MarkChanged();
        }
        if (d.Failure is { } failure && !d.IsRunning && !_failureReported)
        {
            _failureReported = true;
            Log.Warning($"video: {Path.GetFileName(Url)} does not play, the last frame stays: {failure}");
            Stop();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroyed() => Stop();
}
