using Tapfist.Engine;
using EngineLog = Tapfist.Engine.Platform.Log;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Core.Diagnostics;

/// <summary>
/// The game's trace log: its lines are the debug level of the one log, so they reach the log file
/// with <c>--log-level debug</c> and cost nothing otherwise.
/// </summary>
public sealed class DebugTool
{
    private static DebugToolState S => EngineRuntime.Require().Service<DebugToolState>();

    /// <summary>
    /// The old switch of the trace lines, now the log's debug level: setting it turns that level on
    /// or back to info for everyone.
    /// </summary>
    public bool StartPrint
    {
        get => EngineLog.DebugEnabled;
        set
        {
            if (value) EngineLog.SinkLevel = LogType.Debug;
            else if (EngineLog.DebugEnabled) EngineLog.SinkLevel = LogType.Log;
        }
    }

    public DebugTool() => S._Instance = this;

    public static DebugTool Instance => S._Instance ?? new DebugTool();

    /// <summary>Whether trace lines are written; callers test it before building a line from parts, so quiet play builds nothing.</summary>
    public static bool Printing => EngineLog.DebugEnabled;

    public void Log(string text) => EngineLog.Debug(text);

    /// <summary>A trace of something that went wrong but was mended on the spot (a fighter under the ground, an AI count).</summary>
    public void LogError(string text)
    {
        if (Printing) EngineLog.Write(LogType.Debug, "error: " + text, "");
    }
}
