/*
 * Draws a fighter's head at any size, with offsets and radii given as multiples of the head radius
 * r and y pointing down. Build collects the shapes in a Layered group, from what hangs behind the
 * skull to what lies over it, and leaves the drawing to the caller. Face then paints the features
 * straight onto the canvas, so it must run after that group is drawn, with the same centre and
 * radius. Crown supplies the outline for most hair styles.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>A fighter's head, front on: hair style, face and the odd headband, mask or visor.</summary>
public static class Heads
{
    public static Layered Build(FighterLook f, Vector2 c, float r)
    {
        var skin = Shade(f.Skin, c, r);
        // Hair reaches well past the skull, up to 1.5 r for the spiky style, so its shading is
        // spread over a larger radius than the skin's.
        var hair = Shade(f.Hair, c, r * 1.4f);
        var part = new Layered();
        Back(part, f, c, r, hair);
        // The ears go in before the skull, which covers their inner part: centred at 0.98 r with
        // radius 0.2 r, they stick out to 1.18 r.
        part.Add(new Circle(c + new Vector2(-0.98f * r, 0.15f * r), 0.2f * r), f.Skin.Darker(0.08f));
        part.Add(new Circle(c + new Vector2(0.98f * r, 0.15f * r), 0.2f * r), f.Skin.Darker(0.08f));
        part.Add(new Circle(c, r), skin);
        Front(part, f, c, r, hair);
        return part;
    }

    /// <summary>Eyes, brows and mouth, drawn over the built head.</summary>
    public static void Face(Canvas cv, FighterLook f, Vector2 c, float r)
    {
        // A visor takes the place of eyes and brows. Its colour comes from the gloves, so changing
        // those in the fighter's look recolours the visor too.
        if (f.Style == HairStyle.Visor)
        {
            var visor = new RoundRect(c.X - 0.95f * r, c.Y - 0.12f * r, 1.9f * r, 0.46f * r, 0.23f * r);
            cv.Fill(new Grown(visor, 0.08f * r), Palette.Ink);
            cv.Fill(visor, Gradient.Vertical(visor.Bounds.Y0, visor.Bounds.Y1, f.Gloves.Lighter(0.4f), f.Gloves.Darker(0.35f)));
            cv.Fill(new Capsule(c + new Vector2(-0.6f * r, 0.02f * r), c + new Vector2(-0.1f * r, 0.02f * r), 0.05f * r), Rgba.White.WithAlpha(0.8f));
        }
        else
        {
            // A bald head shows no hair to match, and for a mask the hair colour is that of the
            // hood, so both get ink brows.
            var brow = f.Style is HairStyle.Bald or HairStyle.Mask ? Palette.Ink : f.Hair.Darker(0.3f);
            for (int side = -1; side <= 1; side += 2)
            {
                var eye = c + new Vector2(side * 0.34f * r, 0.12f * r);
                cv.Fill(Polygon.Ellipse(eye, 0.13f * r, 0.18f * r, 24), Palette.Ink);
                // The offset is not mirrored by side, so both eyes catch the light from the same
                // direction.
                cv.Fill(new Circle(eye + new Vector2(0.04f * r, -0.07f * r), 0.055f * r), Rgba.White);
                // The outer end sits at -0.14 r and the inner end at -0.03 r, so the brows slope
                // down towards the nose and look determined.
                cv.Fill(new Capsule(c + new Vector2(side * 0.55f * r, -0.14f * r), c + new Vector2(side * 0.16f * r, -0.03f * r), 0.075f * r), brow);
            }
        }
        // Bruno's mouth is wide and white to stand out against the beard that Front gives him. A
        // masked fighter gets no mouth, as the hood covers that spot.
        if (f.Name == "Bruno")
            cv.Fill(new Capsule(c + new Vector2(-0.2f * r, 0.52f * r), c + new Vector2(0.2f * r, 0.52f * r), 0.08f * r), Rgba.White);
        else if (f.Style != HairStyle.Mask)
            cv.Fill(new Capsule(c + new Vector2(-0.16f * r, 0.52f * r), c + new Vector2(0.17f * r, 0.47f * r), 0.05f * r), Rgba.Hex("7A2A2A"));
        if (f.Style == HairStyle.Bald)
            for (int i = -1; i <= 1; i++) cv.Fill(new Circle(c + new Vector2(i * 0.18f * r, -0.52f * r), 0.05f * r), Rgba.Hex("C0392B"));
    }

    /// <summary>
    /// The light centre sits up and to the left of c, so the lower right falls into shade. With r =
    /// 26 it is shifted by (-9.1, -11.7) and the gradient reaches 49.4.
    /// </summary>
    private static Gradient Shade(Rgba col, Vector2 c, float r) =>
        Gradient.Radial(c + new Vector2(-0.35f * r, -0.45f * r), 1.9f * r, (0, col.Lighter(0.25f)), (0.55f, col), (1, col.Darker(0.3f)));

    private static void Back(Layered p, FighterLook f, Vector2 c, float r, IPaint hair)
    {
        if (f.Scarf)
        {
            p.Add(new Capsule(c + new Vector2(0.8f * r, 0.3f * r), c + new Vector2(1.7f * r, 0.75f * r), 0.2f * r, 0.12f * r), f.Accent);
            p.Add(new Capsule(c + new Vector2(0.8f * r, 0.3f * r), c + new Vector2(1.55f * r, 1.15f * r), 0.18f * r, 0.1f * r), f.Accent.Darker(0.2f));
        }
        // Styles without a case have nothing behind the skull.
        switch (f.Style)
        {
            case HairStyle.Ponytail:
                p.Add(new Capsule(c + new Vector2(0.7f * r, -0.6f * r), c + new Vector2(1.55f * r, 0.9f * r), 0.42f * r, 0.12f * r), hair);
                break;
            case HairStyle.Mane:
                p.Add(Polygon.Star(c + new Vector2(0, 0.1f * r), 11, 1.75f * r, 1.25f * r), hair);
                break;
            case HairStyle.Bun:
                p.Add(new Circle(c + new Vector2(0, -1.05f * r), 0.45f * r), hair);
                break;
            case HairStyle.Topknot:
                p.Add(new Capsule(c + new Vector2(0, -0.9f * r), c + new Vector2(0.1f * r, -1.45f * r), 0.22f * r, 0.28f * r), hair);
                break;
        }
    }

    /// <summary>
    /// Runs after the skull is added, so these shapes cover it. Bald has no case and adds no hair,
    /// but a headband can still follow.
    /// </summary>
    private static void Front(Layered p, FighterLook f, Vector2 c, float r, IPaint hair)
    {
        switch (f.Style)
        {
            case HairStyle.Spiky: p.Add(Crown(c, r, 7, 1.5f, 0.28f), hair); break;
            case HairStyle.Flame:
                // Joins a smooth cap and a three-pointed flame into one shape, so no outline is
                // drawn between them; the middle point is the tallest, at 1.85 r.
                p.Add(new Union(Crown(c, r, 0, 1.06f, 0.55f), new Polygon(
                    c + new Vector2(-0.32f * r, -0.8f * r), c + new Vector2(-0.3f * r, -1.55f * r), c + new Vector2(-0.08f * r, -1.2f * r),
                    c + new Vector2(0.05f * r, -1.85f * r), c + new Vector2(0.2f * r, -1.3f * r), c + new Vector2(0.45f * r, -1.6f * r),
                    c + new Vector2(0.36f * r, -0.8f * r))), hair);
                break;
            case HairStyle.Mane: p.Add(Crown(c, r, 6, 1.35f, 0.3f, lean: 0.2f), hair); break;
            case HairStyle.Crest: p.Add(Crown(c, r, 5, 1.5f, 0.3f, lean: 0.25f), hair); break;
            case HairStyle.Ponytail:
            case HairStyle.Bun:
            case HairStyle.Topknot: p.Add(Crown(c, r, 9, 1.1f, 0.3f), hair); break;
            case HairStyle.Crew:
            case HairStyle.Visor: p.Add(Crown(c, r, 0, 1.08f, 0.5f), hair); break;
            case HairStyle.Mask:
                // The hood is a disc slightly larger than the skull with a rounded slot cut out,
                // from 0.2 r above the centre to 0.38 r below it, through which the skin and eyes
                // show.
                p.Add(new Intersection(new Circle(c, 1.06f * r), new RoundRect(c.X - 0.78f * r, c.Y - 0.2f * r, 1.56f * r, 0.58f * r, 0.28f * r), cutOut: true), hair);
                break;
        }
        if (f.Headband)
        {
            // Cuts a strip from a disc of 1.04 r, so the band follows the curve of the head and
            // stands just proud of the skin. It is added after the hair and so lies over the
            // fringe.
            var band = new Intersection(new Circle(c, 1.04f * r), new RoundRect(c.X - 1.2f * r, c.Y - 0.5f * r, 2.4f * r, 0.22f * r, 0));
            p.Add(band, f.Accent);
        }
        if (f.Name == "Bruno")
            p.Add(new Intersection(new Circle(c, 1.02f * r), new RoundRect(c.X - 1.2f * r, c.Y + 0.42f * r, 2.4f * r, r, 0)), f.Hair);
    }

    /// <summary>
    /// Hair over the top of the head: <paramref name="spikes"/> points reaching <paramref name="tip"/>
    /// radii (0 for a smooth cap), fringe down to <paramref name="fringe"/> radii above the centre.
    /// </summary>
    private static Polygon Crown(Vector2 c, float r, int spikes, float tip, float fringe, float lean = 0)
    {
        var pts = new List<Vector2>();
        // Each spike needs a valley and a tip. Seven spikes give 14 steps and 15 points, with the
        // tips at the odd ones; a smooth cap uses 16 steps.
        int n = spikes > 0 ? spikes * 2 : 16;
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n;
            // Sweeps from -195 to 15 degrees, where -90 is straight up, so the hair starts a
            // little below the centre on the left, passes over the top and ends level with that on
            // the right. With seven spikes a step is 15 degrees and the middle tip points straight
            // up.
            float a = (-195 + 210 * t) * MathF.PI / 180;
            float rad = spikes > 0 && i % 2 == 1 ? tip : 1.1f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The lean is added before scaling, so longer spikes shift further: 0.2 with a tip of
            // 1.35 moves a point 0.27 r to the right.
            if (i % 2 == 1) dir += new Vector2(lean, 0);
            pts.Add(c + dir * rad * r);
        }
        // The fringe, right to left, in small scallops.
        for (int i = 0; i <= 8; i++)
        {
            // Goes from right to left because the arc ended on the right; the other direction
            // would make the outline cross itself.
            float x = 0.98f - 1.96f * i / 8;
            // Odd points hang 0.14 r lower when there are spikes, so a fringe of 0.28 alternates
            // between 0.28 r and 0.14 r above the centre. A smooth cap keeps a straight edge.
            float y = -fringe + (spikes > 0 && i % 2 == 1 ? 0.14f : 0f);
            pts.Add(c + new Vector2(x * r, y * r));
        }
        return new Polygon([.. pts]);
    }
}
