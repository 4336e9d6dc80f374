using System.Diagnostics;

namespace Tapfist.Engine.Diagnostics;

/// <summary>
/// With TAPFIST_TRACE_STARTUP=1 in the environment, each start-up step writes to stderr how long
/// after the process started it was reached, to see where the time to the first frame goes. Off,
/// a mark is one static bool test.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "TAPFIST_TRACE_STARTUP";

    /// <summary>The mark of the end of the first frame (the bench waits for it).</summary>
    public const string FirstFrame = "first frame";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly DateTime Start = On ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string step)
    {
        if (!On) return;
        Console.Error.WriteLine($"startup {(DateTime.Now - Start).TotalMilliseconds,7:F1} ms  {step}");
    }
}
