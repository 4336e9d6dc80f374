using Tapfist.Engine;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Data;

namespace Tapfist.Game;

/// <summary>
/// The game's start once over in a runtime of its own that is thrown away (no saves, no log, no
/// network): run on a worker while the window opens, it leaves the code of the real start loaded,
/// its first-time work done (types, precompiled code bound, reflection over the tables' rows) and
/// the table files read, so the start that follows on the window's thread takes a fraction of the
/// time. It shares nothing with the real runtime; the real start waits for it to end first.
/// </summary>
public static class StartWarmUp
{
    /// <summary>Installs the game and checks its tables in a throwaway runtime over <paramref name="resources"/>.</summary>
    public static void Run(IResourceProvider resources, string systemLanguage)
    {
        // Its lines go nowhere, and the caller's log is the same afterwards.
        var sink = Log.Sink;
        var level = Log.SinkLevel;
        Log.Sink = static (_, _) => { };
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions
            {
                Resources = resources,
                Platform = new FakePlatformServices { SystemLanguage = systemLanguage },
                Preferences = new MemoryPreferenceStore(),
                Seed = 1,
            });
            TapfistGame.Install(runtime);
            TableCheck.Run();
        }
        finally
        {
            Log.Sink = sink;
            Log.SinkLevel = level;
        }
    }
}
