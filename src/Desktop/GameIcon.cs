using System.Globalization;
using Tapfist.Engine.Raylib;

namespace Tapfist.Desktop;

/// <summary>
/// The window's icon: the starter fighter's portrait. The sprite baker writes it as a small file
/// of its own beside the atlas (decoding the whole 2048 x 2048 sheet for it cost the start about
/// a tenth of a second); without that file it is cut from the atlas.
/// </summary>
public static class GameIcon
{
    public const string Sprite = "portrait_1000";
    public const string FileName = "Icon.png";

    /// <summary>The icon under <paramref name="resources"/>; null when neither its file nor the atlas's sprite is there.</summary>
    public static WindowIcon? Find(string resources)
    {
        string own = Path.Combine(resources, "UI", FileName);
        if (File.Exists(own)) return new WindowIcon(own);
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
