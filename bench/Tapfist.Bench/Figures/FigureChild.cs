using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Raylib;

namespace Tapfist.Bench.Figures;

/// <summary>
/// One measured window run in a process of its own (a process has one window): the game's battle (a
/// normal level's, or the first level's with its lessons) or the bare baseline timed over a number of frames, or the bare baseline stopped at its first frame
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
    /// Set (to anything) for the frames line to end with the window thread's CPU and wall
    /// milliseconds per frame in each stage of the frame (`stages update CPU/WALL views ...`).
    /// </summary>
    public const string StagesVariable = "TAPFIST_FRAME_STAGES";

    /// <summary>Set (to anything) for the game to show every frame as it is drawn, not while the next one updates (a comparison).</summary>
    public const string NoOverlapVariable = "TAPFIST_NO_OVERLAP";

    /// <summary>
    /// `render bare|game|tutorial FRAMES` prints "frames MEDIAN_MS BYTES_PER_FRAME ..."; `first bare`
    /// prints "first-frame" once the first frame is drawn.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length < 3) return Usage();
        bool bare = args[2] == Bare;
        var level = FigureLevel.Named(args[2]);
        if (!bare && level is null) return Usage();
        switch (args[1])
        {
            case "first" when bare:
                FirstFrame();
                return 0;
            case "render" when args.Length > 3 && int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                Render(level, frames);
                return 0;
            default:
                return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine($"{Flag} first {Bare} or {Flag} render {Bare}|{FigureLevel.Normal.Name}|{FigureLevel.Tutorial.Name} FRAMES");
        return 2;
    }

    public const string Bare = "bare";

    private static string DataDir => Path.Combine(Path.GetTempPath(), $"tapfist-figures-{Environment.ProcessId}");

    private static void FirstFrame()
    {
        using var b = new BareBattle();
        b.Frame();
        Say(FirstFrameLine);
    }

    /// <param name="level">The game's battle on this level; null for the bare baseline.</param>
    private static void Render(FigureLevel? level, int frames)
    {
        Action step;
        IDisposable owner;
        Func<string> counts = static () => "";
        Action afterWarmup = static () => { };
        var stages = Environment.GetEnvironmentVariable(StagesVariable) is null ? null : new FrameStageTimes();
        Action<FrameStageTimes> timeStages;
        if (level is null)
        {
            var b = new BareBattle();
            owner = b;
            step = b.Frame;
            timeStages = t => b.StageTimes = t;
        }
        else
        {
            var host = GameBattle.Open(DataDir, level.Value);
            host.OverlapFrames = Environment.GetEnvironmentVariable(NoOverlapVariable) is null;
            owner = host;
            step = () => GameBattle.StepUncapped(host);
            timeStages = t => host.Renderer.StageTimes = t;
            counts = () => string.Create(CultureInfo.InvariantCulture, $" draws {host.Renderer.DrawCalls} triangles {host.Renderer.TrianglesDrawn} culled {host.Renderer.Culled} quads {host.Interface.QuadsDrawn} runs {host.Interface.RunsDrawn} switches {host.Interface.ProgramSwitches} clips {host.Interface.ClipSwitches}") + Pixels(host.Renderer);
            if (Environment.GetEnvironmentVariable(PixelsVariable) is not null)
                afterWarmup = () => { if (!host.Renderer.CountPixels(true)) Console.Error.WriteLine("the driver cannot count shaded pixels"); };
        }
        using (owner)
        {
            for (int i = 0; i < WarmupFrames; i++) step();
            afterWarmup();
            if (stages is not null) timeStages(stages);
            var times = new double[frames];
            var watch = new Stopwatch();
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            double mainBefore = FrameStageTimes.ThreadCpuMilliseconds();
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
            double main = (FrameStageTimes.ThreadCpuMilliseconds() - mainBefore) / frames;
            stages?.Stop();
            Array.Sort(times);
            Say(string.Create(CultureInfo.InvariantCulture, $"{FramesLine} {times[frames / 2]:R} {bytes / (double)frames:R} cpu {cpu:F2} main {main:F2}{counts()}{Stages(stages)}"));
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

    private static string Stages(FrameStageTimes? stages)
    {
        if (stages is null) return "";
        var line = new StringBuilder(" stages");
        foreach (var stage in Enum.GetValues<FrameStage>())
            line.Append(CultureInfo.InvariantCulture, $" {stage.ToString().ToLowerInvariant()} {stages.Cpu(stage):F3}/{stages.Wall(stage):F3}");
        return line.ToString();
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
