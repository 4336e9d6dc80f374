using System.Globalization;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Bench;

/// <summary>
/// Steps a benchmark's scene frame by frame and prints every frame that allocated, with its bytes,
/// so a per-frame allocation can be traced to the moment of play that causes it. Not a benchmark:
/// `--alloc-profile fight`, `--alloc-profile level` or, in a window, `--alloc-profile battle [RUNS [FRAMES]]` (the
/// rendered-battle figure's frames, or as many as asked).
/// </summary>
public static class AllocationProfile
{
    public const string Flag = "--alloc-profile";

    /// <summary>Plays the scene <paramref name="runs"/> times and profiles the last run, so first-use costs (static set-up, caches filled once per process) stay out of it as they do in the benchmark's later iterations.</summary>
    public static int Run(string which, int runs, int battleFrames = Figures.FigureRun.RenderFrames)
    {
        if (which == "battle") return Battle(runs, battleFrames);
        // The level benchmark keeps one engine across its iterations and loads the level anew for each.
        var level = which == "level" ? new BattleLevelBenchmark() : null;
        level?.Setup();
        try
        {
            for (int r = 1; r < runs; r++)
                if (Profile(which, level, print: false) != 0) return 2;
            return Profile(which, level, print: true);
        }
        finally { level?.Cleanup(); }
    }

    /// <summary>
    /// The rendered battle as the figure child measures it: <paramref name="runs"/> passes, each on a
    /// window and a game opened anew (a process has one window at a time), the last one's
    /// <paramref name="frames"/> frames after the warm-up counted on this thread.
    /// </summary>
    private static int Battle(int runs, int frames)
    {
        if (!Tapfist.Engine.Raylib.GameWindow.DisplayAvailable)
        {
            Console.Error.WriteLine($"{Flag} battle needs a display (run it under xvfb-run)");
            return 2;
        }
        string dataDir = Path.Combine(Path.GetTempPath(), $"tapfist-alloc-profile-{Environment.ProcessId}");
        for (int run = 1; run <= runs; run++)
        {
            using var scene = Figures.FigureScene.Open(Figures.FigureLevel.Normal, dataDir);
            for (int i = 0; i < Figures.FigureChild.WarmupFrames; i++) scene.Step();
            if (run == runs) Count(scene.Step, frames, Figures.FigureChild.WarmupFrames);
            else for (int i = 0; i < frames; i++) scene.Step();
        }
        return 0;
    }

    private static int Profile(string which, BattleLevelBenchmark? level, bool print)
    {
        Action step;
        Action cleanup;
        int frames;
        switch (which)
        {
            case "fight":
            {
                var b = new FightBenchmark { Fighting = true };
                b.Setup();
                step = b.StepOne;
                cleanup = b.Cleanup;
                frames = FightBenchmark.Frames;
                break;
            }
            case "level" when level is not null:
            {
                level.LoadLevel();
                step = level.StepOne;
                cleanup = static () => { };
                frames = BattleLevelBenchmark.Frames;
                break;
            }
            default:
                Console.Error.WriteLine($"{Flag} takes fight, level or battle");
                return 2;
        }

        if (print) Count(step, frames, first: 0);
        else for (int f = 0; f < frames; f++) step();
        cleanup();
        return 0;
    }

    /// <summary>Runs <paramref name="frames"/> steps and prints each that allocated, numbered from <paramref name="first"/>.</summary>
    private static void Count(Action step, int frames, int first)
    {
        long total = 0;
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = AllocationCount.Start();
            step();
            long bytes = AllocationCount.Since(before);
            if (bytes == 0) continue;
            total += bytes;
            allocating++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {first + f,5}: {bytes,8} B"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{allocating} of {frames} frames allocated, {total} B in all, {(double)total / frames:0.0} B per frame"));
    }
}
