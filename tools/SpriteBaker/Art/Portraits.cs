/*
 * Paints a fighter's portrait card from the back forwards: frame, rays and glow, shoulders,
 * collar, neck, head, face and a pale rim. Heads supplies the head as a layered figure and then
 * paints the face over it, so both calls must get the same centre and radius. Colours come from
 * the fighter's look, and the background pieces are cut to the frame.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>Head-and-shoulders portraits on a burst in the fighter's own colours.</summary>
public static class Portraits
{
    public const int Size = 128;

    public static Canvas Draw(FighterLook f)
    {
        var c = new Canvas(Size, Size);
        var frame = new RoundRect(4, 4, Size - 8, Size - 8, 20);
        var bgTop = Rgba.Lerp(f.Signature, Palette.Indigo, 0.55f);
        c.Fill(new Grown(frame, 3), Palette.Ink);
        c.Fill(frame, Gradient.Vertical(4, Size - 4, bgTop.Lighter(0.15f), Palette.NavyDeep));
        // Sits above the middle, at 54 of 128, to leave room for the shoulders from 96 down.
        var centre = new Vector2(Size / 2f, 54);
        c.Fill(new Intersection(Polygon.Star(centre, 12, 110, 40, -75), frame), f.Energy.WithAlpha(0.22f));
        Ink.Glow(c, centre, 60, f.Energy, 0.5f);

        // Shoulders, clipped by the frame.
        var torso = new Intersection(new RoundRect(20, 96, 88, 70, 30), frame);
        c.Fill(new Grown(torso, 3), Palette.Ink);
        c.Fill(torso, Gradient.Vertical(96, 128, f.Torso.Lighter(0.1f), f.Torso.Darker(0.3f)));
        if (!f.BareChest)
        {
            var collar = new Intersection(new Polygon(new(48, 96), new(80, 96), new(64, 118)), frame);
            c.Fill(new Grown(collar, 1.5f), Palette.Ink);
            c.Fill(collar, f.Accent);
        }
        // Drawn before the head, whose lower part hides the top of the neck.
        c.Fill(new Capsule(new(64, 84), new(64, 100), 11), f.Skin.Darker(0.15f));

        const float r = 30;
        Heads.Build(f, centre, r).Draw(c, 3.5f, 1.2f, shadow: 3);
        Heads.Face(c, f, centre, r);

        // Frame rim drawn last so hair spilling over the top stays inside the card.
        c.Fill(new Stroke(frame, 3), Rgba.White.WithAlpha(0.35f));
        return c;
    }
}
