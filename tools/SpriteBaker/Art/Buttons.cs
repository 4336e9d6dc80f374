using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>Nine-slice pieces: buttons, panels, cards and bars. Borders cover the rounded corners and rims.</summary>
public static class Buttons
{
    /// <summary>A chunky pill button with a darker lip underneath.</summary>
    public static Canvas Pill(int width, int height, Rgba colour, float radius)
    {
        var c = new Canvas(width, height);
        const float pad = 4;
        var lip = new RoundRect(pad, pad + 4, width - 2 * pad, height - 2 * pad - 4, radius);
        var face = new RoundRect(pad, pad, width - 2 * pad, height - 2 * pad - 6, radius);
        c.Fill(new Grown(lip, 3), Palette.Ink);
        c.Fill(lip, colour.Darker(0.4f));
        c.Fill(face, Gradient.Vertical(pad, height - pad - 6, colour.Lighter(0.3f), colour.Darker(0.08f)));
        // A flat sheen band, so stretching the middle keeps it straight.
        var sheen = new Intersection(new Grown(face, -3), new RoundRect(0, 0, width, pad + (height - 2 * pad - 6) * 0.45f, 0));
        c.Fill(sheen, Rgba.White.WithAlpha(0.28f));
        c.Fill(new Stroke(new Grown(face, -1.5f), 1.5f), Rgba.White.WithAlpha(0.25f));
        return c;
    }

    /// <summary>A panel or card: dark body, coloured rim, light inner line.</summary>
    public static Canvas Panel(int size, Rgba body, Rgba rim, float radius, bool glow = false)
    {
        var c = new Canvas(size, size);
        float pad = glow ? 8 : 4;
        var frame = new RoundRect(pad, pad, size - 2 * pad, size - 2 * pad, radius);
        if (glow) c.Fill(new Grown(frame, 4), Palette.Gold.WithAlpha(0.55f), softness: 6);
        c.Fill(new Grown(frame, 3), Palette.Ink);
        c.Fill(frame, rim);
        var inner = new Grown(frame, -5);
        c.Fill(inner, Gradient.Vertical(pad, size - pad, body.Lighter(0.12f), body.Darker(0.2f)));
        c.Fill(new Stroke(inner, 1.5f), rim.Lighter(0.5f).WithAlpha(0.6f));
        return c;
    }

    /// <summary>A bar track or fill, rounded at both ends.</summary>
    public static Canvas Bar(int width, int height, Rgba top, Rgba bottom, bool track)
    {
        var c = new Canvas(width, height);
        var body = new RoundRect(3, 3, width - 6, height - 6, (height - 6) / 2f);
        if (track)
        {
            c.Fill(new Grown(body, 2), Palette.Ink);
            c.Fill(body, Gradient.Vertical(3, height - 3, Palette.NavyDeep.Darker(0.3f), Palette.Navy));
        }
        else
        {
            c.Fill(body, Gradient.Vertical(3, height - 3, top.Lighter(0.4f), bottom));
            c.Fill(new Intersection(new Grown(body, -2), new RoundRect(0, 0, width, 3 + (height - 6) * 0.4f, 0)), Rgba.White.WithAlpha(0.35f));
        }
        return c;
    }

    /// <summary>The glass cover over a bar: rim and highlight, clear in the middle.</summary>
    public static Canvas BarCover(int width, int height)
    {
        var c = new Canvas(width, height);
        var body = new RoundRect(3, 3, width - 6, height - 6, (height - 6) / 2f);
        c.Fill(new Intersection(new Grown(body, 2), body, cutOut: true), Palette.Ink);
        c.Fill(new Stroke(new Grown(body, -0.8f), 1.6f), Rgba.White.WithAlpha(0.55f));
        c.Fill(new Intersection(new Grown(body, -3), new RoundRect(0, 0, width, 3 + (height - 6) * 0.3f, 0)), Rgba.White.WithAlpha(0.3f));
        return c;
    }
}
