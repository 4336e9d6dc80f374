using System.Diagnostics;
using System.Globalization;

namespace Tapfist.Bench.Figures;

/// <summary>
/// One measured window run in a process of its own (a process has one window): the game's battle or
/// the bare baseline timed over a number of frames, or the bare baseline stopped at its first frame
/// (the game's first frame is its own program's, see <see cref="FigureRun"/>).
/// </summary>
public static class FigureChild
{
    public const string Flag = "--figure-child";
    public const string FirstFrameLine = "first-frame";
    public const string FramesLine = "frames";

    public const int WarmupFrames = 300;

    /// <summary>
    /// `render bare|game FRAMES` prints "frames MEDIAN_MS BYTES_PER_FRAME ..."; `first bare` prints
    /// "first-frame" once the first frame is drawn.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length < 3 || args[2] is not ("bare" or "game")) return Usage();
        bool bare = args[2] == "bare";
        switch (args[1])
        {
            case "first" when bare:
                FirstFrame();
                return 0;
            case "render" when args.Length > 3 && int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                Render(bare, frames);
                return 0;
            default:
                return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine($"{Flag} first bare or {Flag} render bare|game FRAMES");
        return 2;
    }

    private static string DataDir => Path.Combine(Path.GetTempPath(), $"tapfist-figures-{Environment.ProcessId}");

    private static void FirstFrame()
    {
        using var b = new BareBattle();
        b.Frame();
        Say(FirstFrameLine);
    }

    private static void Render(bool bare, int frames)
    {
        Action step;
        IDisposable owner;
        Func<string> counts = static () => "";
        if (bare)
        {
            var b = new BareBattle();
            owner = b;
            step = b.Frame;
        }
        else
        {
            var host = GameBattle.Open(DataDir, battle: true);
            owner = host;
            step = () => GameBattle.StepUncapped(host);
            counts = () => string.Create(CultureInfo.InvariantCulture, $" draws {host.Renderer.DrawCalls} culled {host.Renderer.Culled}");
        }
        using (owner)
        {
            for (int i = 0; i < WarmupFrames; i++) step();
            var times = new double[frames];
            var watch = new Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            for (int i = 0; i < frames; i++)
            {
                watch.Restart();
                step();
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // CPU time over all threads (the software GL driver shades on threads of its own) says
            // more than wall time on a loaded machine.
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
            Array.Sort(times);
            Say(string.Create(CultureInfo.InvariantCulture, $"{FramesLine} {times[frames / 2]:R} {bytes / (double)frames:R} cpu {cpu:F2}{counts()}"));
        }
        CleanUp();
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    private static void CleanUp()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
