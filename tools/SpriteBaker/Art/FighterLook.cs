using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Art;

/// <summary>
/// A fighter's colours and the few marks of its silhouette, as the 3D model wears them;
/// <see cref="Energy"/> is the accent brightened enough to glow on the dark interface.
/// </summary>
public sealed record FighterLook(string Id, string Name, Rgba Skin, Rgba Hair, Rgba Top, Rgba Trousers, Rgba Gloves, Rgba Shoes,
    Rgba Accent, HairStyle Style, Element Element, bool Sleeveless = false, bool BareChest = false, bool Headband = false, bool Scarf = false)
{
    public Rgba Energy
    {
        get
        {
            // Full brightness keeps the hue and its saturation; a little white lifts the deepest blues and purples.
            float top = MathF.Max(Accent.R, MathF.Max(Accent.G, Accent.B));
            var bright = top <= 0 ? Rgba.White : new Rgba(Accent.R / top, Accent.G / top, Accent.B / top);
            float light = 0.3f * bright.R + 0.55f * bright.G + 0.15f * bright.B;
            return light < 0.6f ? bright.Lighter((0.6f - light) * 0.7f) : bright;
        }
    }

    /// <summary>The bolder of the top and trousers colours: the tint of its icon tiles and portrait.</summary>
    public Rgba Signature
    {
        get
        {
            Rgba best = Top;
            float bestScore = -1;
            foreach (var c in (Rgba[])[Top, Trousers])
            {
                float hi = MathF.Max(c.R, MathF.Max(c.G, c.B)), lo = MathF.Min(c.R, MathF.Min(c.G, c.B));
                if (hi - lo > bestScore) (best, bestScore) = (c, hi - lo);
            }
            return best;
        }
    }

    public Rgba Torso => BareChest ? Skin : Top;
    public Rgba UpperArm => Sleeveless || BareChest ? Skin : Top;
}
