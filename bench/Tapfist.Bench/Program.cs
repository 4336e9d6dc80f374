using System.Globalization;
using BenchmarkDotNet.Running;
using Tapfist.Bench;

if (args.Length > 0 && args[0] == RenderedFrameTimer.Flag)
{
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
        Console.Error.WriteLine($"{AllocationProfile.Flag} takes fight or level and an optional positive run count");
        return 2;
    }
    return AllocationProfile.Run(args[1], runs);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program
{
}
