/*
 * Checks which log lines reach the console, which reach tapfist.log, and in what order and form. A
 * test starts DesktopLogging in a temporary folder with a StringWriter as the console and writes
 * through the static Log. Most then call FileLines, which closes the logger and hands back the
 * file's lines. The console has a threshold of its own, while the file takes info and up, or debug
 * as well when the console asks for it. The last test adds EarlyLines, which keeps what is written
 * before a log exists until AttachHere hands it over.
 */
using Tapfist.Engine.Platform;

namespace Tapfist.Desktop.Tests;

public sealed class DesktopLoggingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a fresh folder name
    /// and cannot read a log left by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException derives from IOException, so a test that never made the
        // folder ends quietly here too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The path is taken first, then the logger is disposed, and only then is the file read:
    /// disposing finishes the writing, including lines still waiting on a background start. The
    /// logger is spent after this call, so a test must write its last line before it.
    /// </summary>
    private string[] FileLines(DesktopLogging logging)
    {
        string path = logging.FilePath!;
        logging.Dispose();
        return File.ReadAllLines(path);
    }

    [Fact]
    public void By_default_the_console_shows_warnings_and_errors_and_the_file_info_and_up()
    {
        var console = new StringWriter();
        var logging = DesktopLogging.Start(_dir, LogType.Warning, console);
        Assert.Equal(Path.Combine(_dir, "logs", "tapfist.log"), logging.FilePath);
        // One line per level goes in. The console, set to Warning, keeps two of the four; the file
        // keeps three, since only the debug line lies below info.
        Log.Debug("a trace");
        Log.Info("saved 12 fighters, 1 owned");
        Log.Warning("Sound is off: no audio device opened");
        Log.Error("the table is damaged");
        var lines = FileLines(logging);

        Assert.Equal("[Warning] Sound is off: no audio device opened" + Environment.NewLine + "[Error] the table is damaged" + Environment.NewLine, console.ToString());
        Assert.Equal(3, lines.Length);
        // A file line starts with its time, which differs from run to run, so only the
        // three-letter level tag and the text are compared.
        Assert.EndsWith("[INF] saved 12 fighters, 1 owned", lines[0]);
        Assert.EndsWith("[WRN] Sound is off: no audio device opened", lines[1]);
        Assert.EndsWith("[ERR] the table is damaged", lines[2]);
        Assert.DoesNotContain(lines, l => l.Contains("a trace"));
    }

    [Fact]
    public void Debug_on_the_console_also_brings_debug_lines_into_the_file()
    {
        var console = new StringWriter();
        var logging = DesktopLogging.Start(_dir, LogType.Debug, console);
        Assert.True(Log.DebugEnabled);
        Log.Debug("KillEnemy");
        Log.Info("one");
        var lines = FileLines(logging);
        // Debug and info lines carry no level tag on the console, unlike the [Warning] and [Error]
        // lines.
        Assert.Equal("KillEnemy" + Environment.NewLine + "one" + Environment.NewLine, console.ToString());
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[DBG] KillEnemy", lines[0]);
        // FileLines has disposed the logger by now, so the debug switch that Start turned on must
        // be off again.
        Assert.False(Log.DebugEnabled);
    }

    [Fact]
    public void Error_only_on_the_console_keeps_info_in_the_file()
    {
        var console = new StringWriter();
        var logging = DesktopLogging.Start(_dir, LogType.Error, console);
        Log.Info("one");
        Log.Warning("two");
        var lines = FileLines(logging);
        // Both lines are below Error, so the console stays empty, but its threshold must not raise
        // the file's.
        Assert.Equal("", console.ToString());
        Assert.Equal(2, lines.Length);
    }

    [Fact]
    public void Lines_written_while_the_logger_is_built_in_the_background_arrive_in_order_at_their_time()
    {
        var console = new StringWriter();
        var logging = DesktopLogging.Start(_dir, LogType.Warning, console, background: true);
        Log.Info("first");
        // Taken right after the first call, this is the latest time that line may carry. The stamp
        // in the file is cut to milliseconds, which can only make it earlier, so the comparison
        // below holds even within one millisecond.
        var afterFirst = DateTime.Now;
        for (int i = 0; i < 50; i++) Log.Warning($"line {i}");
        var lines = FileLines(logging);

        Assert.Equal(51, lines.Length);
        Assert.EndsWith("[INF] first", lines[0]);
        for (int i = 0; i < 50; i++) Assert.EndsWith($"[WRN] line {i}", lines[i + 1]);
        // The stamp is the first 23 characters: 10 for the date, a space, and 12 for the time down
        // to milliseconds.
        var stamp = DateTime.ParseExact(lines[0][..23], "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(stamp <= afterFirst, $"the first line is stamped {stamp:HH:mm:ss.fff}, after it was written ({afterFirst:HH:mm:ss.fff})");
        Assert.Equal(string.Concat(Enumerable.Range(0, 50).Select(i => $"[Warning] line {i}{Environment.NewLine}")), console.ToString());
    }

    [Fact]
    public void Braces_in_a_line_are_text_not_a_template()
    {
        var logging = DesktopLogging.Start(_dir, LogType.Error, new StringWriter());
        // Read as a message template, {0} and {Line} would be placeholders to fill in. The file
        // has to show the text character for character.
        Log.Info("""{"RoleInfoList":[{"FighterID":"1000"}]} {0} {Line}""");
        Assert.EndsWith("""[INF] {"RoleInfoList":[{"FighterID":"1000"}]} {0} {Line}""", Assert.Single(FileLines(logging)));
    }

    [Fact]
    public void The_file_rolls_at_its_size_limit_and_keeps_a_bounded_number_of_files()
    {
        var logging = DesktopLogging.Start(_dir, LogType.Error, new StringWriter(), fileSizeLimit: 2_000, filesKept: 3);
        string line = new('x', 180);
        // 200 lines of more than 180 characters come to over 36,000 bytes, some 18 times the limit
        // of one file, so the log has to roll far more often than three files can hold and must
        // drop old ones.
        for (int i = 0; i < 200; i++) Log.Info(i + " " + line);
        logging.Dispose();
        var files = Directory.GetFiles(Path.Combine(_dir, "logs"));
        Assert.Equal(3, files.Length);
        // A file closes on the first line that takes it over the limit.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= 2_000 + 250, $"{f} is {new FileInfo(f).Length} bytes"));
        // The newest lines are kept.
        Assert.Contains(files, f => File.ReadAllText(f).Contains("199 " + line));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_log_leaves_the_console_and_says_so()
    {
        Directory.CreateDirectory(_dir);
        // A file where the logs folder should be.
        File.WriteAllText(Path.Combine(_dir, "logs"), "");
        var console = new StringWriter();
        var logging = DesktopLogging.Start(_dir, LogType.Warning, console);
        // A null path is how the caller learns that there is no file. Start does not throw, and
        // the console goes on working.
        Assert.Null(logging.FilePath);
        Log.Error("still heard");
        logging.Dispose();
        string text = console.ToString();
        Assert.Contains("[Warning] no log file: the folder", text);
        Assert.Contains("[Error] still heard", text);
    }

    [Fact]
    public void The_first_lines_name_version_data_folder_and_seed_and_point_the_console_at_the_log()
    {
        var console = new StringWriter();
        var logging = DesktopLogging.Start(_dir, LogType.Warning, console);
        RunBanner.Write(_dir, 42, logging.FilePath, LogType.Warning, console);
        var lines = FileLines(logging);
        // The banner's line shows although the console is set to Warning, and without a level tag,
        // while the three info lines go to the file alone.
        Assert.Equal($"Tapfist {RunBanner.Version}: log in {Path.Combine(_dir, "logs", "tapfist.log")}" + Environment.NewLine, console.ToString());
        Assert.Contains("[INF] Tapfist " + RunBanner.Version, lines[0]);
        Assert.Contains("[INF] data folder " + _dir, lines[1]);
        Assert.EndsWith("[INF] seed 42 (replay with --seed 42)", lines[2]);
    }
    [Fact]
    public void Lines_of_the_start_written_before_the_log_was_made_on_a_worker_reach_it_at_their_time_and_level()
    {
        var oldSink = Log.Sink;
        var oldLevel = Log.SinkLevel;
        try
        {
            var early = EarlyLines.Begin();
            Log.Info("window opening");
            // This line is missing from the expected texts below: the hand-over applies the log's
            // level, which leaves debug out.
            Log.Debug("a driver detail");
            using var late = new ManualResetEventSlim();
            // A worker started before the hand-over writes after it (the audio device's probe).
            var probe = new Thread(() => { late.Wait(); Log.Warning("no audio device"); });
            probe.Start();
            var console = new StringWriter();
            DesktopLogging? logging = null;
            var maker = new Thread(() =>
            {
                logging = DesktopLogging.Start(_dir, LogType.Warning, console, background: true);
                Log.Info("data folder read");
            });
            maker.Start();
            // Waiting here guarantees that logging is assigned and the worker's line is written.
            // The next warning is then written on this thread while the log exists but is not
            // attached here, so it too must arrive through the early lines.
            maker.Join();
            Log.Warning("window open");
            logging!.AttachHere(early);
            // The probe is released only after the hand-over and joined before the next line,
            // which fixes the order of "no audio device" and "engine".
            late.Set();
            probe.Join();
            Log.Info("engine");
            var lines = FileLines(logging);

            // Cuts off the stamp and the level tag, so "... [INF] engine" becomes "engine".
            var texts = lines.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToList();
            // The worker's line sits among the start's by time, or after them when its log was built first.
            Assert.Contains("data folder read", texts);
            Assert.Equal(["window opening", "window open", "no audio device", "engine"], texts.Where(t => t != "data folder read"));
            Assert.Contains(lines, l => l.EndsWith("[WRN] window open", StringComparison.Ordinal));
            var opening = DateTime.ParseExact(lines[texts.IndexOf("window opening")][..23], "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            var read = DateTime.ParseExact(lines[texts.IndexOf("data folder read")][..23], "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(opening <= read, "the start's early line keeps the time it was written");
            Assert.Equal("[Warning] window open" + Environment.NewLine + "[Warning] no audio device" + Environment.NewLine, console.ToString());
        }
        finally
        {
            Log.Sink = oldSink;
            Log.SinkLevel = oldLevel;
        }
    }
}
