using System.Globalization;
using System.Numerics;
using StbImageSharp;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.UI;

/// <summary>
/// Sprites by name from one atlas resource: "&lt;path&gt;.png" and the index "&lt;path&gt;.atlas",
/// one sprite a line: "name x y width height [left bottom right top]" in image pixels from the
/// top-left, the optional four numbers being the nine-slice borders. A missing name yields no
/// sprite and is logged once.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private SpriteAtlas(string path) => Path = path;

    public string Path { get; }
    public UITexture? Texture { get; private set; }
    public IEnumerable<string> Names => _sprites.Keys;

    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        if (_reported.Add(name)) Log.Warning($"sprite '{name}' is not in atlas {Path}");
        return null;
    }

    /// <summary>Loads through the engine's resources; a missing or broken atlas gives an empty one, logged.</summary>
    public static SpriteAtlas Load(string path)
    {
        var atlas = new SpriteAtlas(path);
        var shared = EngineRuntime.Current?.SharedDecodes;
        string file = path + ".png";
        var image = shared?.Find<DecodedImage>(file);
        var png = image is null ? IO.Resources.LoadBytes(file) : null;
        var index = IO.Resources.LoadText(path + ".atlas");
        if ((image is null && png is null) || index is null)
        {
            Log.Error($"sprite atlas {path} is missing its {(image is null && png is null ? ".png" : ".atlas")} file");
            return atlas;
        }
        if (image is null)
        {
            try
            {
                var img = ImageResult.FromMemory(png!, ColorComponents.RedGreenBlueAlpha);
                image = new DecodedImage(img.Width, img.Height, img.Data);
            }
            catch (Exception ex)
            {
                Log.Error($"sprite atlas {path}: image unreadable ({ex.Message})");
                return atlas;
            }
            if (shared is not null) image = shared.Keep(file, image);
        }
        atlas.Texture = new UITexture(path, image.Width, image.Height, UITextureFormat.Rgba32, image.Pixels);
        atlas.ReadIndex(index);
        return atlas;
    }

    private void ReadIndex(string index)
    {
        var lines = index.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var n = new float[8];
            bool ok = parts.Length is 5 or 9;
            for (int k = 1; ok && k < parts.Length; k++)
                ok = float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out n[k - 1]);
            var rect = new Rect(n[0], n[1], n[2], n[3]);
            if (!ok || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > Texture!.Width || rect.YMax > Texture.Height)
            {
                Log.Warning($"sprite atlas {Path}: line {i + 1} skipped ('{line}')");
                continue;
            }
            _sprites[parts[0]] = new Sprite(parts[0], Texture, rect, new Vector4(n[4], n[5], n[6], n[7]));
        }
    }
}
