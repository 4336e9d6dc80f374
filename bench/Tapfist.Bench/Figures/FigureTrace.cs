using System.Globalization;
using Tapfist.Engine;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Game.Battle;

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
            var clock = jitter ? Tapfist.Engine.Timing.ManualClock.WindowLike(seed) : new Tapfist.Engine.Timing.ManualClock(1.0 / 60.0);
            var runtime = new EngineRuntime(new EngineOptions
            {
                Clock = clock,
                Input = new Tapfist.Engine.Input.ScriptedInput(),
                Renderer = new Tapfist.Engine.Rendering.NullRenderer(),
                Preferences = new Tapfist.Engine.Prefs.MemoryPreferenceStore(),
                Platform = new DesktopPlatformServices(dir),
                Resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")),
                Http = new Tapfist.Engine.Net.OfflineHttpClient(),
                Seed = seed,
                ScreenWidth = 720,
                ScreenHeight = 1280,
            });
            level.Start(runtime);
            ulong sum = 14695981039346656037UL;
            for (int f = 0; f < 2400; f++)
            {
                runtime.RunFrame();
                var scene = GameScene.Live;
                if (scene is null) continue;
                sum = PlayTrace.Mix(sum, scene._Fighter);
                sum = PlayTrace.Mix(sum, scene._Enemy);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level.Name} seed {seed} jitter {jitter}: {sum:x16}"));
            runtime.Dispose();
            Directory.Delete(dir, recursive: true);
        }
        return 0;
    }
}
