using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Fonts;

/// <summary>
/// One line of text drawn into a picture of its own (RGBA, rows from the top): the glyphs of the
/// font's faces (so Chinese comes from the fallback face, as in the interface) in a colour, with a
/// dark edge around them so the text reads over any backdrop. 3D text shows such a picture.
/// </summary>
public static class TextPicture
{
    /// <summary>Width of the dark edge, in pixels of the picture.</summary>
    public const int Edge = 2;

    public static UITexture Draw(UIFont font, string text, int pixelSize, Color fill, Color edge)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        int pad = Edge + 1;
        float ascent = font.AscentFor(pixelSize);
        int height = (int)MathF.Ceiling(font.LineHeight(pixelSize)) + 2 * pad;
        float width = 0;
        int previous = -1;
        foreach (var cp in Codepoints(text))
        {
            if (previous >= 0) width += font.Kerning(previous, cp, pixelSize);
            width += font.Advance(cp, pixelSize);
            previous = cp;
        }
        int w = Math.Max(1, (int)MathF.Ceiling(width) + 2 * pad);
        var coverage = new byte[w * height];
        float pen = pad;
        int baseline = pad + (int)MathF.Round(ascent);
        previous = -1;
        foreach (var cp in Codepoints(text))
        {
            if (previous >= 0) pen += font.Kerning(previous, cp, pixelSize);
            previous = cp;
            if (font.HasFaces)
            {
                var (fi, g) = font.Resolve(cp);
                var face = font.Faces[fi];
                var glyph = face.Rasterize(g, face.ScaleFor(pixelSize), out int gw, out int gh, out int xo, out int yo);
                Blit(coverage, w, height, glyph, gw, gh, (int)MathF.Round(pen) + xo, baseline + yo);
            }
            pen += font.Advance(cp, pixelSize);
        }
        return new UITexture("Text " + text, w, height, UITextureFormat.Rgba32, Colour(coverage, w, height, fill, edge));
    }

    private static IEnumerable<int> Codepoints(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }

    private static void Blit(byte[] into, int w, int h, ReadOnlySpan<byte> glyph, int gw, int gh, int x0, int y0)
    {
        for (int y = 0; y < gh; y++)
        {
            int ty = y0 + y;
            if (ty < 0 || ty >= h) continue;
            for (int x = 0; x < gw; x++)
            {
                int tx = x0 + x;
                if (tx < 0 || tx >= w) continue;
                int i = ty * w + tx;
                into[i] = Math.Max(into[i], glyph[y * gw + x]);
            }
        }
    }

    // The fill where the glyphs cover, the edge colour where they come within Edge pixels.
    private static byte[] Colour(byte[] coverage, int w, int h, Color fill, Color edge)
    {
        var rgba = new byte[w * h * 4];
        var f = Bytes(fill);
        var e = Bytes(edge);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int near = 0;
                for (int dy = -Edge; dy <= Edge; dy++)
                    for (int dx = -Edge; dx <= Edge; dx++)
                    {
                        int sx = x + dx, sy = y + dy;
                        if (sx >= 0 && sy >= 0 && sx < w && sy < h) near = Math.Max(near, coverage[sy * w + sx]);
                    }
                float a = coverage[y * w + x] / 255f;
                int i = (y * w + x) * 4;
                for (int c = 0; c < 3; c++) rgba[i + c] = (byte)MathF.Round(e[c] + (f[c] - e[c]) * a);
                rgba[i + 3] = (byte)MathF.Round(Math.Max(near / 255f * e[3], a * f[3]));
            }
        return rgba;
    }

    private static byte[] Bytes(Color c) =>
        new[] { B(c.R), B(c.G), B(c.B), B(c.A) };

    private static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
