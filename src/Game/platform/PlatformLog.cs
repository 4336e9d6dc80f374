using Tapfist.Engine.Platform;

namespace Tapfist.platform;

/// <summary>
/// Quiet diagnostics of the platform stand-ins: silent unless switched on, like the game's debug
/// log. Until that log is in, this is where its switch lives; afterwards it forwards to it.
/// </summary>
public static class PlatformLog
{
    /// <summary>Writes quiet lines to the engine log when on.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Replaces where quiet lines go (the game's debug log plugs in here).</summary>
    public static Action<string>? Writer { get; set; }

    public static void Quiet(string line)
    {
        if (Writer is { } w) { w(line); return; }
        if (Enabled) Log.Info(line);
    }
}
