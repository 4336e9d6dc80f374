/*
 * Picks a run mode from the first argument and returns its result as the exit code. The special
 * modes are tested in turn, and a match returns at once; bad values that a mode reports here give
 * exit code 2. Arguments that match none of them go on to BenchmarkDotNet.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Tapfist.Bench;
using Tapfist.Bench.Figures;

if (args.Length > 0 && args[0] == FigureRun.Flag) return FigureRun.Run(headlessOnly: args.Length > 1 && args[1] == "headless");
if (args.Length > 0 && args[0] == FigureTrace.Flag) return FigureTrace.Run();
if (args.Length > 0 && args[0] == FigureChild.Flag) return FigureChild.Run(args);
if (args.Length > 2 && args[0] == "--battle-shot" && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int shotFrames) && shotFrames > 0)
{
    // The figure's normal level, or the one named (`tutorial`).
    if ((args.Length > 3 ? FigureLevel.Named(args[3]) : FigureLevel.Normal) is { } shotLevel) return GameBattle.Screenshot(args[1], shotFrames, shotLevel);
    // Reached when the level lookup gives null, as the pattern above then fails.
    Console.Error.WriteLine($"--battle-shot FILE FRAMES [{FigureLevel.Normal.Name}|{FigureLevel.Tutorial.Name}]");
    return 2;
}

// A missing, unreadable or non-positive count quietly becomes 4 runs, so "--play-trace 0" plays 4.
if (args.Length > 0 && args[0] == PlayTrace.Flag)
    return PlayTrace.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int traceRuns) && traceRuns > 0 ? traceRuns : 4);

if (args.Length > 0 && args[0] == RenderedFrameTimer.Flag)
{
    // The default survives only without a second argument, because the length test stops TryParse
    // from overwriting it.
    int frames = 600;
    if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 1))
    {
        Console.Error.WriteLine($"{RenderedFrameTimer.Flag} takes a positive frame count");
        return 2;
    }
    return RenderedFrameTimer.Run(frames);
}

if (args.Length > 1 && args[0] == AllocationProfile.Flag)
{
    int runs = 2;
    if (args.Length > 2 && (!int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out runs) || runs < 1))
    {
        Console.Error.WriteLine($"{AllocationProfile.Flag} takes fight, level or battle and an optional positive run count");
        return 2;
    }
    // The values are positional: a frame count can only be given after a run count.
    int battleFrames = FigureRun.RenderFrames;
    if (args.Length > 3 && (!int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out battleFrames) || battleFrames < 1))
    {
        Console.Error.WriteLine($"{AllocationProfile.Flag} battle takes an optional positive frame count after the run count");
        return 2;
    }
    return AllocationProfile.Run(args[1], runs, battleFrames);
}

// The arguments are passed on whole, so BenchmarkDotNet's own options, such as --filter, work
// here.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program
{
}
