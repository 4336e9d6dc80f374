/*
 * Draws the interface pictures in code: square framed icons, round badges, a coin and a crystal,
 * each returned on a canvas of its own. Skill and UpgradeRow only choose colours and a symbol,
 * then hand over to Framed; ChargeStage and KillFront do the same with Round. Symbols are passed
 * as functions of centre and size, so the frame decides where a pictogram sits and then reads its
 * bounds to stretch the gradient. Painting runs back to front, so the order of the fills is the
 * layering, and no state is kept between calls.
 */
using System.Numerics;
using Tapfist.SpriteBaker.Raster;
using Tapfist.SpriteBaker.Shapes;

namespace Tapfist.SpriteBaker.Art;

/// <summary>Square icons on a rounded tile: skills, upgrade rows; the upgraded variant has a gold frame and a star.</summary>
public static class Icons
{
    /// <summary>
    /// Canvas side in pixels. The tile and its centre follow it, but radii, rings, the symbol size
    /// of 58 and the badge are fixed pixel amounts tuned for 96, so a new size needs those adjusted
    /// too.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// Paints halo or shadow, frame, tile, rays, glow, optional burst, symbol, gloss and badge in
    /// that order. The tint colours the tile, while energy colours the rays and the glow behind the
    /// symbol.
    /// </summary>
    public static Canvas Framed(Rgba tint, Rgba energy, Func<Vector2, float, IShape> symbol, Rgba symbolColour, bool upgraded,
        bool burst = false)
    {
        var c = new Canvas(Size, Size);
        // Covers 7 to 89 on both axes. The margin of 7 leaves room for the widest frame: grown by
        // 6.5 it spans 0.5 to 95.5, just inside the canvas.
        var tile = new RoundRect(7, 7, Size - 14, Size - 14, 18);
        if (upgraded)
        {
            Ink.Glow(c, tile.Bounds.Centre, 60, Palette.Gold, 0.6f);
            // Three nested fills make the frame, each covering the middle of the one before. Dark
            // at 6.5, gold at 4.5 and dark at 1.2 leave a 2 pixel dark edge, a 3.3 pixel gold band
            // and a thin dark line against the tile.
            c.Fill(new Grown(tile, 6.5f), Palette.Ink);
            c.Fill(new Grown(tile, 4.5f), Gradient.Vertical(2, Size - 2, Palette.Gold.Lighter(0.5f), Palette.GoldDeep));
            c.Fill(new Grown(tile, 1.2f), Palette.Ink);
        }
        else
        {
            c.Fill(Transformed.Move(new Grown(tile, 3.5f), 0, 2.5f), Palette.Shadow, softness: 4);
            c.Fill(new Grown(tile, 3.5f), Palette.Ink);
        }
        var top = Rgba.Lerp(tint, Palette.Indigo, 0.3f);
        c.Fill(tile, Gradient.Vertical(7, Size - 7, top.Lighter(0.1f), Rgba.Lerp(top, Palette.NavyDeep, 0.75f)));
        var centre = new Vector2(Size / 2f, Size / 2f + 1);
        // The rays reach 80 pixels from the centre, but a tile corner is only about 59 away, so
        // they are cut to the tile to keep them off the frame.
        c.Fill(new Intersection(Polygon.Star(centre, 10, 80, 26, -72), tile), energy.WithAlpha(0.2f));
        Ink.Glow(c, centre, 40, energy, 0.45f);
        if (burst)
        {
            var star = Polygon.Star(centre, 10, 38, 24, -90);
            Ink.Chunky(c, star, Palette.Gold, Palette.OrangeDeep, outline: 2.5f, shadow: 0, gloss: false);
        }
        // Built once and kept, because the gradient below needs the symbol's real top and bottom;
        // symbols differ in height and few fill the whole 58 pixels.
        var sym = symbol(centre, 58);
        Ink.Chunky(c, sym, Gradient.Vertical(sym.Bounds.Y0, sym.Bounds.Y1, symbolColour.Lighter(0.6f), symbolColour), outline: 3.5f, shadow: 3);
        Ink.Gloss(c, tile, 0.22f);
        if (upgraded)
        {
            // Comes after the gloss so the sheen does not wash over it. Centred at (74, 22) with
            // points about 14 pixels long, it overlaps the tile's top right corner and still fits
            // the canvas with its outline.
            var badge = Symbols.Star(new Vector2(Size - 22, 22), 28);
            Ink.Chunky(c, badge, Palette.Gold.Lighter(0.4f), Palette.GoldDeep, outline: 2.5f, shadow: 2);
        }
        return c;
    }

