using Tapfist.Engine.Platform;

namespace Tapfist.Desktop;

/// <summary>
/// The lines written on the start's own flow (the window opening, the audio device's probe) while
/// the log is still being made on a worker: kept with their time, every level, and handed to the
/// log once it is ready, which keeps what its levels keep. Lines that still come afterwards (a
/// worker started before the hand-over) go straight to it.
/// </summary>
public sealed class EarlyLines
{
    private readonly object _gate = new();
    private List<(DateTimeOffset Time, LogType Type, string Message)>? _lines = new();
    private DesktopLogging? _log;

    private EarlyLines() { }

    /// <summary>Catches this flow's lines (and those of the tasks it starts) from now on.</summary>
    public static EarlyLines Begin()
    {
        var early = new EarlyLines();
        Log.Sink = early.Write;
        Log.SinkLevel = LogType.Debug;
        return early;
    }

    private void Write(LogType type, string message)
    {
        DesktopLogging? log;
        lock (_gate)
        {
            log = _log;
            if (log is null) { _lines!.Add((DateTimeOffset.Now, type, message)); return; }
        }
        log.WriteAt(DateTimeOffset.Now, type, message);
    }

    /// <summary>Writes the kept lines into <paramref name="log"/> and sends it every later one.</summary>
    internal void HandTo(DesktopLogging log)
    {
        lock (_gate)
        {
            foreach (var (time, type, message) in _lines!) log.WriteAt(time, type, message);
            _lines = null;
            _log = log;
        }
    }
}
