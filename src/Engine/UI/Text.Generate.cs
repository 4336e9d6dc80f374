using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Engine.UI;

public partial class Text
{
    private struct Glyph
    {
        public int Index, Codepoint;
        public float Advance;
        public Color Color;
        public bool Bold;
    }

    private readonly List<Glyph> _glyphs = new();
    private readonly List<(int start, int end, float width)> _lines = new();
    private readonly List<CharQuad> _quads = new();
    private int _lineCount;
    private (string content, UIFont font, int size, float w, float h, TextAnchor align, float spacing, bool rich, bool wrap, Color color, int raster, UIFont bold, bool truncate) _built;
    private bool _hasBuilt;

    /// <summary>Turns the content into glyphs with colours, dropping the tags.</summary>
    private void ReadGlyphs(UIFont font)
    {
        _glyphs.Clear();
        _colorStack.Clear();
        _boldDepth = 0;
        var bold = ResolvedBoldFont;
        var current = Color;
        var s = DisplayedText;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '<' && RichText)
            {
                int len = ReadTag(s, i, ref current);
                if (len > 0) { i += len - 1; continue; }
            }
            int cp = c;
            int index = i;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(c, s[++i]);
            bool isBold = _boldDepth > 0;
            float advance = cp == '\n' ? 0 : (isBold ? bold : font).Advance(cp, FontSize);
            _glyphs.Add(new Glyph { Index = index, Codepoint = cp, Advance = advance, Color = current, Bold = isBold });
        }
    }

    private static bool BreaksAnywhere(int cp) => cp >= 0x2E80 && cp <= 0x9FFF || cp >= 0xF900 && cp <= 0xFAFF || cp >= 0xFF00 && cp <= 0xFFEF;

    /// <summary>Splits the glyphs into lines no wider than <paramref name="maxWidth"/> (spaces and CJK characters allow breaks).</summary>
    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        int start = 0, lastBreak = -1;
        float x = 0;
        for (int k = 0; k < _glyphs.Count; k++)
        {
            var g = _glyphs[k];
            if (g.Codepoint == '\n')
            {
                EndLine(start, k);
                start = k + 1; lastBreak = -1; x = 0;
                continue;
            }
            if (BreaksAnywhere(g.Codepoint)) lastBreak = k;
            if (x + g.Advance > maxWidth + 0.01f && k > start && g.Codepoint != ' ')
            {
                int cut = lastBreak > start ? lastBreak : k;
                EndLine(start, cut);
                start = cut;
                while (start < k && _glyphs[start].Codepoint == ' ') start++;
                lastBreak = -1;
                x = 0;
                for (int j = start; j < k; j++) x += _glyphs[j].Advance;
            }
            x += g.Advance;
            if (g.Codepoint == ' ' || BreaksAnywhere(g.Codepoint)) lastBreak = k + 1;
        }
        EndLine(start, _glyphs.Count);
    }

    private void EndLine(int start, int end)
    {
        int visibleEnd = end;
        while (visibleEnd > start && _glyphs[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        float w = 0;
        for (int j = start; j < visibleEnd; j++) w += _glyphs[j].Advance;
        _lines.Add((start, end, w));
    }

    private (string content, UIFont font, int size, bool rich, UIFont bold) _measuredKey;
    private float _measuredWidth = -1f;

    private float MeasureUnwrapped()
    {
        var font = ResolvedFont;
        var key = (DisplayedText, font, FontSize, RichText, ResolvedBoldFont);
        if (_measuredWidth >= 0 && key == _measuredKey) return _measuredWidth;
        ReadGlyphs(font);
        BreakLines(float.PositiveInfinity);
        float widest = 0;
        for (int i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].width);
        // Measuring used the shared buffers: the next read of the quads lays out again.
        _hasBuilt = false;
        _measuredKey = key;
        _measuredWidth = widest;
        return widest;
    }

    // The scale the text was drawn at in the frame before the last one it was read in, and in
    // that last one: a scale that differs from frame to frame is being animated.
    private float _scaleBefore = float.NaN, _scaleSeen = float.NaN;
    private int _scaleFrame = -1;

    /// <summary>
    /// Glyphs are rasterised near the size they cover on the screen (canvas scale included), so
    /// they stay sharp; the size is quantised (see <see cref="UIFont.QuantiseRasterSize"/>). While
    /// the text's scale changes from frame to frame (a banner growing in), the glyphs come from a
    /// few sizes half an octave apart counted from its size on the canvas, the next one up from
    /// the size drawn (see <see cref="UIFont.AnimatedRasterSize"/>): an animation passes through
    /// a handful of rasterised sizes instead of dozens, drawn a little smaller than rasterised.
    /// The frame it holds still, it is drawn from its exact size again.
    /// </summary>
    private int RasterSize()
    {
        float s = MathF.Abs(Transform.LossyScale.X);
        if (s < 0.01f) s = 1f;
        int frame = EngineRuntime.Current?.Timing.FrameCount ?? 0;
        if (_scaleFrame < 0) _scaleBefore = s; // first read: at rest
        else if (frame != _scaleFrame) _scaleBefore = _scaleSeen;
        _scaleSeen = s;
        _scaleFrame = frame;
        float pixels = FontSize * s;
        if (s == _scaleBefore) return UIFont.QuantiseRasterSize(pixels);
        return UIFont.AnimatedRasterSize(pixels, UIFont.QuantiseRasterSize(FontSize * CanvasScale()));
    }

    /// <summary>The scale of the root canvas the text is on (the screen's fit), 1 off a canvas.</summary>
    private float CanvasScale()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } c)
            {
                float s = MathF.Abs(c.Transform.LossyScale.X);
                return s < 0.01f ? 1f : s;
            }
        return 1f;
    }

    /// <summary>
    /// Lays the text out now, rasterising its glyphs at the size it would draw at; a text that
    /// shows a number (or nothing yet) gets the digits at that size too.
    /// </summary>
    internal void PrepareGlyphs()
    {
        EnsureGenerated();
        var s = DisplayedText;
        bool number = s.Length == 0;
        for (int i = 0; i < s.Length && !number; i++) number = char.IsAsciiDigit(s[i]);
        if (!number) return;
        // Room for a longer number than the one shown now.
        const int longNumber = 16;
        _glyphs.EnsureCapacity(longNumber);
        _quads.EnsureCapacity(longNumber);
        int raster = _built.raster;
        var font = ResolvedFont;
        for (int d = '0'; d <= '9'; d++) font.Glyph(d, raster);
    }

    private void EnsureGenerated()
    {
        var font = ResolvedFont;
        var r = RectTransform.Rect;
        var key = (DisplayedText, font, FontSize, r.Width, r.Height, Alignment, LineSpacing, RichText, Wrap, Color, RasterSize(), ResolvedBoldFont, Truncate);
        if (_hasBuilt && key == _built) return;
        _built = key;
        _hasBuilt = true;
        Generate(font, r, key.Item11);
    }

    private void Generate(UIFont font, Rect r, int raster)
    {
        _quads.Clear();
        ReadGlyphs(font);
        BreakLines(Wrap ? r.Width : float.PositiveInfinity);
        _lineCount = _glyphs.Count == 0 ? 0 : _lines.Count;
        float lineHeight = font.LineHeight(FontSize) * LineSpacing;
        float ascent = font.AscentFor(FontSize);
        float descent = font.LineHeight(FontSize) - ascent;
        int shown = _lineCount;
        if (Truncate && lineHeight > 0) shown = Math.Min(shown, (int)MathF.Floor((r.Height + 0.01f) / lineHeight));
        float total = shown * lineHeight;
        float top = r.YMax - (r.Height - total) * (1f - Alignment.Vertical());
        float perPixel = FontSize / (float)raster;
        var boldFont = ResolvedBoldFont;
        for (int l = 0; l < shown; l++)
        {
            var (start, end, width) = _lines[l];
            float baseline = top - ascent - l * lineHeight;
            float pen = r.XMin + (r.Width - width) * Alignment.Horizontal();
            int prev = -1;
            for (int k = start; k < end; k++)
            {
                var g = _glyphs[k];
                if (g.Codepoint == '\n') continue;
                var gf = g.Bold ? boldFont : font;
                if (prev >= 0) pen += gf.Kerning(prev, g.Codepoint, FontSize);
                var q = new CharQuad
                {
                    CharIndex = g.Index, Codepoint = g.Codepoint, Line = l, Bold = g.Bold,
                    Cell = Rect.MinMax(pen, baseline - descent, pen + g.Advance, baseline + ascent),
                };
                q.SetColor(g.Color);
                var info = gf.Glyph(g.Codepoint, raster);
                if (info.Width > 0 && info.AtlasRect.Width > 0)
                {
                    float x0 = pen + info.XOffset * perPixel;
                    float y1 = baseline - info.YOffset * perPixel;
                    q.Rect = Rect.MinMax(x0, y1 - info.Height * perPixel, x0 + info.Width * perPixel, y1);
                    q.AtlasRect = info.AtlasRect;
                    q.Visible = true;
                }
                _quads.Add(q);
                pen += g.Advance;
                prev = g.Codepoint;
            }
        }
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ITextQuadModifier m && comps[i] is not Core.Behaviour { Enabled: false })
            {
                try { m.ModifyTextQuads(this, _quads); }
                catch (Exception ex) { Platform.Log.Exception(ex, $"text effect on {Name}"); }
            }
    }
}
