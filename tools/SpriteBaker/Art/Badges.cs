/*
 * Draws small interface sprites, each method on a fresh canvas that it returns to the caller.
 * Shapes are painted back to front, so the order of the fills decides what stays visible. Most of
 * the badges get their outline, gradient and shadow from Ink.Chunky, while the red point builds
 * its own from single fills.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;
using Tapfist.SpriteBaker.Text;

namespace Tapfist.SpriteBaker.Art;

/// <summary>Small pictograms and badges: hearts, stars, lock, red point, tutorial arrow and hand, progress pips.</summary>
public static class Badges
{
    public static Canvas Symbol(int size, Func<Vector2, float, IShape> symbol, Rgba top, Rgba bottom, float outlineShare = 0.06f)
    {
        var c = new Canvas(size, size);
        // The callback gets the canvas centre and 86% of the size; the rest is kept for outline
        // and shadow, which at size 100 take 6 and 5 by default.
        var s = symbol(new Vector2(size / 2f, size / 2f), size * 0.86f);
        Ink.Chunky(c, s, top, bottom, outline: size * outlineShare, shadow: size * 0.05f);
        return c;
    }

    public static Canvas RedPoint()
    {
        var c = new Canvas(28, 28);
        var dot = new Circle(14, 13, 9);
        // The shadow goes down first and sits 1.5 lower than the white ring, so it shows mostly
        // below it. The ring has radius 9 + 3 = 12 and spans x from 2 to 26 on the 28-pixel
        // canvas.
        c.Fill(Transformed.Move(new Grown(dot, 3), 0, 1.5f), Palette.Shadow, softness: 3);
        c.Fill(new Grown(dot, 3), Rgba.White);
        c.Fill(dot, Gradient.Vertical(4, 22, Palette.Red.Lighter(0.3f), Palette.RedDeep));
        c.Fill(Polygon.Ellipse(new Vector2(12, 9.5f), 4.5f, 2.5f, 20), Rgba.White.WithAlpha(0.55f));
        return c;
    }

    /// <summary>A small pill with a word: "NEW", "MAX".</summary>
    public static Canvas Tag(string word, int width, int height, Rgba colour)
    {
        var c = new Canvas(width, height);
        // A corner radius of half the pill's height makes both ends round, and the inset of 3
        // leaves room for the 2.5 outline.
        var pill = new RoundRect(3, 3, width - 6, height - 6, (height - 6) / 2f);
        Ink.Chunky(c, pill, colour.Lighter(0.3f), colour.Darker(0.2f), outline: 2.5f, shadow: 2);
        var text = TextShape.Fit(word, new Box(10, height * 0.26f, width - 10, height * 0.72f));
        c.Fill(new Grown(text, 1.6f), Palette.Ink);
        c.Fill(text, Rgba.White);
        return c;
    }

    public static Canvas Crown(int size)
    {
        var c = new Canvas(size, size);
        float s = size;
        // Points are fractions of the size with y pointing down. The union makes the band and its
        // three balls one shape, so the outline runs round the whole crown and not across the
        // joints.
        var crown = new Union(
            new Polygon(new(0.14f * s, 0.72f * s), new(0.1f * s, 0.3f * s), new(0.32f * s, 0.5f * s), new(0.5f * s, 0.2f * s),
                new(0.68f * s, 0.5f * s), new(0.9f * s, 0.3f * s), new(0.86f * s, 0.72f * s)),
            new Circle(0.1f * s, 0.28f * s, 0.07f * s), new Circle(0.5f * s, 0.18f * s, 0.07f * s), new Circle(0.9f * s, 0.28f * s, 0.07f * s));
        Ink.Chunky(c, crown, Palette.Gold.Lighter(0.4f), Palette.GoldDeep, outline: s * 0.05f, shadow: s * 0.05f);
        c.Fill(new Circle(0.5f * s, 0.58f * s, 0.07f * s), Palette.Red);
        return c;
    }

    /// <summary>Progress pips of the level's fights: to come, beaten, the current one.</summary>
    public static Canvas Pip(Rgba colour, bool ring)
    {
        var c = new Canvas(28, 28);
        var dot = new Circle(14, 14, 9);
        // The glow has to come before the dot, which would otherwise be washed over by it.
        if (ring) Ink.Glow(c, new Vector2(14, 14), 14, colour, 0.9f);
        Ink.Chunky(c, dot, colour.Lighter(0.35f), colour.Darker(0.15f), outline: 2.5f, shadow: 1.5f);
        return c;
    }

    /// <summary>A soft round light for shines and particles.</summary>
    public static Canvas Glow(int size)
    {
        var c = new Canvas(size, size);
        Ink.Glow(c, new Vector2(size / 2f, size / 2f), size / 2f, Rgba.White, 1f);
        return c;
    }
}
