using Serilog;
using Serilog.Events;
using Serilog.Formatting.Display;
using Serilog.Parsing;
using Serilog.Sinks.SystemConsole.Themes;
using Tapfist.Engine.Platform;
using Log = Tapfist.Engine.Platform.Log;

namespace Tapfist.Desktop;

/// <summary>
/// Puts the engine's one log behind Serilog: a rolling file <c>logs/tapfist.log</c> in the data
/// folder (a few files of bounded size), and the console, which shows warnings and errors unless
/// the command line asks for more. The file keeps info and up, or everything when the console
/// is asked for debug lines.
/// </summary>
public sealed class DesktopLogging : IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "tapfist.log";
    public const long DefaultFileSizeLimit = 2 * 1024 * 1024;
    public const int DefaultFilesKept = 4;

    private static readonly MessageTemplate LineTemplate = new MessageTemplateParser().Parse("{Line:l}");

    // Null until the logger is built; lines written before then wait in _early with their time.
    private Serilog.Core.Logger? _logger;
    private List<(DateTimeOffset Time, LogType Type, string Message)>? _early = new();
    private readonly object _gate = new();
    private Task? _building;
    private readonly Action<LogType, string> _oldSink;
    private readonly LogType _oldLevel;

    // The lowest level the file or the console keeps.
    private readonly LogType _level;

    private DesktopLogging(string? filePath, LogType fileLevel, LogType level)
    {
        FilePath = filePath;
        FileLevel = fileLevel;
        _level = level;
        _oldSink = Log.Sink;
        _oldLevel = Log.SinkLevel;
    }

    /// <summary>The log file, or null when the folder could not be made (the console still works).</summary>
    public string? FilePath { get; }
    public LogType FileLevel { get; }

    /// <summary>
    /// Starts logging to the data folder and the console (or <paramref name="console"/>, for tests).
    /// In the <paramref name="background"/> the logger is built on another thread (a start would
    /// otherwise wait tens of milliseconds for it); lines written meanwhile wait and reach the file
    /// and the console in their order with the time they were written.
    /// </summary>
    public static DesktopLogging Start(string dataFolder, LogType consoleLevel, TextWriter? console = null,
        long fileSizeLimit = DefaultFileSizeLimit, int filesKept = DefaultFilesKept, bool background = false)
    {
        var fileLevel = consoleLevel < LogType.Log ? consoleLevel : LogType.Log;
        string? path = Path.Combine(dataFolder, FolderName, FileName);
        string? folderError = null;
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            folderError = ex.Message;
            path = null;
        }

        var logging = new DesktopLogging(path, fileLevel, consoleLevel < fileLevel ? consoleLevel : fileLevel);
        Log.Sink = logging.Write;
        Log.SinkLevel = logging._level;
        if (folderError is not null) Log.Warning($"no log file: the folder {Path.Combine(dataFolder, FolderName)} cannot be made ({folderError})");
        if (background)
        {
            logging._building = Task.Run(() => logging.Ready(BuildOrSilence(path, consoleLevel, fileLevel, console, fileSizeLimit, filesKept)));
            // A crash during the start still finds the lines before it in the file.
            AppDomain.CurrentDomain.UnhandledException += (_, _) => logging._building.Wait(TimeSpan.FromSeconds(2));
        }
        else logging.Ready(Build(path, consoleLevel, fileLevel, console, fileSizeLimit, filesKept));
        return logging;
    }

    private static Serilog.Core.Logger Build(string? path, LogType consoleLevel, LogType fileLevel, TextWriter? console, long fileSizeLimit, int filesKept)
    {
        var config = new LoggerConfiguration().MinimumLevel.Is(ToSerilog(consoleLevel < fileLevel ? consoleLevel : fileLevel));
        if (path is not null)
        {
            config.WriteTo.File(path,
                restrictedToMinimumLevel: ToSerilog(fileLevel),
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}",
                fileSizeLimitBytes: fileSizeLimit,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: filesKept,
                // Another copy of the game on the same folder writes too, instead of losing its log.
                shared: true);
        }
        var consoleMin = ToSerilog(consoleLevel);
        void Console(Serilog.Configuration.LoggerSinkConfiguration to, string template, bool standardError)
        {
            if (console is not null) to.Sink(new WriterSink(console, new MessageTemplateTextFormatter(template)));
            else to.Console(outputTemplate: template, theme: ConsoleTheme.None, standardErrorFromLevel: standardError ? LogEventLevel.Verbose : null);
        }
        // Plain lines for info and below, "[Warning] ..." for the rest, as the console showed before.
        config.WriteTo.Logger(c =>
        {
            c.MinimumLevel.Is(consoleMin).Filter.ByIncludingOnly(e => e.Level < LogEventLevel.Warning);
            Console(c.WriteTo, "{Message:l}{NewLine}", standardError: false);
        }, consoleMin);
        config.WriteTo.Logger(c =>
        {
            c.MinimumLevel.Is(consoleMin).Filter.ByIncludingOnly(e => e.Level >= LogEventLevel.Warning);
            Console(c.WriteTo, "[{Level}] {Message:l}{NewLine}", standardError: true);
        }, consoleMin);

        return config.CreateLogger();
    }

    /// <summary>A logger that cannot be built in the background is said once on stderr; the lines are dropped, never kept waiting.</summary>
    private static Serilog.Core.Logger BuildOrSilence(string? path, LogType consoleLevel, LogType fileLevel, TextWriter? console, long fileSizeLimit, int filesKept)
    {
        try { return Build(path, consoleLevel, fileLevel, console, fileSizeLimit, filesKept); }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Tapfist keeps no log this run: {ex.Message}");
            return new LoggerConfiguration().CreateLogger();
        }
    }

    private void Ready(Serilog.Core.Logger logger)
    {
        lock (_gate)
        {
            // In the order they were written: the start's own lines are handed over after the worker's.
            foreach (var (time, type, message) in _early!.OrderBy(static e => e.Time)) logger.Write(Event(time, type, message));
            _early = null;
            Volatile.Write(ref _logger, logger);
        }
    }

    /// <summary>
    /// Sends this flow's lines here too (the log was started on a worker; the log's route belongs
    /// to a flow), with the lines <paramref name="early"/> kept meanwhile.
    /// </summary>
    public void AttachHere(EarlyLines? early = null)
    {
        Log.Sink = Write;
        Log.SinkLevel = _level;
        early?.HandTo(this);
    }

    private void Write(LogType type, string message) => WriteAt(DateTimeOffset.Now, type, message);

    /// <summary>A line written at <paramref name="time"/>; dropped below the levels this log keeps.</summary>
    internal void WriteAt(DateTimeOffset time, LogType type, string message)
    {
        if (type < _level) return;
        if (Volatile.Read(ref _logger) is { } ready) { ready.Write(Event(time, type, message)); return; }
        lock (_gate)
        {
            if (_logger is { } now) now.Write(Event(time, type, message));
            else _early!.Add((time, type, message));
        }
    }

    // The line is a value, never a template: braces in it (JSON, formats) stay as they are.
    private static LogEvent Event(DateTimeOffset time, LogType type, string message) =>
        new(time, ToSerilog(type), null, LineTemplate, [new LogEventProperty("Line", new ScalarValue(message))]);

    public static LogEventLevel ToSerilog(LogType type) => type switch
    {
        LogType.Debug => LogEventLevel.Debug,
        LogType.Log => LogEventLevel.Information,
        LogType.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Log.SinkLevel = _oldLevel;
        _building?.Wait();
        // The last buffered lines cannot reach a full disk: lost lines must not turn a clean end into a crash.
        try { _logger?.Dispose(); }
        catch (IOException) { }
    }
}
