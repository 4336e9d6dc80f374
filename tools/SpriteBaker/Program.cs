using System.Diagnostics;
using System.Globalization;
using Tapfist.SpriteBaker.Atlas;

namespace Tapfist.SpriteBaker;

/// <summary>Draws the game atlas: <c>SpriteBaker OUTPUT_PATH</c> writes OUTPUT_PATH.png and OUTPUT_PATH.atlas.</summary>
public static class Program
{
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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{sprites.Count} sprites, {png.Length / 1024} KiB, {sw.ElapsedMilliseconds} ms -> {args[0]}.png/.atlas"));
        return 0;
    }
}
