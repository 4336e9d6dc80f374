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

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program
{
}
