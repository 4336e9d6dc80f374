using System.Reflection;
using Tapfist.Engine.Platform;

namespace Tapfist.Desktop;

/// <summary>The first lines of every run's log: enough to tell runs apart and replay one.</summary>
public static class RunBanner
{
    public static string Version =>
        typeof(RunBanner).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Writes the lines at info; when the console shows only warnings and errors (the default) it
    /// still gets one line saying where the rest is.
    /// </summary>
    public static void Write(string dataFolder, int seed, string? logFile, LogType consoleLevel, TextWriter? console = null)
    {
        if (consoleLevel == LogType.Warning && logFile is not null) (console ?? Console.Out).WriteLine($"Tapfist {Version}: log in {logFile}");
        Log.Info($"Tapfist {Version} on .NET {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
        Log.Info($"data folder {dataFolder}" + (logFile is null ? ", no log file" : $", log {logFile}"));
        Log.Info($"seed {seed} (replay with --seed {seed})");
    }
}
