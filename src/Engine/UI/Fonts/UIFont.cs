namespace Tapfist.Engine.UI.Fonts;

/// <summary>
/// A font made of faces tried in order for every character (Latin first, then the Chinese
/// fallback), with one glyph atlas for all of them. Line metrics come from the first face.
/// With no face at all it still measures text (fixed advances), so layout never fails.
/// </summary>
public sealed class UIFont
{
    private readonly List<FontFace> _faces;
    // Room for the glyphs of a few levels and the lobby, so a glyph met mid-level does not grow the table.
    private readonly Dictionary<(int cp, int size), GlyphInfo> _glyphs = new(1024);
    private readonly Dictionary<int, (int face, int glyph)> _resolved = new();

    public UIFont(string name, IReadOnlyList<FontFace> faces)
    {
        Name = name;
        _faces = new List<FontFace>(faces);
        Atlas = new GlyphAtlas(name + " glyphs");
    }

    public string Name { get; }
    public IReadOnlyList<FontFace> Faces => _faces;
    public GlyphAtlas Atlas { get; }

    public bool HasFaces => _faces.Count > 0;

    /// <summary>Distance between baselines for a font size, before line spacing.</summary>
    public float LineHeight(float size)
    {
        if (_faces.Count == 0) return size * 1.2f;
        var f = _faces[0];
        return (f.Ascent - f.Descent + f.LineGap) * f.ScaleFor(size);
    }

    public float AscentFor(float size)
    {
        if (_faces.Count == 0) return size;
        var f = _faces[0];
        return f.Ascent * f.ScaleFor(size);
    }

    /// <summary>The first face that has the character; the first face's missing glyph otherwise.</summary>
    public (int face, int glyph) Resolve(int codepoint)
    {
        if (_resolved.TryGetValue(codepoint, out var r)) return r;
        r = (0, 0);
        for (int i = 0; i < _faces.Count; i++)
        {
            int g = _faces[i].GlyphIndex(codepoint);
            if (g != 0) { r = (i, g); break; }
        }
        _resolved[codepoint] = r;
        return r;
    }

    public float Advance(int codepoint, float size)
    {
        if (_faces.Count == 0) return size * 0.5f;
        var (fi, g) = Resolve(codepoint);
        var f = _faces[fi];
        return f.Advance(g) * f.ScaleFor(size);
    }

    public float Kerning(int cp1, int cp2, float size)
    {
        if (_faces.Count == 0) return 0;
        var (f1, g1) = Resolve(cp1);
        var (f2, g2) = Resolve(cp2);
        if (f1 != f2) return 0;
        var f = _faces[f1];
        return f.Kerning(g1, g2) * f.ScaleFor(size);
    }

    // Up to this pixel size every whole size is rasterised; above it the step doubles with each
    // doubling of the size, so a glyph is drawn at most about 4 % off its rasterised size.
    private const int ExactRasterSizes = 24;

    /// <summary>
    /// The pixel size to rasterise glyphs at for text covering <paramref name="pixels"/> on the
    /// screen: whole sizes up to 24, then multiples of 2, 4, 8, ... (the step doubling as the size
    /// does). The text is laid out at its own size and draws the glyphs scaled from this one.
    /// </summary>
    public static int QuantiseRasterSize(float pixels)
    {
        int exact = Math.Max(1, (int)MathF.Round(pixels));
        if (exact <= ExactRasterSizes) return exact;
        int step = 2;
        for (int limit = 2 * ExactRasterSizes; exact >= limit && step < 1 << 20; limit *= 2) step *= 2;
        return (int)MathF.Round(pixels / step, MidpointRounding.AwayFromZero) * step;
    }

    // Animated text below this many pixels is drawn from this size: it passes too quickly to show
    // its edges, and every size on the way down would be rasterised otherwise.
    private const int SmallestAnimatedRaster = 16;

    /// <summary>
    /// The pixel size to rasterise glyphs at for animated text covering <paramref name="pixels"/>:
    /// the first size at or above it in steps of half an octave from the text's size on its
    /// canvas (<paramref name="rest"/>, which is one of them), at least 16 (or that size, if smaller). Glyphs are drawn at most about 1.41 times smaller than rasterised, never larger.
    /// </summary>
    public static int AnimatedRasterSize(float pixels, int rest)
    {
        rest = Math.Max(1, rest);
        if (!(pixels > 0f)) return rest;
        double steps = Math.Ceiling(2.0 * Math.Log2(pixels / rest) - 1e-4);
        int size = (int)Math.Ceiling(rest * Math.Pow(2.0, steps / 2.0) - 1e-3);
        return Math.Max(size, Math.Min(rest, SmallestAnimatedRaster));
    }

    /// <summary>Glyphs rasterised so far, all sizes together.</summary>
    public int RasterisedGlyphCount => _glyphs.Count;

    /// <summary>The glyph rasterised at a pixel size, added to the atlas on first use.</summary>
    public GlyphInfo Glyph(int codepoint, int rasterSize)
    {
        if (_glyphs.TryGetValue((codepoint, rasterSize), out var info)) return info;
        if (_faces.Count == 0) return default;
        var (fi, g) = Resolve(codepoint);
        var f = _faces[fi];
        var pixels = f.Rasterize(g, f.ScaleFor(rasterSize), out int w, out int h, out int xo, out int yo);
        var rect = f.GlyphIndex(codepoint) == 0 && char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue)) ? default : Atlas.Add(pixels, w, h);
        info = new GlyphInfo(codepoint, fi, g, rasterSize, rect, xo, yo, w, h);
        _glyphs[(codepoint, rasterSize)] = info;
        return info;
    }
}
