/*
 * Paints the kill-skill art: the fighter in mid-kick, and the banner that goes behind it. Pose
 * works from back to front, with light and speed lines first, then the swoosh, the body and last
 * the head, which it takes from Heads. PoseBackground is independent of the fighter and depends on
 * the theme number alone. Both return a new canvas.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>The full fighter in a flying kick, facing right, for the kill-skill pose.</summary>
public static class Figures
{
    /// <summary>
    /// The pose is laid out in absolute pixels, so changing these crops or pads the figure and does
    /// not scale it.
    /// </summary>
    public const int Width = 192, Height = 256;

    public static Canvas Pose(FighterLook f)
    {
        var c = new Canvas(Width, Height);
        var core = new Vector2(100, 130);
        Ink.Glow(c, core, 110, f.Energy, 0.75f);
        c.Fill(Polygon.Star(core, 14, 100, 52, -80), f.Energy.WithAlpha(0.28f), softness: 2);
        for (int i = 0; i < 5; i++)
        {
            float y = 70 + i * 34;
            // The product is taken before the remainder, so the left ends fall at 6, 13, 20, 7 and
            // 14, and the right ends alternate between 60 and 78. The uneven lengths keep the
            // lines from looking like a grid.
            c.Fill(new Capsule(new(6 + i * 7 % 20, y), new(60 + (i % 2) * 18, y - 4), 2.5f, 1f), Rgba.White.WithAlpha(0.6f));
        }

        // The swoosh the kicking foot leaves behind it.
        var swoosh = new Intersection(new Intersection(new Circle(84, 150, 106), new Circle(80, 156, 100), cutOut: true),
            new RoundRect(128, 20, 64, 92, 0));
        // Runs from clear at the upper left to full strength at the lower right, close to the shoe
        // at (176, 110), so the trail seems to come out of the foot.
        var fade = Gradient.Linear(new(130, 40), new(182, 108), (0, f.Energy.WithAlpha(0)), (1, f.Energy.Lighter(0.6f)));
        // The wider, softer copy is laid down first as a halo, and the crisp swoosh then covers
        // its middle.
        c.Fill(new Grown(swoosh, 3), Gradient.Linear(new(130, 40), new(182, 108), (0, f.Energy.WithAlpha(0)), (1, f.Energy.WithAlpha(0.6f))), softness: 4);
        c.Fill(swoosh, fade);
        var top = Gradient.Vertical(80, 170, f.Torso.Lighter(0.15f), f.Torso.Darker(0.25f));
        var sleeve = Gradient.Vertical(80, 170, f.UpperArm.Lighter(0.15f), f.UpperArm.Darker(0.25f));
        var legs = Gradient.Linear(new(70, 150), new(180, 120), (0, f.Trousers.Darker(0.2f)), (1, f.Trousers.Lighter(0.15f)));
        var skin = new Solid(f.Skin);
        // Parts are added from the far limbs to the near ones, so the kicking leg and the guarding
        // arm overlap the body. Moving an Add call changes what hides what.
        var fig = new Layered()
            // Back leg, tucked under.
            .Add(new Capsule(new(78, 152), new(104, 190), 14, 11), legs)
            .Add(new Capsule(new(104, 190), new(74, 212), 11, 9), legs)
            .Add(new Capsule(new(74, 214), new(56, 218), 9, 7), f.Shoes)
            // Back arm, flung behind.
            .Add(new Capsule(new(78, 100), new(52, 118), 10, 8), sleeve)
            .Add(new Capsule(new(52, 118), new(30, 104), 8, 7), skin)
            .Add(new Circle(28, 102, 10), f.Gloves)
            // Body.
            .Add(new Capsule(new(90, 96), new(82, 146), 24, 19), top)
            .Add(new RoundRect(60, 138, 46, 14, 6), f.BareChest ? f.Trousers.Lighter(0.2f) : f.Accent)
            // Kicking leg, straight out.
            .Add(new Capsule(new(86, 150), new(128, 138), 15, 12), legs)
            .Add(new Capsule(new(128, 138), new(160, 120), 12, 9), legs)
            .Add(new Capsule(new(160, 118), new(176, 110), 10, 8), f.Shoes)
            // Front arm, guarding the chin.
            .Add(new Capsule(new(104, 100), new(126, 114), 10, 8), sleeve)
            .Add(new Capsule(new(126, 114), new(122, 88), 8, 7), skin)
            .Add(new Circle(121, 84, 11), f.Gloves);
        fig.Draw(c, 4, 1.3f, shadow: 5);
        // Repeats the body capsule added above; if the torso moves, both must change together.
        Ink.Gloss(c, new Capsule(new(90, 96), new(82, 146), 24, 19), 0.25f);
        var head = new Vector2(96, 60);
        // The head is drawn as its own group, after the body, so it covers the shoulders. Build
        // and Face need the same centre and radius, and Face comes last because the skull would
        // hide the features.
        Heads.Build(f, head, 26).Draw(c, 4, 1.2f, shadow: 3);
        Heads.Face(c, f, head, 26);
        return c;
    }

    /// <summary>The banner behind the pose: a burst of rays on one of four colour themes; it stretches sideways.</summary>
    public static Canvas PoseBackground(int theme)
    {
        // Themes 1 to 3 have their own pair of colours; any other number, 0 included, gets the
        // cyan and yellow pair.
        var (a, b) = theme switch
        {
            1 => (Palette.Indigo, Palette.Cyan),
            2 => (Rgba.Hex("8E2BD9"), Rgba.Hex("FF5FC8")),
            3 => (Palette.OrangeDeep, Palette.Gold),
            _ => (Palette.CyanDeep, Rgba.Hex("FFF15C")),
        };
        const int w = 256, h = 128;
        var c = new Canvas(w, h);
        var all = new RoundRect(0, 0, w, h, 0);
        c.Fill(all, Gradient.Vertical(0, h, a.Darker(0.45f), a.Darker(0.1f)));
        var centre = new Vector2(w * 0.6f, h * 0.5f);
        // The rays reach 300 from the centre, while the farthest corner is only about 166 away, so
        // their tips lie outside the banner and the intersection trims them at its edges.
        c.Fill(new Intersection(Polygon.Star(centre, 18, 300, 30, -90), all), b.WithAlpha(0.22f));
        Ink.Glow(c, centre, 120, b, 0.55f);
        for (int i = 0; i < 9; i++)
        {
            float y = 10 + i * 13.5f;
            // Scatters the starts without a random generator, so each bake is alike: 0, 37, 74,
            // 21, 58 and so on. The longest reach is 74 + 70 + 40 = 184, well inside the width of
            // 256.
            float x0 = (i * 37) % 90;
            c.Fill(new Capsule(new(x0, y), new(x0 + 70 + (i % 3) * 20, y), i % 2 == 0 ? 1.8f : 1.1f), Rgba.White.WithAlpha(0.35f));
        }
        // Bright rims top and bottom.
        c.Fill(new RoundRect(0, 0, w, 5, 0), b.Lighter(0.3f));
        c.Fill(new RoundRect(0, h - 5, w, 5, 0), b.Lighter(0.3f));
        c.Fill(new RoundRect(0, 5, w, 2, 0), Palette.Ink.WithAlpha(0.6f));
        c.Fill(new RoundRect(0, h - 7, w, 2, 0), Palette.Ink.WithAlpha(0.6f));
        return c;
    }
}
