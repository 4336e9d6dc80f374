using StbImageWriteSharp;

namespace Tapfist.Engine.UI;

/// <summary>Interface textures to and from PNG bytes (snapshots to share, images read back).</summary>
public static class PngImage
{
    /// <summary>The texture as a PNG, rows from the top; glyph coverage becomes white with that alpha.</summary>
    public static byte[] Encode(UITexture texture)
    {
        byte[] rgba = texture.Format == UITextureFormat.Rgba32 ? texture.Pixels : Expand(texture);
        if (rgba.Length < texture.Width * texture.Height * 4)
            throw new ArgumentException($"texture {texture.Name} has {rgba.Length} bytes for {texture.Width}x{texture.Height} pixels", nameof(texture));
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>An RGBA texture from PNG bytes.</summary>
    public static UITexture Decode(string name, byte[] png)
    {
        var image = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new UITexture(name, image.Width, image.Height, UITextureFormat.Rgba32, image.Data);
    }

    private static byte[] Expand(UITexture t)
    {
        var rgba = new byte[t.Width * t.Height * 4];
        for (int i = 0; i < t.Width * t.Height && i < t.Pixels.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = t.Pixels[i];
        }
        return rgba;
    }
}