    /// <summary>
    /// A fighter's skill: its kick (slot 0), kill skill (1) or a charge skill drawn after its type
    /// (1 a flying body, 3 an area round the fighter, 4 a dash).
    /// </summary>
    public static Canvas Skill(FighterLook f, int slot, int type, bool upgraded) => slot switch
    {
        0 => Framed(f.Signature, f.Energy, Symbols.Boot, f.Energy, upgraded),
        1 => Framed(f.Signature, f.Energy, Symbols.Fist, f.Energy, upgraded, burst: true),
        _ => Framed(f.Signature, f.Energy, type switch { 1 => Thrown(f.Element), 3 => Symbols.Whirl, _ => Symbols.Chevrons }, f.Energy, upgraded),
    };

    /// <summary>What a fighter's flying skill body looks like on its icon.</summary>
    private static Func<Vector2, float, IShape> Thrown(Element e) => e switch
    {
        Element.Thunder => Symbols.Bolt,
        Element.Shadow => Symbols.Shuriken,
        Element.Fire or Element.Dragon => Symbols.Flame,
        Element.Earth => Symbols.Boulder,
        _ => Symbols.Comet,
    };

    /// <summary>The lobby's upgrade rows: 1 health, 2 kick, 3 charge skill, 4 kill skill, 5 critical hits.</summary>
    public static Canvas UpgradeRow(int row, bool upgraded) => row switch
    {
        1 => Framed(Palette.Red, Palette.Red, Symbols.Heart, Palette.Red, upgraded),
        2 => Framed(Palette.Orange, Palette.Orange, Symbols.Boot, Palette.Orange, upgraded),
        3 => Framed(Palette.Cyan, Palette.Cyan, Symbols.Comet, Palette.Cyan, upgraded),
        4 => Framed(Palette.Red, Palette.Orange, Symbols.Fist, Palette.Red.Lighter(0.1f), upgraded, burst: true),
        _ => Framed(Palette.Gold, Palette.Gold, Symbols.Crit, Palette.Gold, upgraded),
    };

    /// <summary>A round badge with a pictogram: charge-stage fronts, the kill button, level icons.</summary>
    public static Canvas Round(int size, Rgba rim, Rgba inner, Func<Vector2, float, IShape> symbol, Rgba symbolColour, int stagePips = 0,
        Rgba? glow = null, float symbolScale = 1.05f)
    {
        // Nearly all measures here are fractions of size or of r, so a badge keeps its proportions
        // at other sizes.
        var c = new Canvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        // Works out as 0.41 of size, about 52.5 for a 128 pixel badge. The remaining 0.09 on each
        // side holds the outline and the shadow.
        float r = size / 2f - size * 0.09f;
        var disc = new Circle(centre, r);
        if (glow is { } g) Ink.Glow(c, centre, size * 0.5f, g, 0.7f);
        c.Fill(Transformed.Move(new Grown(disc, size * 0.03f), 0, size * 0.025f), Palette.Shadow, softness: size * 0.04f);
        c.Fill(new Grown(disc, size * 0.035f), Palette.Ink);
        c.Fill(disc, Gradient.Vertical(centre.Y - r, centre.Y + r, rim.Lighter(0.35f), rim.Darker(0.3f)));
        var face = new Circle(centre, r * 0.8f);
        c.Fill(new Grown(face, 1.2f), Palette.Ink.WithAlpha(0.8f));
        // The radial gradient is centred 0.3 r above the middle, so the face looks lit from above.
        c.Fill(face, Gradient.Radial(centre + new Vector2(0, -r * 0.3f), r * 1.1f, (0, inner.Lighter(0.25f)), (1, inner.Darker(0.45f))));
        // With pips the symbol moves up by 0.12 r to make room for them; without pips it stays
        // centred.
        var sym = symbol(centre + new Vector2(0, stagePips > 0 ? -r * 0.12f : 0), r * symbolScale);
        Ink.Chunky(c, sym, Gradient.Vertical(sym.Bounds.Y0, sym.Bounds.Y1, symbolColour.Lighter(0.65f), symbolColour),
            outline: size * 0.028f, shadow: size * 0.02f);
        for (int i = 0; i < stagePips; i++)
        {
            // Subtracting (stagePips - 1) / 2 centres the row: two pips sit at -0.16 r and 0.16 r,
            // three at -0.32 r, 0 and 0.32 r. Three still fit on the 0.8 r face; a fourth would
            // run over its edge.
            var pip = new Circle(centre + new Vector2((i - (stagePips - 1) / 2f) * r * 0.32f, r * 0.55f), r * 0.11f);
            Ink.Chunky(c, pip, Rgba.White, symbolColour, outline: size * 0.018f, shadow: 0, gloss: false);
        }
        Ink.Gloss(c, disc, 0.3f);
        return c;
    }

