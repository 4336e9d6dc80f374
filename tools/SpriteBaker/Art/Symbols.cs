/*
 * Builds the pictograms as pure geometry, without colour or outline; the caller paints them,
 * usually through Ink.Chunky. Each method takes a centre and a size and places its points as
 * fractions of that size through P, so a symbol scales as a whole. Shapes are joined with Union,
 * trimmed with Intersection, and pierced with Intersection when cutOut is set. Most methods share
 * one signature, which lets Icons pass them around as functions.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>Pictogram shapes centred on c and about s pixels across.</summary>
public static class Symbols
{
    /// <summary>
    /// Turns fractions of s into canvas pixels, with y growing downwards. With c at (48, 49) and s
    /// at 58, the point (0.5, -0.5) lands on (77, 20).
    /// </summary>
    private static Vector2 P(Vector2 c, float s, float x, float y) => c + new Vector2(x * s, y * s);

    /// <summary>A boot kicking up and to the right: shin, cuff and a rounded toe.</summary>
    public static IShape Boot(Vector2 c, float s)
    {
        // Modelled upright with the toe to the right: the shin, the foot as a capsule along its
        // bottom, and the wider cuff on top.
        var boot = new Union(
            new RoundRect(c.X - 0.3f * s, c.Y - 0.42f * s, 0.3f * s, 0.62f * s, 0.08f * s),
            new Capsule(P(c, s, -0.16f, 0.2f), P(c, s, 0.26f, 0.2f), 0.16f * s, 0.13f * s),
            new RoundRect(c.X - 0.34f * s, c.Y - 0.46f * s, 0.38f * s, 0.12f * s, 0.05f * s));
        // Rotates about c first and then shifts, so the shift is along the canvas axes. As y
        // points down, -0.6 radians, about 34 degrees, lifts the toe.
        return new Transformed(boot, Matrix3x2.CreateRotation(-0.6f, c) * Matrix3x2.CreateTranslation(0.06f * s, 0.04f * s));
    }

    /// <summary>A clenched fist seen from the front.</summary>
    public static IShape Fist(Vector2 c, float s)
    {
        var parts = new List<IShape> { new RoundRect(c.X - 0.3f * s, c.Y - 0.12f * s, 0.6f * s, 0.44f * s, 0.14f * s) };
        // Four knuckles at -0.225, -0.075, 0.075 and 0.225. Their radius of 0.095 is more than
        // half the 0.15 spacing, so they merge into one bumpy ridge.
        for (int i = 0; i < 4; i++) parts.Add(new Circle(P(c, s, -0.225f + 0.15f * i, -0.14f), 0.095f * s));
        parts.Add(new Capsule(P(c, s, -0.32f, 0.02f), P(c, s, -0.1f, 0.1f), 0.09f * s));
        // Thin slits between the fingers and under the thumb; the outline shows through them as creases.
        var creases = new List<IShape>();
        // Slits at -0.15, 0 and 0.15 fall halfway between neighbouring knuckles, so they must move
        // with the knuckle spacing above.
        for (int i = 0; i < 3; i++) creases.Add(new Capsule(P(c, s, -0.15f + 0.15f * i, -0.2f), P(c, s, -0.15f + 0.15f * i, 0.0f), 0.012f * s));
        creases.Add(new Capsule(P(c, s, -0.3f, -0.04f), P(c, s, 0.02f, 0.05f), 0.012f * s));
        // Cuts the creases from the finished union. Cutting them from single parts would let an
        // overlapping part fill them again.
        return new Intersection(new Union([.. parts]), new Union([.. creases]), cutOut: true);
    }

    /// <summary>
    /// Two overlapping circles form the lobes and a triangle the point. The two capsules fatten the
    /// sides, and their lower ends reach 0.36 + 0.06 = 0.42, level with the triangle's tip.
    /// </summary>
    public static IShape Heart(Vector2 c, float s) => new Union(
        new Circle(P(c, s, -0.2f, -0.1f), 0.22f * s), new Circle(P(c, s, 0.2f, -0.1f), 0.22f * s),
        new Polygon(P(c, s, -0.4f, 0.0f), P(c, s, 0.4f, 0.0f), P(c, s, 0, 0.42f)),
        new Capsule(P(c, s, -0.3f, 0.06f), P(c, s, 0, 0.36f), 0.06f * s), new Capsule(P(c, s, 0.3f, 0.06f), P(c, s, 0, 0.36f), 0.06f * s));

    /// <summary>
    /// The points reach 0.46 + 0.03 = 0.49 of s, so the star stays within its nominal size.
    /// </summary>
    public static IShape Star(Vector2 c, float s) => new Grown(Polygon.Star(c, 5, 0.46f * s, 0.2f * s), 0.03f * s);

    /// <summary>A faceted gem.</summary>
    public static Polygon Crystal(Vector2 c, float s) => new(
        P(c, s, -0.22f, -0.36f), P(c, s, 0.22f, -0.36f), P(c, s, 0.42f, -0.1f), P(c, s, 0, 0.44f), P(c, s, -0.42f, -0.1f));

    /// <summary>
    /// The top edge repeats the first two points of Crystal and the lower edge lies level with its
    /// widest corners at -0.1. Reshaping the gem means reshaping this as well.
    /// </summary>
    public static Polygon CrystalFacet(Vector2 c, float s) => new(
        P(c, s, -0.22f, -0.36f), P(c, s, 0.22f, -0.36f), P(c, s, 0.1f, -0.1f), P(c, s, -0.1f, -0.1f));

    /// <summary>Three chevrons pointing right: a dash.</summary>
    public static IShape Chevrons(Vector2 c, float s)
    {
        var parts = new IShape[3];
        for (int i = 0; i < 3; i++)
        {
            // Left edges fall at -0.34, -0.1 and 0.14. Each arm is 0.12 wide and the step is 0.24,
            // so the gaps are as wide as the arms.
            float x = -0.34f + 0.24f * i;
            // Goes along the top, out to the tip, back along the bottom and into the notch. Tip
            // and notch are both 0.24 right of their corners, which keeps the arm's width even.
            parts[i] = new Polygon(P(c, s, x, -0.36f), P(c, s, x + 0.12f, -0.36f), P(c, s, x + 0.36f, 0), P(c, s, x + 0.12f, 0.36f),
                P(c, s, x, 0.36f), P(c, s, x + 0.24f, 0));
        }
        return new Union(parts);
    }

    /// <summary>Two crescents round a centre: a spin hitting everything near.</summary>
    public static IShape Whirl(Vector2 c, float s)
    {
        var ring = new Intersection(new Circle(c, 0.44f * s), new Circle(c, 0.3f * s), cutOut: true);
        // Two wedges, each the other turned half a circle about the centre. They extend to 0.6,
        // past the ring's outer radius of 0.44, so they cut right through it and leave two arcs.
        var cut = new Union(new Polygon(P(c, s, -0.6f, -0.05f), P(c, s, 0.0f, -0.05f), P(c, s, -0.6f, -0.6f)),
            new Polygon(P(c, s, 0.6f, 0.05f), P(c, s, 0.0f, 0.05f), P(c, s, 0.6f, 0.6f)));
        return new Union(new Intersection(ring, cut, cutOut: true), new Circle(c, 0.16f * s));
    }

    /// <summary>An energy ball with a tapering trail behind it (to the left).</summary>
    public static IShape Comet(Vector2 c, float s) => new Union(
        new Circle(P(c, s, 0.16f, 0), 0.24f * s),
        new Capsule(P(c, s, 0.12f, 0), P(c, s, -0.44f, 0.22f), 0.2f * s, 0.04f * s),
        new Capsule(P(c, s, 0.1f, -0.1f), P(c, s, -0.38f, -0.22f), 0.12f * s, 0.03f * s));

    /// <summary>A throwing star with a hole in the middle.</summary>
    public static IShape Shuriken(Vector2 c, float s) =>
        new Intersection(Polygon.Star(c, 4, 0.46f * s, 0.13f * s, -45), new Circle(c, 0.07f * s), cutOut: true);

    /// <summary>A fireball flying right, its flames licking back to the left.</summary>
    public static IShape Flame(Vector2 c, float s) => new Union(
        new Circle(P(c, s, 0.16f, 0.03f), 0.25f * s),
        new Polygon(P(c, s, 0.16f, -0.22f), P(c, s, -0.12f, -0.32f), P(c, s, -0.04f, -0.16f), P(c, s, -0.44f, -0.2f), P(c, s, -0.14f, -0.02f),
            P(c, s, -0.46f, 0.14f), P(c, s, -0.08f, 0.18f), P(c, s, -0.22f, 0.34f), P(c, s, 0.16f, 0.28f)));

    /// <summary>A rough rock with cracks.</summary>
    public static IShape Boulder(Vector2 c, float s) => new Intersection(new Polygon(
        P(c, s, -0.38f, 0.05f), P(c, s, -0.26f, -0.28f), P(c, s, 0.04f, -0.4f), P(c, s, 0.32f, -0.26f), P(c, s, 0.42f, 0.04f),
        P(c, s, 0.3f, 0.32f), P(c, s, -0.04f, 0.4f), P(c, s, -0.3f, 0.3f)),
        new Union(new Capsule(P(c, s, 0.04f, -0.4f), P(c, s, -0.02f, -0.08f), 0.015f * s), new Capsule(P(c, s, -0.02f, -0.08f), P(c, s, 0.2f, 0.06f), 0.015f * s),
            new Capsule(P(c, s, -0.02f, -0.08f), P(c, s, -0.2f, 0.1f), 0.015f * s)), cutOut: true);

    /// <summary>
    /// One zigzag outline: down the left side to the lower tip and back up the right. The points
    /// must stay in this order, or the edges cross.
    /// </summary>
    public static IShape Bolt(Vector2 c, float s) => new Polygon(
        P(c, s, 0.06f, -0.46f), P(c, s, -0.26f, 0.06f), P(c, s, -0.02f, 0.06f), P(c, s, -0.1f, 0.46f), P(c, s, 0.26f, -0.08f), P(c, s, 0.02f, -0.08f));

    /// <summary>A target with a cross: critical hits.</summary>
    public static IShape Crit(Vector2 c, float s) => new Union(
        new Stroke(new Circle(c, 0.3f * s), 0.1f * s), new Circle(c, 0.09f * s),
        new Capsule(P(c, s, 0, -0.46f), P(c, s, 0, -0.2f), 0.05f * s), new Capsule(P(c, s, 0, 0.2f), P(c, s, 0, 0.46f), 0.05f * s),
        new Capsule(P(c, s, -0.46f, 0), P(c, s, -0.2f, 0), 0.05f * s), new Capsule(P(c, s, 0.2f, 0), P(c, s, 0.46f, 0), 0.05f * s));

    /// <summary>
    /// The shackle is a ring kept only above -0.05, just under the body's top at -0.06, so no gap
    /// shows. Two short capsules carry its sides straight down into the body.
    /// </summary>
    public static IShape Padlock(Vector2 c, float s) => new Union(
        new RoundRect(c.X - 0.34f * s, c.Y - 0.06f * s, 0.68f * s, 0.5f * s, 0.1f * s),
        new Intersection(new Stroke(new Circle(P(c, s, 0, -0.1f), 0.22f * s), 0.1f * s), new RoundRect(c.X - s, c.Y - s, 2 * s, 0.95f * s, 0)),
        new Capsule(P(c, s, -0.22f, -0.1f), P(c, s, -0.22f, 0), 0.05f * s), new Capsule(P(c, s, 0.22f, -0.1f), P(c, s, 0.22f, 0), 0.05f * s));

    /// <summary>A fat arrow pointing down.</summary>
    public static IShape ArrowDown(Vector2 c, float s) => new Grown(new Polygon(
        P(c, s, -0.16f, -0.46f), P(c, s, 0.16f, -0.46f), P(c, s, 0.16f, 0.02f), P(c, s, 0.4f, 0.02f), P(c, s, 0, 0.44f),
        P(c, s, -0.4f, 0.02f), P(c, s, -0.16f, 0.02f)), 0.03f * s);

    /// <summary>A pointing hand, finger up.</summary>
    public static IShape Hand(Vector2 c, float s) => new Union(
        new Capsule(P(c, s, -0.02f, -0.42f), P(c, s, -0.02f, 0.0f), 0.1f * s),
        new RoundRect(c.X - 0.26f * s, c.Y - 0.08f * s, 0.48f * s, 0.46f * s, 0.16f * s),
        new Capsule(P(c, s, 0.12f, -0.04f), P(c, s, 0.12f, 0.06f), 0.09f * s),
        new Capsule(P(c, s, 0.24f, 0.0f), P(c, s, 0.24f, 0.1f), 0.08f * s),
        new Capsule(P(c, s, -0.26f, 0.12f), P(c, s, -0.38f, 0.0f), 0.08f * s));

    /// <summary>
    /// The lid is an ellipse cut off at -1 + 0.94 = -0.06, exactly where the body starts. If the
    /// body's top moves, the cut and the ellipse's centre must follow.
    /// </summary>
    public static IShape Chest(Vector2 c, float s) => new Union(
        new RoundRect(c.X - 0.4f * s, c.Y - 0.06f * s, 0.8f * s, 0.42f * s, 0.06f * s),
        new Intersection(Polygon.Ellipse(P(c, s, 0, -0.06f), 0.4f * s, 0.3f * s), new RoundRect(c.X - s, c.Y - s, 2 * s, 0.94f * s, 0)));

    /// <summary>
    /// The blades cross at c, and each short capsule is a guard lying square across the lower part
    /// of its blade, centred at 0.23 along both axes.
    /// </summary>
    public static IShape Swords(Vector2 c, float s) => new Union(
        new Capsule(P(c, s, -0.36f, -0.36f), P(c, s, 0.3f, 0.3f), 0.07f * s, 0.05f * s),
        new Capsule(P(c, s, 0.36f, -0.36f), P(c, s, -0.3f, 0.3f), 0.07f * s, 0.05f * s),
        new Capsule(P(c, s, 0.12f, 0.34f), P(c, s, 0.34f, 0.12f), 0.06f * s),
        new Capsule(P(c, s, -0.12f, 0.34f), P(c, s, -0.34f, 0.12f), 0.06f * s));

    /// <summary>
    /// The head ends at 0 and the shoulders begin at 0.02, a slit that an outline can fill. The
    /// clip at -1 + 1.4 = 0.4 gives the bust a flat base.
    /// </summary>
    public static IShape Person(Vector2 c, float s) => new Union(
        new Circle(P(c, s, 0, -0.2f), 0.2f * s),
        new Intersection(Polygon.Ellipse(P(c, s, 0, 0.42f), 0.38f * s, 0.4f * s), new RoundRect(c.X - s, c.Y - s, 2 * s, 1.4f * s, 0)));

    /// <summary>A house with a door: the way home to the lobby.</summary>
    public static IShape House(Vector2 c, float s) => new Intersection(new Union(
            new Grown(new Polygon(P(c, s, -0.46f, 0.0f), P(c, s, 0, -0.42f), P(c, s, 0.46f, 0.0f)), 0.04f * s),
            new RoundRect(c.X - 0.32f * s, c.Y - 0.08f * s, 0.64f * s, 0.5f * s, 0.05f * s)),
        new RoundRect(c.X - 0.1f * s, c.Y + 0.14f * s, 0.2f * s, 0.3f * s, 0.04f * s), cutOut: true);

    /// <summary>A screen with a play mark cut out of it: watch a video.</summary>
    public static IShape Video(Vector2 c, float s) => new Intersection(
        new RoundRect(c.X - 0.46f * s, c.Y - 0.32f * s, 0.92f * s, 0.64f * s, 0.12f * s),
        new Polygon(P(c, s, -0.12f, -0.18f), P(c, s, 0.2f, 0), P(c, s, -0.12f, 0.18f)), cutOut: true);
}
