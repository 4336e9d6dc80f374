/*
 * Turns a list of sprites into one PNG sheet and a text index that tells where each lies.
 * ShelfPacker fixes sheet size and positions first; then one loop both draws each sprite and
 * writes its line, so picture and index agree.
 */
using System.Globalization;
using System.Text;
using StbImageWriteSharp;
using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Atlas;

/// <summary>The sheet as a PNG and its index, one sprite a line: "name x y width height [left bottom right top]".</summary>
public static class AtlasWriter
{
    public static (byte[] Png, string Index) Write(IReadOnlyList<SpriteArt> sprites)
    {
        var (w, h, placed) = ShelfPacker.Pack(sprites);
        var sheet = new Canvas(w, h);
        var index = new StringBuilder();
        index.Append("# Game sprite atlas, written by tools/SpriteBaker; pixels from the top-left.\n");
        // Affects only the order of the lines, as positions are already set; ordinal comparison
        // keeps it the same under any system language.
        foreach (var p in placed.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            sheet.Draw(p.Sprite.Picture, p.X, p.Y);
            // The invariant culture keeps number formatting independent of the machine's settings.
            index.Append(CultureInfo.InvariantCulture, $"{p.Sprite.Name} {p.X} {p.Y} {p.Sprite.Picture.Width} {p.Sprite.Picture.Height}");
            if (p.Sprite.Border is { } b) index.Append(CultureInfo.InvariantCulture, $" {b.Left} {b.Bottom} {b.Right} {b.Top}");
            index.Append('\n');
        }
        return (Png(sheet), index.ToString());
    }

    public static byte[] Png(Canvas picture)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(picture.ToRgba8(), picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
