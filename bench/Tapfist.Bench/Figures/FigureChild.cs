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
    /// `render bare|game|tutorial FRAMES` prints "frames MEDIAN_MS BYTES_PER_FRAME cpu .. main ..
    /// cold MEDIAN_MS MAIN_MS passes .. main .. scene same|differs ..." (see <see cref="FramesReport"/>);
    /// `first bare` prints "first-frame" once the first frame is drawn.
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

    /// <summary>
    /// The timed frames, <see cref="WarmupFrames"/> to <see cref="WarmupFrames"/> + <paramref name="frames"/>,
    /// played in passes, each on a window and a game opened anew with the same seed, so every pass
    /// draws the same frames. The first pass is cold: the runtime compiles a method quickly at first
    /// and again, optimised by what it saw run, only once it has run a while, so those frames run
    /// code that a longer play no longer runs. The line gives the last pass, the code compiled in the
    /// passes before it kept, and the first pass's median beside it.
    /// </summary>
    /// <param name="level">The game's battle on this level; null for the bare baseline.</param>
    private static void Render(FigureLevel? level, int frames)
    {
        bool timeStages = Environment.GetEnvironmentVariable(StagesVariable) is not null;
        bool countPixels = Environment.GetEnvironmentVariable(PixelsVariable) is not null;
        bool overlap = Environment.GetEnvironmentVariable(NoOverlapVariable) is null;
        int passes = Environment.GetEnvironmentVariable(PassesVariable) is { } p && int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : Passes;
        PassResult? first = null, last = null;
        var medians = new StringBuilder(" passes ");
        var mains = new StringBuilder(" main ");
        for (int pass = 0; pass < passes; pass++)
        {
            bool final = pass == passes - 1;
            using var scene = FigureScene.Open(level, DataDir, overlap);
            last = Time(scene, frames, final && timeStages ? new FrameStageTimes() : null, final && countPixels);
            first ??= last;
            string next = pass == 0 ? "" : "/";
            medians.Append(CultureInfo.InvariantCulture, $"{next}{last.Value.Median:F2}");
            mains.Append(CultureInfo.InvariantCulture, $"{next}{last.Value.Main:F2}");
        }
        var warm = last!.Value;
        var cold = first!.Value;
        bool same = warm.Counts == cold.Counts && SamePicture(warm.Picture, cold.Picture);
        Say(string.Create(CultureInfo.InvariantCulture,
            $"{FramesLine} {warm.Median:R} {warm.BytesPerFrame:R} cpu {warm.Cpu:F2} main {warm.Main:F2} {ColdWord} {cold.Median:R} {cold.Main:F2}{medians}{mains} {SceneWord} {(same ? SameScene : "differs")}{warm.Counts}{warm.Pixels}{warm.Stages}"));
    }

    /// <summary>Passes the child plays: one to warm up, one timed.</summary>
    public const int Passes = 2;

    /// <summary>Set to a number of passes to play instead of <see cref="Passes"/> (does more warm-up change the figure?).</summary>
    public const string PassesVariable = "TAPFIST_FIGURE_PASSES";

    public const string ColdWord = "cold";
    public const string SceneWord = "scene";
    public const string SameScene = "same";

    private readonly record struct PassResult(double Median, double BytesPerFrame, double Cpu, double Main, string Counts, FrameImage? Picture, string Pixels, string Stages);

    private static PassResult Time(FigureScene scene, int frames, FrameStageTimes? stages, bool countPixels)
    {
        for (int i = 0; i < WarmupFrames; i++) scene.Step();
        if (countPixels && !scene.CountPixels()) Console.Error.WriteLine("the driver cannot count shaded pixels");
        scene.StageTimes = stages;
        var times = new double[frames];
        var watch = new Stopwatch();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        double mainBefore = FrameStageTimes.ThreadCpuMilliseconds();
        long before = AllocationCount.Start();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            scene.Step();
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
        scene.StageTimes = null;
        string counts = scene.Counts();
        string pixels = countPixels ? scene.Pixels() : "";
        // The frame after the timed ones, read back untimed: the passes' pictures are compared.
        var picture = scene.CaptureNext();
        Array.Sort(times);
        return new PassResult(times[frames / 2], bytes / (double)frames, cpu, main, counts, picture, pixels, Stages(stages));
    }

    private static bool SamePicture(FrameImage? a, FrameImage? b) =>
        a is null || b is null ? a is null && b is null : a.Width == b.Width && a.Height == b.Height && a.Rgba.AsSpan().SequenceEqual(b.Rgba);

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
}
