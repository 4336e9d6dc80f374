using System.Globalization;

namespace Tapfist.Desktop;

/// <summary>The executable's flags; anything unknown or malformed is an error that prints the usage.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string? AppTag { get; private set; }
    public bool Gallery { get; private set; }
    /// <summary>A registered scene to open instead of the normal start (test scenes).</summary>
    public string? Scene { get; private set; }

    public const string Usage =
        "usage: Tapfist.Desktop [--headless] [--frames N] [--screenshot FILE] [--seed N] [--data-dir DIR] [--app-tag TAG] [--gallery] [--scene NAME]";

    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--gallery": c.Gallery = true; break;
                case "--frames":
                    if (!TryInt(Next(), out int f) || f < 1) { error = "--frames needs a positive whole number"; return null; }
                    c.Frames = f;
                    break;
                case "--seed":
                    if (!TryInt(Next(), out int s)) { error = "--seed needs a whole number"; return null; }
                    c.Seed = s;
                    break;
                case "--screenshot":
                    c.Screenshot = Next();
                    if (string.IsNullOrEmpty(c.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--data-dir":
                    c.DataDir = Next();
                    if (string.IsNullOrEmpty(c.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--app-tag":
                    c.AppTag = Next();
                    if (c.AppTag is null) { error = "--app-tag needs a value"; return null; }
                    break;
                case "--scene":
                    c.Scene = Next();
                    if (string.IsNullOrEmpty(c.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                default:
                    error = $"unknown flag: {a}";
                    return null;
            }
        }
        return c;
    }

    private static bool TryInt(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
}
