using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Atlas;

/// <summary>One drawn sprite; <see cref="Border"/> (left, bottom, right, top) is set for nine-slice sprites.</summary>
public sealed record SpriteArt(string Name, Canvas Picture, (int Left, int Bottom, int Right, int Top)? Border = null);
