/*
 * Checks how StartSetup turns command-line arguments into a run. WindowLikely makes a quick guess
 * about the window, while Read does the full work and yields either an ExitCode with an Error, or
 * a data folder, a log and a seed. A successful setup holds its data folder until it is disposed,
 * and the tests rely on that both to provoke a clash and to open the folder again.
 */
using Tapfist.Engine.Platform;

namespace Tapfist.Desktop.Tests;

public sealed class StartSetupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-setup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The guess does not validate: "--frames zero" is a wrong argument and still counts as a
    /// likely window. Only a request for no window, help or the version turns it off, wherever it
    /// stands in the list.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--frames", "1", "--screenshot", "a.png" }, true)]
    [InlineData(new[] { "--scene", "GameScene", "--seed", "5" }, true)]
    [InlineData(new[] { "--frames", "zero" }, true)]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--frames", "30", "--headless" }, false)]
    [InlineData(new[] { "--headless=true" }, false)]
    [InlineData(new[] { "--help" }, false)]
    [InlineData(new[] { "-h" }, false)]
    [InlineData(new[] { "-?" }, false)]
    [InlineData(new[] { "--version" }, false)]
    public void The_window_opens_on_a_guess_unless_the_arguments_ask_for_none(string[] args, bool likely) =>
        Assert.Equal(likely, StartSetup.WindowLikely(args));

    [Fact]
    public void A_wrong_argument_ends_the_run_with_its_message_and_the_usage()
    {
        using var setup = StartSetup.Read(["--frames", "0", "--data-dir", _dir]);
        // Wrong arguments end with 2, a folder in use with 1.
        Assert.Equal(2, setup.ExitCode);
        Assert.Null(setup.Line);
        Assert.Contains("--frames needs a positive whole number", setup.Error);
        Assert.Contains(CommandLine.Usage, setup.Error);
        Assert.False(Directory.Exists(_dir), "nothing is made for a run that does not start");
    }

    [Fact]
    public void A_data_folder_in_use_ends_the_run_with_one_line()
    {
        // This setup stays undisposed until the test ends, so the folder is still held when the
        // second one asks for it.
        using var first = StartSetup.Read(["--data-dir", _dir]);
        Assert.NotNull(first.Line);
        using var second = StartSetup.Read(["--data-dir", _dir]);
        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"Tapfist is already running with {Path.GetFullPath(_dir)}", second.Error);
    }

    [Fact]
    public void A_run_that_goes_on_has_its_folder_its_log_and_its_seed_and_lets_the_folder_go_when_disposed()
    {
        // A run that goes on starts logging, so the earlier sink is put back at the end even when
        // an assertion fails.
        var oldSink = Log.Sink;
        try
        {
            using (var setup = StartSetup.Read(["--data-dir", _dir, "--seed", "7", "--app-tag", "EN_GP", "--log-level", "error"]))
            {
                Assert.Null(setup.ExitCode);
                Assert.Equal(7, setup.Seed);
                Assert.Equal(Path.GetFullPath(_dir), setup.DataFolder!.Platform.PersistentDataPath);
                Assert.Equal("EN_GP", setup.DataFolder.Preferences.GetString("app_tag", ""));
                Assert.Equal(Path.Combine(Path.GetFullPath(_dir), "logs", "tapfist.log"), setup.Logging!.FilePath);
            }
            // No --app-tag is given this time: the value must come from the preferences the first
            // run saved. Opening at all shows that disposing released the folder.
            using var again = StartSetup.Read(["--data-dir", _dir, "--log-level", "error"]);
            Assert.Null(again.ExitCode);
            Assert.Equal("EN_GP", again.DataFolder!.Preferences.GetString("app_tag", ""));
        }
        finally { Log.Sink = oldSink; }
    }
}