    /// <summary>
    /// Stages 1 and 2 have their own colours, and any other number gets the look of stage 3. The
    /// pip count repeats the stage, so the stages differ by more than colour.
    /// </summary>
    public static Canvas ChargeStage(int stage) => stage switch
    {
        1 => Round(128, Palette.CyanDeep, Palette.Navy, Symbols.Comet, Palette.Cyan, 1, Palette.Cyan, 1.25f),
        2 => Round(128, Palette.GoldDeep, Palette.Navy, Symbols.Comet, Palette.Gold, 2, Palette.Gold, 1.25f),
        _ => Round(128, Palette.OrangeDeep, Palette.RedDeep, Symbols.Comet, Palette.Orange, 3, Palette.Orange, 1.25f),
    };

    /// <summary>
    /// Has no pips, so the fist stays centred and can be drawn at a larger scale than the comet of
    /// the charge stages.
    /// </summary>
    public static Canvas KillFront() => Round(128, Palette.RedDeep, Palette.OrangeDeep, Symbols.Fist, Palette.Gold, 0, Palette.Red, 1.45f);

    /// <summary>
    /// Stacks an outlined disc, an inner ring at 0.74 of its radius and a four-pointed star. The
    /// star is first filled slightly grown in dark gold, which leaves a rim round the bright one.
    /// </summary>
    public static Canvas Coin(int size)
    {
        var c = new Canvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        float r = size * 0.4f;
        Ink.Chunky(c, new Circle(centre, r), Palette.Gold.Lighter(0.3f), Palette.GoldDeep, outline: size * 0.05f, shadow: size * 0.04f);
        c.Fill(new Stroke(new Circle(centre, r * 0.74f), size * 0.05f), Palette.GoldDeep.Darker(0.1f));
        var mark = Polygon.Star(centre, 4, r * 0.46f, r * 0.16f, -90);
        c.Fill(new Grown(mark, size * 0.02f), Palette.GoldDeep.Darker(0.25f));
        c.Fill(mark, Palette.Gold.Lighter(0.6f));
        return c;
    }

    /// <summary>
    /// Gloss is turned off because the pale facet and the wedge beneath it supply the highlights.
    /// </summary>
    public static Canvas Crystal(int size)
    {
        var c = new Canvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f + size * 0.02f);
        var gem = Symbols.Crystal(centre, size * 0.95f);
        Ink.Chunky(c, gem, Gradient.Linear(new(0, size * 0.1f), new(size, size * 0.9f), (0, Rgba.Hex("B8F6FF")), (0.5f, Palette.Cyan), (1, Rgba.Hex("7A4DFF"))),
            outline: size * 0.05f, shadow: size * 0.04f, gloss: false);
        // Must get the same centre and size as the gem, or the facet slides off the gem's top
        // edge.
        c.Fill(Symbols.CrystalFacet(centre, size * 0.95f), Rgba.White.WithAlpha(0.55f));
        // This wedge starts where the facet's lower edge ends, about 0.1 of size above the centre,
        // and narrows to a point just short of the gem's lower tip.
        c.Fill(new Polygon(centre + new Vector2(-size * 0.1f, -size * 0.1f), centre + new Vector2(size * 0.1f, -size * 0.1f), centre + new Vector2(0, size * 0.4f)),
            Rgba.White.WithAlpha(0.22f));
        return c;
    }
}
