using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;
using Tapfist.SpriteBaker.Text;

namespace Tapfist.SpriteBaker.Art;

/// <summary>Big arcade lettering: result and count-down banners, combo title, digits.</summary>
public static class Banners
{
    /// <summary>A banner as wide as its text needs (up to <paramref name="maxWidth"/>), <paramref name="height"/> tall.</summary>
    public static Canvas Word(string text, int height, int maxWidth, Rgba top, Rgba bottom, float slant = 0.12f)
    {
        float outline = height * 0.045f, margin = outline * 3 + 4;
        var probe = TextShape.Fit(text, new Box(margin, margin, maxWidth - margin, height - margin), slant);
        int width = Math.Min(maxWidth, (int)MathF.Ceiling(probe.Bounds.Width + 2 * margin));
        var c = new Canvas(width, height);
        var shape = TextShape.Fit(text, new Box(margin, margin, width - margin, height - margin), slant);
        // The Chinese face has one weight; thicken it to stand beside the bold Latin lettering.
        if (text.Any(ch => ch >= 0x2E80)) shape = new Grown(shape, height * 0.02f);
        Ink.Lettering(c, shape, top, bottom, outline);
        return c;
    }

    public const string Digits = "0123456789";

    /// <summary>One digit of a matched set: every digit at the same scale and baseline.</summary>
    public static Canvas Digit(char d, int width, int height, Rgba top, Rgba bottom, float slant)
    {
        var c = new Canvas(width, height);
        float outline = height * 0.05f, margin = outline * 2.2f + 1;
        // The widest digit sets the scale; a narrow box would shrink the set.
        var shape = TextShape.Fit(d.ToString(), new Box(margin, margin, width - margin, height - margin), slant, 0, "0");
        Ink.Lettering(c, shape, top, bottom, outline);
        return c;
    }

    /// <summary>The hazard band of the challenge warning: red and dark diagonal stripes that tile sideways.</summary>
    public static Canvas WarningStripe()
    {
        const int w = 256, h = 40, period = 32;
        var c = new Canvas(w, h);
        var band = new RoundRect(0, 0, w, h, 0);
        c.Fill(band, Palette.NavyDeep);
        for (int x = -period; x < w + period; x += period)
            c.Fill(new Intersection(new Polygon(new(x, h - 5), new(x + 16, h - 5), new(x + 16 + 30, 5), new(x + 30, 5)), band),
                Gradient.Vertical(5, h - 5, Palette.Red.Lighter(0.2f), Palette.RedDeep));
        c.Fill(new RoundRect(0, 0, w, 5, 0), Palette.Gold);
        c.Fill(new RoundRect(0, h - 5, w, 5, 0), Palette.Gold);
        c.Fill(new RoundRect(0, 5, w, 1.5f, 0), Palette.Ink);
        c.Fill(new RoundRect(0, h - 6.5f, w, 1.5f, 0), Palette.Ink);
        return c;
    }
}
