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
    // Sink, level and hook belong to a flow of execution, like the current runtime: a test that
    // captures the log sees its own lines only while other tests run beside it, and the tasks and
    // threads a flow starts write where it writes. The desktop host sets them once on its main flow.
    private static readonly AsyncLocal<LogRoute?> Route = new();

    private static LogRoute Current => Route.Value ?? LogRoute.Default;

    /// <summary>(text, stack trace, type); the platform facade forwards errors from here.</summary>
    public static event Action<string, string, LogType>? MessageReceived
    {
        add => Route.Value = Current with { Hook = (Action<string, string, LogType>?)Delegate.Combine(Current.Hook, value) };
        remove => Route.Value = Current with { Hook = (Action<string, string, LogType>?)Delegate.Remove(Current.Hook, value) };
    }

    /// <summary>Where lines are written; tests can capture them.</summary>
    public static Action<LogType, string> Sink
    {
        get => Current.Sink;
        set => Route.Value = Current with { Sink = value ?? DefaultSink };
    }

    /// <summary>Lowest level written to the sink (the host sets the lowest any of its destinations wants).</summary>
    public static LogType SinkLevel
    {
        get => Current.Level;
        set => Route.Value = Current with { Level = value };
    }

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
    public static void Error(string message) => Write(LogType.Error, message, Current.Hook is null || _inHook ? "" : Environment.StackTrace);

    public static void Exception(Exception ex, string? context = null)
    {
        string text = context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Write(LogType.Exception, text, ex.StackTrace ?? "");
    }

    public static void Write(LogType type, string message, string stackTrace)
    {
        var route = Current;
        if (type >= route.Level) route.Sink(type, message);
        var hook = route.Hook;
        if (hook is null || _inHook) return;
        // A hook that logs (forwarding an error that itself fails) must not recurse.
        _inHook = true;
        try { hook(message, stackTrace, type); }
        catch (System.Exception e) { route.Sink(LogType.Error, "log hook failed: " + e.Message); }
        finally { _inHook = false; }
    }

    internal static void DefaultSink(LogType type, string message)
    {
        var w = type <= LogType.Log ? Console.Out : Console.Error;
        w.WriteLine(type == LogType.Log ? message : $"[{type}] {message}");
    }
}
