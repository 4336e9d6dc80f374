using System.Diagnostics;
using System.Globalization;
using Tapfist.SpriteBaker.Atlas;

namespace Tapfist.SpriteBaker;

/// <summary>
/// Draws the game atlas: <c>SpriteBaker OUTPUT_PATH</c> writes OUTPUT_PATH.png and OUTPUT_PATH.atlas,
/// and the window's icon (the starter's portrait) beside them as Icon.png.
/// </summary>
public static class Program
{
    /// <summary>The sprite the window shows as its icon; kept as a small file of its own so a start decodes 128 x 128 pixels, not the sheet.</summary>
    public const string IconSprite = "portrait_1000";
    public const string IconFile = "Icon.png";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SpriteBaker OUTPUT_PATH   (for example src/Game/resources/UI/Game)");
            return 2;
        }
        var sw = Stopwatch.StartNew();
        var sprites = SpriteJob.DrawAll(SpriteCatalog.All());
        var (png, index) = AtlasWriter.Write(sprites);
        var dir = Path.GetDirectoryName(Path.GetFullPath(args[0]));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(args[0] + ".png", png);
        File.WriteAllText(args[0] + ".atlas", index);
        File.WriteAllBytes(Path.Combine(dir ?? ".", IconFile), AtlasWriter.Png(sprites.First(s => s.Name == IconSprite).Picture));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sprites.Count} sprites, {png.Length / 1024} KiB, {sw.ElapsedMilliseconds} ms -> {args[0]}.png/.atlas"));
        return 0;
    }
}
