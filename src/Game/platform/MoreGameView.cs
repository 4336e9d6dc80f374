using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.platform;

/// <summary>
/// The promotion card: the advertisement's title and description over its cached video, and a
/// click that opens the advertised game. At most one card is open at a time.
/// </summary>
public sealed class MoreGameView : Behaviour
{
    public const string VideoNode = "VideoPlayer";

    public static MoreGameView? sLastMoreGameView;
    public static event Action<MoreGameGroup>? onDisplay;
    public static event Action<MoreGameGroup>? onClick;

    private RenderTexture? mVideoRT;
    private MoreGameGroup? mMoreGameGroup;
    private bool mListening;

    /// <summary>The cached file the card plays; the decoder of the platform reads it from here.</summary>
    public string? VideoPath { get; private set; }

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
            onDisplay?.Invoke(value);
            if (!mListening && SceneObject.GetComponent<Button>() is { } button)
            {
                button.OnClick.AddListener(OnClick);
                mListening = true;
            }
            SetText("Description", value.material.description);
            SetText("Title", value.material.title);
            StartVideo(value.material.videoFilePath);
        }
    }

    private void StartVideo(string path)
    {
        var node = BindingLookup.FindInAllChildren(SceneObject, VideoNode);
        if (node?.GetComponent<RawImage>() is not { } image || node.GetComponent<RectTransform>() is not { } rect) return;
        var size = rect.Rect;
        mVideoRT?.Release();
        mVideoRT = new RenderTexture(Math.Max(1, (int)size.Width), Math.Max(1, (int)size.Height)) { Name = "MoreGameVideo" };
        image.Color = new Color(1f, 1f, 1f, 1f);
        image.Texture = UITexture.FromRenderTexture(mVideoRT);
        VideoPath = path;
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
        onClick?.Invoke(group);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(sLastMoreGameView, this)) sLastMoreGameView = null;
        if (mMoreGameGroup.IsAlive()) mMoreGameGroup.state = MoreGameState.Free;
        mVideoRT?.Release();
        mVideoRT = null;
    }

    internal static void ResetStatics()
    {
        sLastMoreGameView = null;
        onDisplay = null;
        onClick = null;
    }
}
