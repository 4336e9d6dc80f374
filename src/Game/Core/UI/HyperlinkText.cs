using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Events;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Link markup for the text on the same object: "&lt;a href=TARGET&gt;label&lt;/a&gt;" shows the label
/// in blue and a tap on it reports the target (by default opened in the browser). The text
/// component shows <see cref="m_OutputText"/>; <see cref="Content"/> keeps the markup.
/// </summary>
public sealed class HyperlinkText : Behaviour, IPointerClickHandler, ITextQuadModifier
{
    // Scratch for one rewrite at a time, per thread: each runtime steps on one thread at a time.
    [ThreadStatic] private static StringBuilder? t_TextBuilder;
    private static StringBuilder s_TextBuilder => t_TextBuilder ??= new();
    private static readonly Regex s_HrefRegex = new("<a href=([^>\\n\\s]+)>(.*?)(</a>)", RegexOptions.Singleline);

    public string m_OutputText = "";
    public readonly List<HyperlinkInfo> m_HrefInfos = new();
    private string _raw = "";
    private bool _hasRaw;
    private Text? _text;

    public HyperlinkText? mHyperlinkText;

    /// <summary>Raised with the link's target when a link label is tapped.</summary>
    public event Action<string>? onHrefClick;

    public Text TextComponent => _text.IsAlive() ? _text : _text = GetComponent<Text>() ?? SceneObject.AddComponent<Text>();

    /// <summary>The text with its link markup; setting it updates what is shown.</summary>
    public string Content
    {
        get => _hasRaw ? _raw : TextComponent.Content;
        set
        {
            _raw = value ?? "";
            _hasRaw = true;
            SetVerticesDirty();
        }
    }

    /// <summary>The text as given, markup included.</summary>
    public string GetHyperlinkInfo => Content;

    protected override void OnCreate()
    {
        mHyperlinkText = this;
        // A text written in the layout carries the markup itself.
        if (!_hasRaw) Content = TextComponent.Content;
    }

    protected override void OnEnable() => onHrefClick += OnHyperlinkTextInfo;

    protected override void OnDisable() => onHrefClick -= OnHyperlinkTextInfo;

    /// <summary>Opens web links only: a consent text must not start programs or open local files.</summary>
    public static void OnHyperlinkTextInfo(string target)
    {
        var url = target.Trim('"', '\'');
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            Application.OpenUrl(uri.AbsoluteUri);
        else
            Log.Warning($"link not opened, only web addresses are: {target}");
    }

    public void SetVerticesDirty()
    {
        m_OutputText = GetOutputText(_raw);
        TextComponent.Content = m_OutputText;
    }

    public string GetOutputText(string text)
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        int index = 0;
        foreach (Match match in s_HrefRegex.Matches(text))
        {
            s_TextBuilder.Append(text, index, match.Index - index);
            s_TextBuilder.Append("<color=blue>");
            var label = match.Groups[2].Value;
            m_HrefInfos.Add(new HyperlinkInfo
            {
                startIndex = s_TextBuilder.Length,
                endIndex = s_TextBuilder.Length + label.Length - 1,
                name = match.Groups[1].Value,
            });
            s_TextBuilder.Append(label);
            s_TextBuilder.Append("</color>");
            index = match.Index + match.Length;
        }
        s_TextBuilder.Append(text, index, text.Length - index);
        return s_TextBuilder.ToString();
    }

    /// <summary>
    /// Rebuilds each link's boxes from the laid-out characters: a character left of the open box
    /// means the label wrapped, so the box closes and a new one starts. Labels whose characters
    /// were not laid out get no box and cannot be tapped.
    /// </summary>
    public void ModifyTextQuads(Text text, List<CharQuad> quads)
    {
        for (int l = 0; l < m_HrefInfos.Count; l++)
        {
            var info = m_HrefInfos[l];
            info.boxes.Clear();
            bool open = false;
            int line = 0;
            Rect box = default;
            for (int i = 0; i < quads.Count; i++)
            {
                var q = quads[i];
                if (q.CharIndex < info.startIndex || q.CharIndex > info.endIndex) continue;
                var cell = q.Cell;
                if (!open) { box = cell; line = q.Line; open = true; }
                else if (q.Line != line || cell.XMin < box.XMin)
                {
                    info.boxes.Add(box);
                    box = cell;
                    line = q.Line;
                }
                else box = Rect.MinMax(MathF.Min(box.XMin, cell.XMin), MathF.Min(box.YMin, cell.YMin), MathF.Max(box.XMax, cell.XMax), MathF.Max(box.YMax, cell.YMax));
            }
            if (open) info.boxes.Add(box);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => ClickAt(eventData.Position);

    /// <summary>Raises the link under a screen point, if any; true when one was hit.</summary>
    public bool ClickAt(Vector2 screen)
    {
        var text = TextComponent;
        _ = text.Quads; // lays out when needed, which refreshes the boxes
        var local = text.RectTransform.ScreenToLocal(screen);
        for (int l = 0; l < m_HrefInfos.Count; l++)
        {
            var boxes = m_HrefInfos[l].boxes;
            for (int b = 0; b < boxes.Count; b++)
            {
                if (!boxes[b].Contains(local)) continue;
                onHrefClick?.Invoke(m_HrefInfos[l].name);
                return true;
            }
        }
        return false;
    }
}
