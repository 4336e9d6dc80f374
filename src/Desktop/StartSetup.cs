using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Platform;

namespace Tapfist.Desktop;

/// <summary>
/// What a run reads before the game starts: the command line, the data folder (its lock and the
/// saved preferences) and the log. None of it needs the window, so it is read on a worker while
/// the window opens (see <see cref="WindowLikely"/>). Either the run goes on (<see cref="Line"/>
/// set) or it ends with <see cref="ExitCode"/> and the message in <see cref="Error"/>.
/// </summary>
public sealed class StartSetup : IDisposable
{
    private StartSetup() { }

    public CommandLine? Line { get; private init; }
    public DesktopDataFolder? DataFolder { get; private init; }
    public DesktopLogging? Logging { get; private init; }
    public int Seed { get; private init; }

    /// <summary>Set when the run ends here: 0 after help or the version, 1 or 2 on a fault.</summary>
    public int? ExitCode { get; private init; }

    /// <summary>What to say on stderr when the run ends here, if anything.</summary>
    public string? Error { get; private init; }

    /// <summary>Reads everything; never throws for what the player typed or the folder's state.</summary>
    public static StartSetup Read(string[] args)
    {
        var cl = CommandLine.Parse(args, out var error);
        StartupTrace.Mark("command line");
        if (cl is null) return new StartSetup { ExitCode = 2, Error = error + Environment.NewLine + CommandLine.Usage };
        if (cl.Answered) return new StartSetup { ExitCode = 0 };

        var dataFolder = DesktopDataFolder.Open(cl.DataDir, out var dataFolderError);
        if (dataFolder is null) return new StartSetup { ExitCode = 1, Error = dataFolderError };
        var platform = dataFolder.Platform;
        StartupTrace.Mark("data folder");
        var logging = DesktopLogging.Start(platform.PersistentDataPath, cl.ConsoleLevel, background: true);
        // Every run is seeded, so the seed in the log replays it.
        int seed = cl.Seed ?? Environment.TickCount;
        RunBanner.Write(platform.PersistentDataPath, seed, logging.FilePath, cl.ConsoleLevel);
        StartupTrace.Mark("logging");
        if (cl.AppTag is not null)
        {
            dataFolder.Preferences.SetString("app_tag", cl.AppTag);
            dataFolder.Preferences.Save();
        }
        return new StartSetup { Line = cl, DataFolder = dataFolder, Logging = logging, Seed = seed };
    }

    /// <summary>
    /// A first look at the arguments, before they are parsed: false when they ask for no window
    /// (headless, help, version), so the start opens none on a guess. A wrong guess only costs
    /// time: a window opened for a run that needs none is closed unseen.
    /// </summary>
    public static bool WindowLikely(string[] args)
    {
        foreach (var a in args)
        {
            if (a.StartsWith("--headless", StringComparison.Ordinal)) return false;
            if (a is "--help" or "-h" or "-?" or "/h" or "/?" or "--version") return false;
        }
        return true;
    }

    public void Dispose()
    {
        Logging?.Dispose();
        DataFolder?.Dispose();
    }
}
