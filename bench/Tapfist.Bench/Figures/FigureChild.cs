using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Raylib;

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

    /// <summary>Set (to anything) for the game's frames line to end with the pixels each pass shaded per frame.</summary>
    public const string PixelsVariable = "TAPFIST_PASS_PIXELS";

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
        Action afterWarmup = static () => { };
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
            counts = () => string.Create(CultureInfo.InvariantCulture, $" draws {host.Renderer.DrawCalls} triangles {host.Renderer.TrianglesDrawn} culled {host.Renderer.Culled}") + Pixels(host.Renderer);
            if (Environment.GetEnvironmentVariable(PixelsVariable) is not null)
                afterWarmup = () => { if (!host.Renderer.CountPixels(true)) Console.Error.WriteLine("the driver cannot count shaded pixels"); };
        }
        using (owner)
        {
            for (int i = 0; i < WarmupFrames; i++) step();
            afterWarmup();
            var times = new double[frames];
            var watch = new Stopwatch();
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            double mainBefore = ThreadCpuMilliseconds();
            long before = AllocationCount.Start();
            for (int i = 0; i < frames; i++)
            {
                watch.Restart();
                step();
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            long bytes = AllocationCount.Since(before);
            // CPU time over all threads (the software GL driver shades on threads of its own) says
            // more than wall time on a loaded machine.
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
            // The main thread's own share: the driver rasterises a frame's draws only once they are
            // all recorded, so on an idle machine this part adds to the frame time whole.
            double main = (ThreadCpuMilliseconds() - mainBefore) / frames;
            Array.Sort(times);
            Say(string.Create(CultureInfo.InvariantCulture, $"{FramesLine} {times[frames / 2]:R} {bytes / (double)frames:R} cpu {cpu:F2} main {main:F2}{counts()}"));
        }
        CleanUp();
    }

    private static string Pixels(RaylibRenderer renderer)
    {
        var line = new StringBuilder();
        double all = 0;
        foreach (var pass in Enum.GetValues<FramePass>())
        {
            double n = renderer.PixelsShaded(pass);
            all += n;
            line.Append(CultureInfo.InvariantCulture, $" {pass.ToString().ToLowerInvariant()} {n:F0}");
        }
        return all > 0 ? " pixels" + line.ToString() + string.Create(CultureInfo.InvariantCulture, $" all {all:F0}") : "";
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU time of the calling thread (Linux), in milliseconds; 0 where it cannot be read.</summary>
    private static double ThreadCpuMilliseconds()
    {
        const int threadCpuTime = 3;
        try { return ClockGetTime(threadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0; }
        catch (DllNotFoundException) { return 0; }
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
