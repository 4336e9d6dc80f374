namespace Tapfist.Engine.UI;

/// <summary>An image's RGBA pixels, rows from the top, as decoded from its file; read only.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Pixels);
