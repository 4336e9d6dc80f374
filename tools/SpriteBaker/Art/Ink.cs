/*
 * Holds the shared recipes for painting a shape with depth. Each one is a stack of fills from back
 * to front, where grown copies of the shape become shadow and outline and the shape itself covers
 * their middle. Chunky finishes with Gloss unless told not to, while Glow and Lettering stand
 * alone. Everything is painted straight onto the canvas passed in, so callers set the layering by
 * their call order.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>The house style: soft drop shadow, chunky dark outline, bright body, glossy top.</summary>
public static class Ink
{
    public static void Chunky(Canvas c, IShape s, IPaint fill, float outline = 4, float shadow = 4, bool gloss = true, Rgba? outlineColour = null)
    {
        // The shadow is cast by the outlined shape, not the bare one, so it shows beyond the
        // outline. A shadow of 4 falls 3 pixels lower with a softness of 6.
        if (shadow > 0) c.Fill(Transformed.Move(new Grown(s, outline), 0, shadow * 0.75f), Palette.Shadow, softness: shadow * 1.5f);
        if (outline > 0) c.Fill(new Grown(s, outline), outlineColour ?? Palette.Ink);
        c.Fill(s, fill);
        if (gloss) Gloss(c, s);
    }

    /// <summary>
    /// Runs the gradient over the shape's own bounds. The second colour is the bottom of the fill,
    /// not the outline, which stays Palette.Ink here.
    /// </summary>
    public static void Chunky(Canvas c, IShape s, Rgba top, Rgba bottom, float outline = 4, float shadow = 4, bool gloss = true) =>
        Chunky(c, s, Gradient.Vertical(s.Bounds.Y0, s.Bounds.Y1, top, bottom), outline, shadow, gloss);

    /// <summary>A white sheen over the upper part of the shape.</summary>
    public static void Gloss(Canvas c, IShape s, float strength = 0.4f)
    {
        var b = s.Bounds;
        // Keeps the sheen off the edge by 7% of the shorter side, but by at least 1.5 pixels on
        // small shapes.
        float inset = MathF.Max(1.5f, MathF.Min(b.Width, b.Height) * 0.07f);
        // The ellipse reaches 0.12 + 0.36 = 0.48 of the height, which is where the gradient below
        // ends; change them together.
        var cap = Polygon.Ellipse(new Vector2(b.Centre.X, b.Y0 + b.Height * 0.12f), b.Width * 0.62f, b.Height * 0.36f);
        var sheen = new Intersection(new Grown(s, -inset), cap);
        c.Fill(sheen, Gradient.Vertical(b.Y0, b.Y0 + b.Height * 0.48f, Rgba.White.WithAlpha(strength), Rgba.White.WithAlpha(0.04f)));
    }

    /// <summary>A soft coloured halo: glows and energy.</summary>
    public static void Glow(Canvas c, Vector2 centre, float radius, Rgba colour, float strength = 0.8f) =>
        c.Fill(new Circle(centre, radius * 0.5f), Gradient.Radial(centre, radius, (0, colour.WithAlpha(strength)), (1, colour.WithAlpha(0))),
            softness: radius);

    /// <summary>Arcade lettering: gradient face, white inner rim, dark outer outline and a drop shadow.</summary>
    public static void Lettering(Canvas c, IShape text, Rgba top, Rgba bottom, float outline, Rgba? rim = null, Rgba? outer = null)
    {
        var b = text.Bounds;
        c.Fill(Transformed.Move(new Grown(text, outline * 2), outline * 0.3f, outline * 0.9f), Palette.Shadow, softness: outline * 1.5f);
        // Growing by twice the outline and then by once leaves two bands of equal width, the dark
        // one outside the rim.
        c.Fill(new Grown(text, outline * 2), outer ?? Palette.Ink);
        c.Fill(new Grown(text, outline), rim ?? Rgba.White);
        // The colours switch between 0.45 and 0.55 of the height, giving a narrow, almost hard
        // line across the letters.
        c.Fill(text, Gradient.Linear(new(0, b.Y0), new(0, b.Y1), (0, top.Lighter(0.35f)), (0.45f, top), (0.55f, bottom), (1, bottom.Darker(0.15f))));
        c.Fill(new Intersection(new Grown(text, -outline * 0.4f), new RoundRect(b.X0 - 10, b.Y0 - 10, b.Width + 20, b.Height * 0.42f + 10, 0)),
            Rgba.White.WithAlpha(0.28f));
    }
}
