using StbTrueTypeSharp;

namespace Tapfist.Engine.UI.Fonts;

/// <summary>
/// One TrueType font as a runtime reads it: the file (perhaps shared with other runtimes) and a
/// drawing buffer of this face's own.
/// </summary>
public sealed unsafe class FontFace
{
    private readonly FontFile _file;
    private readonly StbTrueType.stbtt_fontinfo _info;

    public FontFace(string name, FontFile file)
    {
        Name = name;
        _file = file;
        _info = file.Info;
    }

    public string Name { get; }

    /// <summary>The file this face reads.</summary>
    public FontFile File => _file;

    /// <summary>Font units above the baseline, below it (negative) and between lines.</summary>
    public int Ascent => _file.Ascent;
    public int Descent => _file.Descent;
    public int LineGap => _file.LineGap;

    /// <summary>0 when the face has no glyph for the code point.</summary>
    public int GlyphIndex(int codepoint) => _file.Data == null ? 0 : StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    /// <summary>Scale from font units to pixels so that ascent minus descent equals the size.</summary>
    public float ScaleFor(float pixelSize) => StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);

    public int Advance(int glyph)
    {
        int adv, lsb;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &adv, &lsb);
        return adv;
    }

    public int Kerning(int glyph1, int glyph2) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, glyph1, glyph2);

    // One buffer for every glyph drawn: the atlas copies the coverage out at once. Big enough from
    // the start for a banner's glyphs, so a text growing in mid-level does not grow it.
    private byte[] _raster = new byte[256 * 256];

    /// <summary>
    /// Coverage bitmap of a glyph, valid until the next call; offsets are from the pen position
    /// with y downwards.
    /// </summary>
    public ReadOnlySpan<byte> Rasterize(int glyph, float scale, out int width, out int height, out int xOffset, out int yOffset)
    {
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        width = Math.Max(0, x1 - x0);
        height = Math.Max(0, y1 - y0);
        xOffset = x0;
        yOffset = y0;
        int size = width * height;
        if (_raster.Length < size) _raster = new byte[Math.Max(size, _raster.Length * 2)];
        var pixels = _raster.AsSpan(0, size);
        pixels.Clear();
        if (size > 0)
        {
            fixed (byte* p = pixels) StbTrueType.stbtt_MakeGlyphBitmap(_info, p, width, height, width, scale, scale, glyph);
        }
        return pixels;
    }
}
