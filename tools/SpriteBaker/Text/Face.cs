/*
 * Loads a font through StbTrueType and hands out glyph indices, metrics and outlines, all in
 * unscaled font units. The constructor has to succeed first, since the glyph queries read the
 * _info it fills, which in turn points into _data. Callers turn a code point into an index with
 * Glyph, then pass that index to Advance, Kerning and Contours; TextShape.Layout does the scaling
 * and flips y.
 */
using System.Runtime.InteropServices;
using System.Numerics;
using StbTrueTypeSharp;

namespace Tapfist.SpriteBaker.Text;

/// <summary>One TrueType font file, read for glyph outlines.</summary>
public sealed unsafe class Face
{
    private readonly StbTrueType.stbtt_fontinfo _info = new();
    private readonly byte* _data;

    public Face(string file)
    {
        // The font stays in native memory for the life of the tool: the reader keeps pointers into it.
        var bytes = File.ReadAllBytes(file);
        _data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        Marshal.Copy(bytes, 0, (IntPtr)_data, bytes.Length);
        if (StbTrueType.stbtt_InitFont(_info, _data, 0) == 0) throw new InvalidDataException($"not a font: {file}");
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(_info, &a, &d, &g);
        Ascent = a; Descent = d;
    }

    /// <summary>Font units above and below the baseline.</summary>
    public int Ascent { get; }
    /// <summary>
    /// Signed, and normally negative, so TextShape gets the line height as Ascent - Descent.
    /// </summary>
    public int Descent { get; }

    /// <summary>
    /// Gives 0 when the font lacks the character, which Fonts.For relies on to fall back to Cjk.
    /// </summary>
    public int Glyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    public int Advance(int glyph)
    {
        int adv, lsb;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &adv, &lsb);
        return adv;
    }

    public int Kerning(int g1, int g2) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, g1, g2);

    /// <summary>The glyph's contours in font units, y upwards, curves flattened.</summary>
    public List<List<Vector2>> Contours(int glyph)
    {
        var result = new List<List<Vector2>>();
        StbTrueType.stbtt_vertex* v;
        int n = StbTrueType.stbtt_GetGlyphShape(_info, glyph, &v);
        List<Vector2>? cur = null;
        var last = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            var p = new Vector2(v[i].x, v[i].y);
            switch (v[i].type)
            {
                case StbTrueType.STBTT_vmove:
                    cur = [p];
                    result.Add(cur);
                    break;
                case StbTrueType.STBTT_vline:
                    cur?.Add(p);
                    break;
                case StbTrueType.STBTT_vcurve:
                    var c = new Vector2(v[i].cx, v[i].cy);
                    // Starts at s = 1 because the start point is already in the contour. From
                    // (0,0) with control (50,100) to (100,0), s = 4 adds (50,50).
                    for (int s = 1; s <= 8; s++)
                    {
                        float t = s / 8f, u = 1 - t;
                        cur?.Add(u * u * last + 2 * u * t * c + t * t * p);
                    }
                    break;
                case StbTrueType.STBTT_vcubic:
                    var c1 = new Vector2(v[i].cx, v[i].cy);
                    var c2 = new Vector2(v[i].cx1, v[i].cy1);
                    for (int s = 1; s <= 10; s++)
                    {
                        float t = s / 10f, u = 1 - t;
                        cur?.Add(u * u * u * last + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p);
                    }
                    break;
            }
            // A segment stores only its end point, so the next curve takes its start from here;
            // moves must update it too.
            last = p;
        }
        // A glyph without an outline, such as a space, has no vertex array to free.
        if (n > 0) StbTrueType.stbtt_FreeShape(_info, v);
        for (int i = 0; i < result.Count; i++)
            if (result[i].Count > 1 && result[i][0] == result[i][^1]) result[i].RemoveAt(result[i].Count - 1);
        return result;
    }
}
