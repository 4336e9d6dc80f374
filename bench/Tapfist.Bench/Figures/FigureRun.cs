using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Bench.Figures;

/// <summary>
/// `--figures`: the performance figures, each a ratio measured in this one run. The headless level
/// runs in this process; the window figures alternate game and bare baseline processes (A B A B;
/// the rendered battle A B C A B C with the tutorial level's battle) on a virtual screen of our
/// own, uncapped, and compare their medians.
/// </summary>
public static class FigureRun
{
    public const string Flag = "--figures";

    private const int HeadlessRuns = 15;
    // Warm-up of the headless level: rounds of this many levels, at most this many rounds, until
    // two rounds in a row have a median less than this much faster than the best round's before.
    private const int WarmUpRound = 5;
    private const int WarmUpRounds = 20;
    private const int SettledRounds = 2;
    private const double SettledGain = 1.05;
    private const int RenderRounds = 3;
    public const int RenderFrames = 600;
    private const int FirstFramePairs = 5;

    /// <summary>All figures; with <paramref name="headlessOnly"/> the headless level alone (no window needed).</summary>
    public static int Run(bool headlessOnly = false)
    {
        var ci = CultureInfo.InvariantCulture;
        var headless = HeadlessLevel();
        Console.WriteLine(string.Format(ci, "headless-level: {0:F0}x real time, {1:F1} B/frame (after {2} levels of warm-up; cold: first level {3:F0}x, the 15 after it {4:F0}x median)",
            headless.Speed, headless.BytesPerFrame, headless.WarmUpLevels, headless.FirstLevel, headless.ColdMedian));
        if (headlessOnly) return 0;

        using var screen = VirtualScreen.Start();
        string? display = screen?.Display ?? Environment.GetEnvironmentVariable("DISPLAY");
        if (display is null)
        {
            Console.Error.WriteLine("rendered-battle, first-frame: skipped, no Xvfb and no display");
            return 1;
        }

        // The figure is a normal level's battle; the first level's, whose lessons veil the screen
        // most of the time, is shown beside it, measured in the same rounds.
        var game = new List<double>();
        var bare = new List<double>();
        var tutorial = new List<double>();
        var gameBytes = new List<double>();
        var coldGame = new List<double>();
        var coldBare = new List<double>();
        for (int round = 0; round < RenderRounds; round++)
        {
            foreach (string kind in new[] { FigureLevel.Normal.Name, FigureChild.Bare, FigureLevel.Tutorial.Name })
            {
                var frames = FramesReport.Parse(Child(display, $"render {kind} {RenderFrames}", FigureChild.FramesLine, out _));
                if (!frames.SameScene) Console.Error.WriteLine($"the figure child ({kind}) drew another last frame in its timed pass than in its first: the passes did not play the same frames");
                if (kind == FigureChild.Bare)
                {
                    bare.Add(frames.Median);
                    coldBare.Add(frames.ColdMedian);
                }
                else if (kind == FigureLevel.Normal.Name)
                {
                    game.Add(frames.Median);
                    gameBytes.Add(frames.BytesPerFrame);
                    coldGame.Add(frames.ColdMedian);
                }
                else tutorial.Add(frames.Median);
            }
        }
        Console.WriteLine(string.Format(ci, "rendered-battle: {0:F2}x bare, {1:F0} B/frame ({2:F2} ms vs {3:F2} ms median, level {4}, after a warm-up pass; the tutorial level {5:F2}x, {6:F2} ms; cold, the first pass: {7:F2}x, {8:F2} ms vs {9:F2} ms)",
            Median(game) / Median(bare), Median(gameBytes), Median(game), Median(bare), FigureLevel.Normal.Number, Median(tutorial) / Median(bare), Median(tutorial),
            Median(coldGame) / Median(coldBare), Median(coldGame), Median(coldBare)));

        // A returning player's start of the game's own program (the Release build, as the README
        // runs it): one unmeasured run of each first (the game writes its first saves, the system
        // caches both programs' files), then pairs.
        var gameStart = new List<double>();
        var bareStart = new List<double>();
        string dataDir = Path.Combine(Path.GetTempPath(), $"tapfist-figures-start-{Environment.ProcessId}");
        try
        {
            for (int pair = -1; pair < FirstFramePairs; pair++)
            {
                GameFirstFrame(display, dataDir, out double g);
                Child(display, "first bare", FigureChild.FirstFrameLine, out double b);
                if (pair < 0) continue;
                gameStart.Add(g);
                bareStart.Add(b);
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        Console.WriteLine(string.Format(ci, "first-frame: {0:F2}x bare ({1:F0} ms vs {2:F0} ms median)",
            Median(gameStart) / Median(bareStart), Median(gameStart), Median(bareStart)));
        return 0;
    }

    /// <summary>
    /// Game seconds per wall second of the headless level once its code is compiled, and bytes
    /// allocated per frame once it runs; beside them the cold figures, the first level and the 15
    /// after it. The runtime compiles a method quickly at first and again, optimised by what it saw
    /// run, only after it has run a while with no new method compiled for a moment: a level's frames
    /// go from ~300 us at the first level to ~35 us some 15-30 levels later, later still when the
    /// machine is busy (the compiling thread waits for a core). The figure is taken after that, as a
    /// benchmark's warm-up takes it: rounds of levels until two rounds in a row are no faster.
    /// </summary>
    private static HeadlessFigures HeadlessLevel()
    {
        var level = new BattleLevelBenchmark();
        level.Setup();
        try
        {
            var watch = new Stopwatch();
            // As the loading screen does before a level: the set-up's garbage is freed before play,
            // not by a background collection running beside the measured frames.
            void Load()
            {
                level.LoadLevel();
                GC.Collect();
            }

            double Play()
            {
                Load();
                watch.Restart();
                level.PlayThirtySeconds();
                return BattleLevelBenchmark.Frames * BattleLevelBenchmark.Dt / watch.Elapsed.TotalSeconds;
            }

            double first = Play();
            var cold = new List<double>();
            for (int run = 0; run < HeadlessRuns; run++) cold.Add(Play());
            int warmUp = 1 + HeadlessRuns;
            double best = Median(cold);
            for (int round = 0, settled = 0; round < WarmUpRounds && settled < SettledRounds; round++)
            {
                var speeds = new List<double>();
                for (int run = 0; run < WarmUpRound; run++) speeds.Add(Play());
                warmUp += WarmUpRound;
                double now = Median(speeds);
                settled = now < best * SettledGain ? settled + 1 : 0;
                best = Math.Max(best, now);
            }

            var steady = new List<double>();
            long bytes = 0;
            for (int run = 0; run < HeadlessRuns; run++)
            {
                Load();
                long before = AllocationCount.Start();
                watch.Restart();
                level.PlayThirtySeconds();
                double seconds = watch.Elapsed.TotalSeconds;
                bytes += AllocationCount.Since(before);
                steady.Add(BattleLevelBenchmark.Frames * BattleLevelBenchmark.Dt / seconds);
            }
            return new HeadlessFigures(Median(steady), bytes / (double)(HeadlessRuns * BattleLevelBenchmark.Frames), warmUp, first, Median(cold));
        }
        finally { level.Cleanup(); }
    }

    private readonly record struct HeadlessFigures(double Speed, double BytesPerFrame, int WarmUpLevels, double FirstLevel, double ColdMedian);

    /// <summary>
    /// Runs this program as a figure child and returns its first line that starts with
    /// <paramref name="expect"/>, with the wall time until it came. A child that dies without a
    /// result (the software GL driver has crashed under a heavily loaded machine) runs once more, said on stderr.
    /// </summary>
    private static string Child(string display, string arguments, string expect, out double milliseconds)
    {
        if (TryChild(display, arguments, expect, out milliseconds, out int code) is { } line) return line;
        Console.Error.WriteLine($"the figure child ({arguments}) ended with code {code} without a result; running it again");
        return TryChild(display, arguments, expect, out milliseconds, out code)
            ?? throw new InvalidOperationException($"the figure child ({arguments}) ended with code {code} without a result, twice");
    }

    private static string? TryChild(string display, string arguments, string expect, out double milliseconds, out int code) =>
        TryProgram(new ProcessStartInfo(Environment.ProcessPath!, $"{ThisProgram}{FigureChild.Flag} {arguments}"), display,
            line => line.StartsWith(expect, StringComparison.Ordinal), onStderr: false, out milliseconds, out code);

    /// <summary>
    /// The game's program for one frame on a data folder kept between runs, timed until its start-up
    /// trace says the first frame is shown (the trace costs nothing when off and little when on).
    /// </summary>
    private static void GameFirstFrame(string display, string dataDir, out double milliseconds)
    {
        var info = new ProcessStartInfo(DesktopProgram, ["--frames", "1", "--data-dir", dataDir]);
        info.Environment[StartupTrace.Variable] = "1";
        for (int attempt = 1; ; attempt++)
        {
            if (TryProgram(info, display, static line => line.EndsWith(StartupTrace.FirstFrame, StringComparison.Ordinal),
                    onStderr: true, out milliseconds, out int code) is not null) return;
            if (attempt == 2) throw new InvalidOperationException($"the game ({DesktopProgram}) ended with code {code} without a first frame, twice");
            Console.Error.WriteLine($"the game ({DesktopProgram}) ended with code {code} without a first frame; running it again");
        }
    }

    /// <summary>The game's executable as the build beside this one made it (the bench project references it).</summary>
    private static string DesktopProgram =>
        typeof(FigureRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "DesktopProgram")?.Value
        ?? throw new InvalidOperationException("the bench was built without the game's program");

    private static string? TryProgram(ProcessStartInfo info, string display, Func<string, bool> expect, bool onStderr, out double milliseconds, out int code)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.Environment["DISPLAY"] = display;
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        var skipped = (onStderr ? child.StandardOutput : child.StandardError).ReadToEndAsync();
        var read = onStderr ? child.StandardError : child.StandardOutput;
        string? found = null;
        var lastRead = new Queue<string>();
        milliseconds = 0;
        while (read.ReadLine() is { } line)
        {
            if (found is null && expect(line))
            {
                milliseconds = watch.Elapsed.TotalMilliseconds;
                found = line;
            }
            lastRead.Enqueue(line);
            if (lastRead.Count > ReportedLines) lastRead.Dequeue();
        }
        child.WaitForExit();
        code = child.ExitCode;
        // A child that gave no result says why on its error stream: its last lines go to ours.
        if (found is null)
        {
            var errors = onStderr ? lastRead : new Queue<string>(skipped.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(ReportedLines));
            foreach (var line in errors) Console.Error.WriteLine("  | " + line);
        }
        return found;
    }

    private const int ReportedLines = 6;

    /// <summary>
    /// What the child's command line needs before its own arguments: nothing when this process is
    /// the bench's executable (`dotnet run`), the bench's assembly when it was started as `dotnet
    /// Tapfist.Bench.dll` (the host alone would not know what to run).
    /// </summary>
    private static string ThisProgram =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? $"\"{typeof(FigureRun).Assembly.Location}\" " : "";

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) * 0.5;
    }
}
