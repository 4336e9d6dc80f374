using System.Globalization;
using Tapfist.Engine;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.Bench.Figures;

/// <summary>
/// The rendered figure's levels played headless with the shipped models: per level, seed and clock
/// (fixed, window-like) a checksum of the fighters' poses, hit points and states over 40 s of play.
/// A change meant only for speed must print the same lines before and after. `--figure-trace`.
/// </summary>
public static class FigureTrace
{
    public const string Flag = "--figure-trace";

    public static int Run()
    {
        Log.Sink = static (_, _) => { };
        foreach (var level in new[] { FigureLevel.Normal, FigureLevel.Tutorial })
        foreach (int seed in new[] { 5, 23, 7 })
        foreach (bool jitter in new[] { false, true })
        {
            string dir = Path.Combine(Path.GetTempPath(), $"tapfist-trace-{Environment.ProcessId}");
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            Directory.CreateDirectory(dir);
            var clock = jitter ? ManualClock.WindowLike(seed) : new ManualClock(1.0 / 60.0);
            var host = new HeadlessHost(seed: seed, clock: clock, platform: new DesktopPlatformServices(dir),
                resources: new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")));
            var runtime = host.Runtime;
            level.Start(runtime);
            ulong sum = PlayTrace.Start;
            for (int f = 0; f < 2400; f++)
            {
                runtime.RunFrame();
                sum = PlayTrace.MixFrame(sum);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level.Name} seed {seed} jitter {jitter}: {sum:x16}"));
            host.Dispose();
            Directory.Delete(dir, recursive: true);
        }
        return 0;
    }
}
