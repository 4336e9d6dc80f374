using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Raylib;
using Tapfist.Engine.Timing;

namespace Tapfist.Bench.Figures;

/// <summary>
/// The game in its window as a player starts it, straight into the battle scene of a level, on a
/// fresh data folder holding the save of a player who has reached it, a fixed seed and fixed
/// 1/60 s frames, so two runs draw the same frames.
/// </summary>
public static class GameBattle
{
    public const int Seed = 5;

    /// <summary>
    /// Opens the window on an emptied data folder, saves the progress of a player at
    /// <paramref name="level"/> and starts the game in that level's battle scene.
    /// </summary>
    public static DesktopHost Open(string dataDir, FigureLevel level)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);
        Log.Sink = static (_, _) => { };
        var platform = new DesktopPlatformServices(dataDir);
        var host = new DesktopHost(new DesktopHostOptions
        {
            Window = new WindowSettings { ExactSize = true, VSync = false, Resizable = false },
            Clock = new ManualClock(1.0 / 60.0),
            Preferences = new JsonFilePreferenceStore(Path.Combine(platform.PersistentDataPath, "preferences.json")),
            Platform = platform,
            Resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")),
            Seed = Seed,
            Audio = false,
        });
        level.Start(host.Runtime);
        return host;
    }

    /// <summary>One frame without the game's frame cap (the game sets its cap while it starts).</summary>
    public static void StepUncapped(DesktopHost host)
    {
        host.Runtime.TargetFrameRate = 0;
        host.Step();
    }

    /// <summary>Steps the level's battle <paramref name="frames"/> frames uncapped and writes the last one as a PNG.</summary>
    public static int Screenshot(string path, int frames, FigureLevel level)
    {
        using var host = Open(Path.Combine(Path.GetTempPath(), $"tapfist-bench-shot-{Environment.ProcessId}"), level);
        for (int i = 0; i < frames; i++)
        {
            if (i == frames - 1) host.Renderer.RequestCapture();
            StepUncapped(host);
        }
        host.Renderer.LastCapture?.SavePng(path);
        Console.WriteLine($"wrote {path} after {frames} frames");
        return 0;
    }
}
