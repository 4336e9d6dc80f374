using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tapfist.Engine.Platform;

namespace Tapfist.Desktop;

/// <summary>
/// The executable's flags, parsed by System.CommandLine: <c>--help</c> lists them all, <c>--version</c>
/// prints the version, and anything unknown or malformed is an error with a message of its own.
/// </summary>
public sealed class CommandLine
{
    /// <summary>Longer app tags are refused: the tag is stored in the preferences and sent with play-time reports.</summary>
    public const int AppTagMaxLength = 32;

    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string? AppTag { get; private set; }
    public bool Gallery { get; private set; }
    /// <summary>A registered scene to open instead of the normal start (test scenes).</summary>
    public string? Scene { get; private set; }
    /// <summary>Lowest level the console shows (warnings by default; the log file keeps info and up).</summary>
    public LogType ConsoleLevel { get; private set; } = LogType.Warning;

    /// <summary>True when the command line was answered by itself (help or version printed): nothing to run.</summary>
    public bool Answered { get; private set; }

    public static string Usage => "usage: Tapfist.Desktop [options]; Tapfist.Desktop --help lists them";

    /// <summary>
    /// Parses the arguments; null with <paramref name="error"/> set when they are wrong. Help and
    /// version are written to <paramref name="output"/> (the console by default) and come back
    /// <see cref="Answered"/>.
    /// </summary>
    public static CommandLine? Parse(string[] args, out string? error, TextWriter? output = null)
    {
        var o = new Options();
        // Arguments are only ever flags and their values: "@file" is a file name, not a file of
        // arguments to read, and "[suggest]" is not a directive but an unknown argument.
        var result = o.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            error = string.Join(Environment.NewLine, result.Errors.Select(e => e.Message).Distinct());
            return null;
        }
        // The parser still reads a leading "[word]" as a directive, even with none defined.
        if (result.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive) is { } stray)
        {
            error = $"Unrecognized command or argument '{stray.Value}'.";
            return null;
        }
        error = null;
        if (result.Action is not null)
        {
            // Only the built-in help and version options carry an action of their own.
            result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out });
            return new CommandLine { Answered = true };
        }
        var level = result.GetValue(o.LogLevel);
        return new CommandLine
        {
            Headless = result.GetValue(o.Headless),
            Frames = result.GetValue(o.Frames),
            Screenshot = result.GetValue(o.Screenshot),
            Seed = result.GetValue(o.Seed),
            DataDir = result.GetValue(o.DataDir),
            AppTag = result.GetValue(o.AppTag),
            Gallery = result.GetValue(o.Gallery),
            Scene = result.GetValue(o.Scene),
            ConsoleLevel = level ?? (result.GetValue(o.Verbose) ? LogType.Debug : LogType.Warning),
        };
    }

    /// <summary>The whole help text, as <c>--help</c> prints it.</summary>
    public static string HelpText()
    {
        var w = new StringWriter();
        Parse(["--help"], out _, w);
        return w.ToString();
    }

    /// <summary>The options, one instance per parse (System.CommandLine symbols belong to one command).</summary>
    private sealed class Options
    {
        public readonly Option<bool> Headless = new("--headless") { Description = "Run without a window on a fixed 1/60 s clock (600 frames unless --frames)." };
        public readonly Option<int?> Frames = new("--frames") { HelpName = "N", Description = "Stop after N frames.", CustomParser = r => Number(r, "--frames needs a positive whole number", positive: true) };
        public readonly Option<string?> Screenshot = new("--screenshot") { HelpName = "FILE", Description = "Write the last frame as a PNG (the window opens at its reference size).", CustomParser = r => Text(r, "--screenshot needs a file name") };
        public readonly Option<int?> Seed = new("--seed") { HelpName = "N", Description = "Seed the game's random numbers, to replay a run.", CustomParser = r => Number(r, "--seed needs a whole number", positive: false) };
        public readonly Option<string?> DataDir = new("--data-dir") { HelpName = "DIR", Description = "Keep the saved progress, settings, window placement and log in DIR.", CustomParser = r => Text(r, "--data-dir needs a folder") };
        public readonly Option<string?> AppTag = new("--app-tag") { HelpName = "TAG", Description = $"Store the app tag (e.g. EN_GP, at most {AppTagMaxLength} characters) that turns the channel's stand-in services on.", CustomParser = AppTagValue };
        public readonly Option<bool> Gallery = new("--gallery") { Description = "Show every fighter cycling its states instead of the game." };
        public readonly Option<string?> Scene = new("--scene") { HelpName = "NAME", Description = "Open one registered scene instead of the normal start (e.g. GameScene, StoreScene, InterfaceDemo).", CustomParser = r => Text(r, "--scene needs a scene name") };
        public readonly Option<LogType?> LogLevel = new("--log-level") { HelpName = "debug|info|warning|error", Description = "Lowest level the console shows (default warning); the log file keeps info and up, or debug when asked.", CustomParser = Level };
        public readonly Option<bool> Verbose = new("--verbose", "-v") { Description = "Show every line on the console, down to debug (same as --log-level debug)." };
        public readonly RootCommand Root;

        public Options()
        {
            Root = new RootCommand("Tapfist: a 3D arcade fighting game. With no options it opens the window and starts the game.")
            {
                Headless, Frames, Screenshot, Seed, DataDir, AppTag, Gallery, Scene, LogLevel, Verbose,
            };
            Root.Directives.Clear();
        }
    }

    private static int? Number(ArgumentResult r, string message, bool positive)
    {
        if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && (!positive || v >= 1)) return v;
        r.AddError(message);
        return null;
    }

    private static string? Text(ArgumentResult r, string message)
    {
        if (r.Tokens.Count == 1 && r.Tokens[0].Value.Length > 0) return r.Tokens[0].Value;
        r.AddError(message);
        return null;
    }

    private static string? AppTagValue(ArgumentResult r)
    {
        if (r.Tokens.Count != 1) { r.AddError("--app-tag needs a value (e.g. EN_GP)"); return null; }
        string tag = r.Tokens[0].Value;
        if (tag.Length > AppTagMaxLength)
        {
            r.AddError($"--app-tag is {tag.Length} characters long; an app tag has at most {AppTagMaxLength} (e.g. EN_GP)");
            return null;
        }
        if (tag.Any(char.IsControl))
        {
            r.AddError("--app-tag holds control characters; an app tag is a plain word (e.g. EN_GP)");
            return null;
        }
        return tag;
    }

    private static LogType? Level(ArgumentResult r)
    {
        string? word = r.Tokens.Count == 1 ? r.Tokens[0].Value.ToLowerInvariant() : null;
        switch (word)
        {
            case "debug": return LogType.Debug;
            case "info": return LogType.Log;
            case "warning": return LogType.Warning;
            case "error": return LogType.Error;
            default:
                r.AddError("--log-level needs one of debug, info, warning, error");
                return null;
        }
    }
}
