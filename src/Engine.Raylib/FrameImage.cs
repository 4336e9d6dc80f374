using StbImageWriteSharp;

namespace Tapfist.Engine.Raylib;

/// <summary>A read-back frame: RGBA bytes, rows from the top.</summary>
public sealed class FrameImage
{
    public FrameImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y) counted from the lower-left, as engine pixels are.</summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int row = Height - 1 - y;
        int i = (row * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>True when every pixel has the same colour (a blank or failed frame).</summary>
    public bool IsFlat()
    {
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, int>(Rgba);
        for (int i = 1; i < span.Length; i++) if (span[i] != span[0]) return false;
        return true;
    }

    /// <summary>Writes a PNG, through a temporary file so a half-written image never appears.</summary>
    public void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = full + ".tmp";
        using (var stream = File.Create(tmp))
        {
            new ImageWriter().WritePng(Rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
        }
        File.Move(tmp, full, overwrite: true);
    }
}
