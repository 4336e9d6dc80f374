namespace Tapfist.SpriteBaker.Atlas;

/// <summary>
/// Rows of sprites, tallest first, in the smallest power-of-two sheet that holds them all
/// (widths tried from 256 up, the lowest area wins, then the squarer). Ties break by name so the sheet is the
/// same on every run.
/// </summary>
public static class ShelfPacker
{
    public const int Padding = 2;
    public const int MaxSize = 4096;

    public static (int Width, int Height, List<Placement> Placed) Pack(IReadOnlyList<SpriteArt> sprites)
    {
        var order = sprites.OrderByDescending(s => s.Picture.Height).ThenByDescending(s => s.Picture.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        (int, int, List<Placement>)? best = null;
        for (int w = 256; w <= MaxSize; w *= 2)
        {
            var placed = Shelves(order, w, out int used);
            if (placed is null) continue;
            int h = 256;
            while (h < used) h *= 2;
            if (h > MaxSize) continue;
            // Least area first, then the squarer sheet (smaller textures sit better on the graphics card).
            long area = (long)w * h, bestArea = best is null ? long.MaxValue : (long)best.Value.Item1 * best.Value.Item2;
            if (area < bestArea || (area == bestArea && Math.Max(w, h) < Math.Max(best!.Value.Item1, best.Value.Item2))) best = (w, h, placed);
        }
        return best ?? throw new InvalidOperationException($"the sprites do not fit a {MaxSize} x {MaxSize} sheet");
    }

    private static List<Placement>? Shelves(List<SpriteArt> order, int width, out int usedHeight)
    {
        var placed = new List<Placement>(order.Count);
        int x = Padding, y = Padding, shelf = 0;
        usedHeight = 0;
        foreach (var s in order)
        {
            int w = s.Picture.Width, h = s.Picture.Height;
            if (w + 2 * Padding > width) return null;
            if (x + w + Padding > width)
            {
                y += shelf + Padding;
                x = Padding;
                shelf = 0;
            }
            placed.Add(new Placement(s, x, y));
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }
        usedHeight = y + shelf + Padding;
        return placed;
    }
}
