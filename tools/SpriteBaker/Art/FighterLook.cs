using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Art;

/// <summary>A fighter's colours: skin, hair, top, trousers, trim and the energy colour of its skills.</summary>
public sealed record FighterLook(string Id, string Name, Rgba Skin, Rgba Hair, Rgba Top, Rgba Trousers, Rgba Trim, Rgba Energy,
    HairStyle Style, Element Element);
