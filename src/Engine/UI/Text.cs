using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Engine.UI;

/// <summary>
/// A label laid out on the CPU from TrueType metrics: wrapping, alignment, line spacing and
/// colour tags ("&lt;color=#FF0000&gt;red&lt;/color&gt;", also names such as "red"). Every character
/// becomes a <see cref="CharQuad"/> that effects can recolour and links can hit-test.
/// </summary>
public partial class Text : Graphic, ILayoutElement
{
    private string _content = "";

    /// <summary>What is shown; with rich text on, colour, bold, italic and size tags are read, not shown.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>
    /// What is laid out: the content, unless a derived text shows a processed form of it (links
    /// replaced by their labels). Character indexes of the quads count in this string.
    /// </summary>
    protected virtual string DisplayedText => _content;

    /// <summary>The string-table key the layout gave this text, if any.</summary>
    public string? Key { get; set; }

    /// <summary>The font; the interface's default (Latin with the Chinese fallback) when not set.</summary>
    public UIFont? Font { get; set; }

    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines at the rect's width; off, lines run on past the edges.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Drops the lines that do not fit the rect's height; off, text runs on below it.</summary>
    public bool Truncate { get; set; } = true;

    /// <summary>The font bold tags switch to; the interface's default bold when not set.</summary>
    public UIFont? BoldFont { get; set; }

    public UIFont ResolvedFont => Font ?? EngineRuntime.Require().GetSystem<UIAssets>().DefaultFont;

    public UIFont ResolvedBoldFont => BoldFont ?? (Font is null ? EngineRuntime.Require().GetSystem<UIAssets>().DefaultBoldFont : Font);

    /// <summary>Lays the text out again at the next read, so quad modifiers run again (a fading gradient).</summary>
    public void SetVerticesDirty() => _hasBuilt = false;

    /// <summary>The laid-out characters (laid out again first when anything changed).</summary>
    public List<CharQuad> Quads
    {
        get { EnsureGenerated(); return _quads; }
    }

    public int LineCount
    {
        get { EnsureGenerated(); return _lineCount; }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureGenerated();
            return _lineCount * ResolvedFont.LineHeight(FontSize) * LineSpacing;
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => MeasureUnwrapped();

    /// <summary>The index (in <see cref="Content"/>) of the character under a point of the rect space, or -1.</summary>
    public int FindCharacterAt(System.Numerics.Vector2 local)
    {
        EnsureGenerated();
        for (int i = 0; i < _quads.Count; i++)
            if (_quads[i].Cell.Contains(local)) return _quads[i].CharIndex;
        return -1;
    }

    /// <summary>The character under a screen point (a link's tap), or -1.</summary>
    public int FindCharacterAtScreen(System.Numerics.Vector2 screen) => FindCharacterAt(RectTransform.ScreenToLocal(screen));
}
