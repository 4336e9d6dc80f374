using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Engine.UI;

public sealed partial class Text
{
    private struct Glyph
    {
        public int Index, Codepoint;
        public float Advance;
        public Color Color;
    }

    private readonly List<Glyph> _glyphs = new();
    private readonly List<(int start, int end, float width)> _lines = new();
    private readonly List<CharQuad> _quads = new();
    private int _lineCount;
    private (string content, UIFont font, int size, float w, float h, TextAnchor align, float spacing, bool rich, bool wrap, Color color, int raster) _built;
    private bool _hasBuilt;

    /// <summary>Turns the content into glyphs with colours, dropping the tags.</summary>
    private void ReadGlyphs(UIFont font)
    {
        _glyphs.Clear();
        _colorStack.Clear();
        var current = Color;
        var s = _content;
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
            _glyphs.Add(new Glyph { Index = index, Codepoint = cp, Advance = cp == '\n' ? 0 : font.Advance(cp, FontSize), Color = current });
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

    private int Measure(UIFont font, float maxWidth, out float widest)
    {
        ReadGlyphs(font);
        BreakLines(maxWidth);
        widest = 0;
        for (int i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].width);
        int n = _content.Length == 0 ? 0 : _lines.Count;
        // Measuring used the shared buffers: the next read lays out again.
        _hasBuilt = false;
        return n;
    }

    private int RasterSize()
    {
        var canvas = GetComponentInParent<Canvas>();
        float s = canvas?.ScaleFactor ?? 1f;
        return Math.Max(1, (int)MathF.Round(FontSize * s));
    }

    private void EnsureGenerated()
    {
        var font = ResolvedFont;
        var r = RectTransform.Rect;
        var key = (_content, font, FontSize, r.Width, r.Height, Alignment, LineSpacing, RichText, Wrap, Color, RasterSize());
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
        _lineCount = _content.Length == 0 ? 0 : _lines.Count;
        float lineHeight = font.LineHeight(FontSize) * LineSpacing;
        float ascent = font.AscentFor(FontSize);
        float descent = font.LineHeight(FontSize) - ascent;
        float total = _lineCount * lineHeight;
        float top = r.YMax - (r.Height - total) * (1f - Alignment.Vertical());
        float perPixel = FontSize / (float)raster;
        for (int l = 0; l < _lines.Count; l++)
        {
            var (start, end, width) = _lines[l];
            float baseline = top - ascent - l * lineHeight;
            float pen = r.XMin + (r.Width - width) * Alignment.Horizontal();
            int prev = -1;
            for (int k = start; k < end; k++)
            {
                var g = _glyphs[k];
                if (g.Codepoint == '\n') continue;
                if (prev >= 0) pen += font.Kerning(prev, g.Codepoint, FontSize);
                var q = new CharQuad
                {
                    CharIndex = g.Index, Codepoint = g.Codepoint, Line = l,
                    Cell = Rect.MinMax(pen, baseline - descent, pen + g.Advance, baseline + ascent),
                };
                q.SetColor(g.Color);
                var info = font.Glyph(g.Codepoint, raster);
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
