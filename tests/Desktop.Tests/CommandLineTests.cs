/*
 * Fixes the contract of CommandLine.Parse: bad arguments give null and an error text, good ones a
 * result and no error. Help and version also give a result, but with Answered set and their text
 * written to the writer passed in. The tests cover defaults, refusals, limits and which flag wins
 * when two set the console level.
 */
using Tapfist.Engine.Platform;

namespace Tapfist.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_of_the_readme_still_parses()
    {
        // The "-7" shows that a value starting with a dash is taken as the seed and not as another
        // flag.
        var cl = CommandLine.Parse(["--headless", "--frames", "30", "--screenshot", "a.png", "--seed", "-7", "--data-dir", "d",
            "--app-tag", "EN_GP", "--gallery", "--scene", "InterfaceDemo"], out var error);
        Assert.Null(error);
        Assert.NotNull(cl);
        Assert.True(cl.Headless);
        Assert.Equal(30, cl.Frames);
        Assert.Equal("a.png", cl.Screenshot);
        Assert.Equal(-7, cl.Seed);
        Assert.Equal("d", cl.DataDir);
        Assert.Equal("EN_GP", cl.AppTag);
        Assert.True(cl.Gallery);
        Assert.Equal("InterfaceDemo", cl.Scene);
        Assert.False(cl.Answered);
    }

    [Fact]
    public void No_flags_open_the_game_with_a_quiet_console()
    {
        // Frames, Seed and AppTag stay null when not given, so a caller can tell an absent flag
        // from one with a value.
        var cl = CommandLine.Parse([], out var error)!;
        Assert.Null(error);
        Assert.False(cl.Headless);
        Assert.Null(cl.Frames);
        Assert.Null(cl.Seed);
        Assert.Null(cl.AppTag);
        Assert.Equal(LogType.Warning, cl.ConsoleLevel);
    }

    /// <summary>
    /// Messages are compared as fragments, so rows that list just the argument only require that
    /// the error names it. The "[diagram]" row puts a valid flag after the bracketed word, which
    /// must be refused and not skipped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a scene name")]
    [InlineData(new[] { "--log-level", "loud" }, "--log-level needs one of debug, info, warning, error")]
    [InlineData(new[] { "--app-tag", "EN\nGP" }, "--app-tag holds control characters")]
    [InlineData(new[] { "--fast" }, "--fast")]
    [InlineData(new[] { "[diagram]", "--headless" }, "[diagram]")]
    [InlineData(new[] { "extra" }, "extra")]
    public void Bad_flags_are_refused_with_a_message_that_names_them(string[] args, string message)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.NotNull(error);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The limit is inclusive: the maximum passes and one more fails. These rows follow the
    /// constant, while the 10,000 row expects the maximum to stay below that.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(CommandLine.AppTagMaxLength, true)]
    [InlineData(CommandLine.AppTagMaxLength + 1, false)]
    [InlineData(10_000, false)]
    public void The_app_tag_has_a_length_limit(int length, bool accepted)
    {
        var cl = CommandLine.Parse(["--app-tag", new string('A', length)], out var error);
        Assert.Equal(accepted, cl is not null);
        // Compared in full, so the message must state both the actual length and the maximum.
        if (!accepted) Assert.Equal($"--app-tag is {length} characters long; an app tag has at most {CommandLine.AppTagMaxLength} (e.g. EN_GP)", error);
    }

    [Fact]
    public void An_at_sign_is_a_plain_value_and_never_reads_a_file_of_arguments()
    {
        // The file holds a valid flag on purpose: if "@" were expanded, Headless would turn true
        // and DataDir would lose its literal text. The GUID keeps simultaneous runs from sharing a
        // file.
        string file = Path.Combine(Path.GetTempPath(), "tapfist-args-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "--headless");
        try
        {
            var cl = CommandLine.Parse(["--data-dir", "@" + file], out var error);
            Assert.Null(error);
            Assert.Equal("@" + file, cl!.DataDir);
            Assert.False(cl.Headless);
            // Without a flag before it, the same word is a stray argument and is refused, although
            // the file exists.
            Assert.Null(CommandLine.Parse(["@" + file], out _));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void An_empty_app_tag_clears_the_stored_one()
    {
        // Unlike --screenshot, --data-dir and --scene, this flag accepts an empty value; a tag
        // that was not given is null instead.
        Assert.Equal("", CommandLine.Parse(["--app-tag", ""], out _)!.AppTag);
    }

    /// <summary>
    /// Level names ignore case, as "INFO" shows. In the last row --log-level beats the --verbose
    /// before it, giving Error and not Debug.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--log-level", "debug" }, LogType.Debug)]
    [InlineData(new[] { "--log-level", "INFO" }, LogType.Log)]
    [InlineData(new[] { "--log-level", "warning" }, LogType.Warning)]
    [InlineData(new[] { "--log-level", "error" }, LogType.Error)]
    [InlineData(new[] { "--verbose" }, LogType.Debug)]
    [InlineData(new[] { "-v" }, LogType.Debug)]
    [InlineData(new[] { "--verbose", "--log-level", "error" }, LogType.Error)]
    public void The_console_level_follows_the_flags(string[] args, LogType level)
    {
        Assert.Equal(level, CommandLine.Parse(args, out _)!.ConsoleLevel);
    }

    [Fact]
    public void Help_lists_every_flag_and_runs_nothing()
    {
        var w = new StringWriter();
        var cl = CommandLine.Parse(["--help"], out var error, w);
        Assert.Null(error);
        Assert.True(cl!.Answered);
        string help = w.ToString();
        // Value flags are searched for together with their placeholder, so renaming <N> or <FILE>
        // in the help fails here too.
        foreach (var flag in new[] { "--headless", "--frames <N>", "--screenshot <FILE>", "--seed <N>", "--data-dir <DIR>", "--app-tag <TAG>",
                     "--gallery", "--scene <NAME>", "--log-level", "--verbose", "--help", "--version" })
            Assert.Contains(flag, help);
        Assert.Equal(help, CommandLine.HelpText());
    }

    [Fact]
    public void Version_prints_the_version_and_runs_nothing()
    {
        var w = new StringWriter();
        var cl = CommandLine.Parse(["--version"], out _, w);
        Assert.True(cl!.Answered);
        // Trim drops the line end, so only the version itself may be printed.
        Assert.Equal(RunBanner.Version, w.ToString().Trim());
    }
}
