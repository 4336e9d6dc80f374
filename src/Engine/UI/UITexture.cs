namespace Tapfist.Engine.UI;

/// <summary>
/// Pixels the interface draws from: a sprite atlas page, a raw image or the glyph atlas. Rows run
/// top-down as in the image file, and texture coordinates put (0, 0) at the top-left; the drawing
/// backend uploads <see cref="Pixels"/> again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class UITexture
{
    public UITexture(string name, int width, int height, UITextureFormat format, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Format = format;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public UITextureFormat Format { get; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }

    internal void MarkChanged() => Version++;

    internal void Replace(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }
}
