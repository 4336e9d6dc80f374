using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tapfist.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The native library's messages go into the one log: its start-up chatter (GL details, textures,
/// shaders) at debug, its warnings and errors as ours. The GL version and renderer it reports are
/// kept for the window's start-up line.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string VersionPrefix = "    > Version:";
    private const string RendererPrefix = "    > Renderer:";
    private static bool _installed;

    /// <summary>
    /// While set on a thread (the audio device's probe), every message that thread logs is a debug
    /// line: a missing device is said once by the game. The window opens meanwhile on another.
    /// </summary>
    public static bool Quiet { get => _quiet; set => _quiet = value; }

    [ThreadStatic] private static bool _quiet;

    /// <summary>"4.5 (Core Profile) Mesa ..." as the driver said it, or null before the window opened.</summary>
    public static string? GlVersion { get; private set; }
    public static string? GlRenderer { get; private set; }

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Once the window is up (its GL version and renderer said) and the log keeps no debug lines,
    /// the library's info messages (every texture and shader it loads) are not passed up at all.
    /// </summary>
    public static void WindowArranged()
    {
        if (_installed && !Log.DebugEnabled && GlVersion is not null && GlRenderer is not null) RL.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var type = (TraceLogLevel)level switch
            {
                _ when _quiet => LogType.Debug,
                TraceLogLevel.Warning => LogType.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogType.Error,
                _ => LogType.Debug,
            };
            bool keep = GlVersion is null || GlRenderer is null;
            if (!keep && type == LogType.Debug && !Log.DebugEnabled) return;
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (message.StartsWith(VersionPrefix, StringComparison.Ordinal)) GlVersion ??= message[VersionPrefix.Length..].Trim();
            else if (message.StartsWith(RendererPrefix, StringComparison.Ordinal)) GlRenderer ??= message[RendererPrefix.Length..].Trim();
            Log.Write(type, "raylib: " + message, "");
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }
}
