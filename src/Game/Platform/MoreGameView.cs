using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;
using Tapfist.Engine.Video;

namespace Tapfist.Game.Platform;

/// <summary>
/// The promotion card: the advertisement's title and description over its cached video, and a
/// click that opens the advertised game. At most one card is open at a time.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The design names both the click handler (OnClick) and the callback it raises (onClick).")]
public sealed class MoreGameView : Behaviour
{
    public const string VideoNode = "VideoPlayer";

    private static MoreGameViewState S => EngineRuntime.Require().Service<MoreGameViewState>();

    public static MoreGameView? sLastMoreGameView
    {
        get => S.sLastMoreGameView;
        private set => S.sLastMoreGameView = value;
    }

    public static event Action<MoreGameGroup>? onDisplay
    {
        add => S.onDisplay += value;
        remove => S.onDisplay -= value;
    }

    public static event Action<MoreGameGroup>? onClick
    {
        add => S.onClick += value;
        remove => S.onClick -= value;
    }

    private UITexture? mVideoRT;
    private VideoPlayer? mVideoPlayer;
    private MoreGameGroup? mMoreGameGroup;
    private bool mListening;

    /// <summary>The cached file the card plays, or null when it was not one the cache vouches for.</summary>
    public string? VideoPath { get; private set; }

    /// <summary>The texture the clip plays into (the raw image of "VideoPlayer" shows it).</summary>
    public UITexture? VideoTexture => mVideoRT;

    public VideoPlayer? Player => mVideoPlayer;

    protected override void OnCreate() => sLastMoreGameView = this;

    /// <summary>Binding a group starts the display: counted, reported, filled and played.</summary>
    public MoreGameGroup? moreGameGroup
    {
        get => mMoreGameGroup;
        set
        {
            mMoreGameGroup = value;
            if (value is null) return;
            value.state = MoreGameState.Displaying;
            value.playTimes += 1;
            S.onDisplay?.Invoke(value);
            if (!mListening && SceneObject.GetComponent<Button>() is { } button)
            {
                button.OnClick.AddListener(OnClick);
                mListening = true;
            }
            SetText("Description", value.material.description);
            SetText("Title", value.material.title);
            StartVideo(value);
        }
    }

    /// <summary>
    /// The clip plays into a texture of the video rectangle's size, filled first with the rectangle's
    /// own colour: that still frame stays when the clip cannot play (no decoder, a file that fails).
    /// </summary>
    private void StartVideo(MoreGameGroup group)
    {
        var node = BindingLookup.FindInAllChildren(SceneObject, VideoNode);
        if (node?.GetComponent<RawImage>() is not { } image || node.GetComponent<RectTransform>() is not { } rect) return;
        var size = rect.Rect;
        int w = Math.Max(1, (int)size.Width), h = Math.Max(1, (int)size.Height);
        StopVideo();
        mVideoRT = new UITexture("MoreGameVideo", w, h, UITextureFormat.Rgba32, StillFrame(w, h, image.Color));
        image.Color = new Color(1f, 1f, 1f, 1f);
        image.Texture = mVideoRT;
        var path = group.material.videoFilePath;
        if (!MoreGameVideoFile.IsPlayable(path, group.mMoreGamePath, group.material.videoHash))
        {
            VideoPath = null;
            Log.Warning("cross-promotion: the card's video is not a checked file of the cache; it shows a still frame");
            return;
        }
        VideoPath = path;
        mVideoPlayer = node.GetComponent<VideoPlayer>() ?? node.AddComponent<VideoPlayer>();
        mVideoPlayer.TargetTexture = mVideoRT;
        mVideoPlayer.Url = path;
        mVideoPlayer.IsLooping = true;
        mVideoPlayer.PlayOnAwake = true;
        mVideoPlayer.Play();
    }

    private static byte[] StillFrame(int w, int h, Color color)
    {
        var pixels = new byte[w * h * 4];
        byte r = (byte)(Math.Clamp(color.R, 0f, 1f) * 255f), g = (byte)(Math.Clamp(color.G, 0f, 1f) * 255f), b = (byte)(Math.Clamp(color.B, 0f, 1f) * 255f);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
        }
        return pixels;
    }

    private void StopVideo()
    {
        if (mVideoPlayer.IsAlive())
        {
            mVideoPlayer.Stop();
            mVideoPlayer.TargetTexture = null;
        }
        mVideoPlayer = null;
        mVideoRT?.Release();
        mVideoRT = null;
    }

    public void SetText(string nodeName, string text)
    {
        if (BindingLookup.FindInAllChildren(SceneObject, nodeName)?.GetComponent<Text>() is { } t) t.Content = text;
    }

    /// <summary>Opens the advertised game (only a web address is ever opened) and reports the click.</summary>
    public void OnClick()
    {
        if (mMoreGameGroup is not { } group || !group.IsAlive()) return;
        if (MoreGameJson.IsWebAddress(group.material.url)) Application.OpenUrl(group.material.url);
        S.onClick?.Invoke(group);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(sLastMoreGameView, this)) sLastMoreGameView = null;
        if (mMoreGameGroup.IsAlive()) mMoreGameGroup.state = MoreGameState.Free;
        StopVideo();
    }
}
