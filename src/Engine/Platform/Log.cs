namespace Tapfist.Engine.Platform;

/// <summary>
/// The one log of engine and game, with levels (<see cref="LogType"/>). Every line at or above
/// <see cref="SinkLevel"/> reaches the sink (the console by default; the desktop host puts its
/// log file and console behind it), and every line written reaches the hook
/// <see cref="MessageReceived"/> with its text, stack trace and type, which the game's error
/// forwarding listens to. Debug lines are dropped whole while the level is off, so callers test
/// <see cref="DebugEnabled"/> before building one from parts.
/// </summary>
public static class Log
{
    /// <summary>(text, stack trace, type); the platform facade forwards errors from here.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Where lines are written; tests can capture them.</summary>
    public static Action<LogType, string> Sink { get; set; } = DefaultSink;

    /// <summary>Lowest level written to the sink (the host sets the lowest any of its destinations wants).</summary>
    public static LogType SinkLevel { get; set; } = LogType.Log;

    /// <summary>Whether debug lines are written anywhere.</summary>
    public static bool DebugEnabled => SinkLevel <= LogType.Debug;

    [ThreadStatic] private static bool _inHook;

    public static void Debug(string message)
    {
        if (DebugEnabled) Write(LogType.Debug, message, "");
    }

    public static void Info(string message) => Write(LogType.Log, message, "");
    public static void Warning(string message) => Write(LogType.Warning, message, "");
    // Only the hook reads the stack trace, and taking one costs tens of kilobytes: none without a hook.
    public static void Error(string message) => Write(LogType.Error, message, MessageReceived is null || _inHook ? "" : Environment.StackTrace);

    public static void Exception(Exception ex, string? context = null)
    {
        string text = context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Write(LogType.Exception, text, ex.StackTrace ?? "");
    }

    public static void Write(LogType type, string message, string stackTrace)
    {
        if (type >= SinkLevel) Sink(type, message);
        var hook = MessageReceived;
        if (hook is null || _inHook) return;
        // A hook that logs (forwarding an error that itself fails) must not recurse.
        _inHook = true;
        try { hook(message, stackTrace, type); }
        catch (System.Exception e) { Sink(LogType.Error, "log hook failed: " + e.Message); }
        finally { _inHook = false; }
    }

    private static void DefaultSink(LogType type, string message)
    {
        var w = type <= LogType.Log ? Console.Out : Console.Error;
        w.WriteLine(type == LogType.Log ? message : $"[{type}] {message}");
    }
}
