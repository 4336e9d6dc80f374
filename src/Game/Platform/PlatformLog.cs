using Tapfist.Engine;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Platform;

/// <summary>
/// Quiet diagnostics of the platform stand-ins (native calls, analytics): the debug level of the
/// one log, unless a test takes the lines through <see cref="Writer"/>.
/// </summary>
public static class PlatformLog
{
    private static PlatformLogState S => EngineRuntime.Require().Service<PlatformLogState>();

    /// <summary>Replaces where quiet lines go (tests read them here).</summary>
    public static Action<string>? Writer
    {
        get => S.Writer;
        set => S.Writer = value;
    }

    public static void Quiet(string line)
    {
        if (Writer is { } w) { w(line); return; }
        Log.Debug(line);
    }
}
