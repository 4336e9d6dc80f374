/*
 * Holds the colours that paints return and the arithmetic on them. Canvas multiplies by alpha only
 * when it blends, so Lerp and WithAlpha work on each component separately.
 */
using System.Globalization;

namespace Tapfist.SpriteBaker.Raster;

/// <summary>A straight (not premultiplied) colour with components 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        int v = int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        float a = h.Length == 8 ? (v & 0xFF) / 255f : 1f;
        // Eight digits end in alpha, which is read first and then shifted out so both lengths
        // unpack alike: FF000080 gives red 1 and alpha 128/255. A top digit of 8 or more makes v
        // negative, but the masks drop the copied sign bits.
        if (h.Length == 8) v >>= 8;
        return new Rgba(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, a);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba x, Rgba y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    /// <summary>Towards white by t (0..1).</summary>
    public Rgba Lighter(float t) => Lerp(this, new Rgba(1, 1, 1, A), t);

    /// <summary>Towards black by t (0..1).</summary>
    public Rgba Darker(float t) => Lerp(this, new Rgba(0, 0, 0, A), t);

    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
}
