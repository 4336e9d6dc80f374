using System.Globalization;
using Tapfist.Engine.Raylib;

namespace Tapfist.Desktop;

/// <summary>The window's icon: the starter fighter's portrait, cut from the game's sprite atlas.</summary>
public static class GameIcon
{
    public const string Sprite = "portrait_1000";

    /// <summary>The icon in the atlas under <paramref name="resources"/>; null when the atlas or the sprite is missing.</summary>
    public static WindowIcon? Find(string resources)
    {
        string atlas = Path.Combine(resources, "UI", "Game.atlas");
        string image = Path.Combine(resources, "UI", "Game.png");
        if (!File.Exists(atlas) || !File.Exists(image)) return null;
        foreach (var line in File.ReadLines(atlas))
        {
            // "name x y width height [borders]"
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length < 5 || f[0] != Sprite) continue;
            if (!int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y)
                || !int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(f[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)) return null;
            return new WindowIcon(image, x, y, w, h);
        }
        return null;
    }
}
