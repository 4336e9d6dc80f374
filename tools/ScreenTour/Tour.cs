using Tapfist.Game.Services;
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Raylib;
using Tapfist.Engine.Timing;
using Tapfist.Game.Platform;
using Tapfist.Game;

namespace Tapfist.ScreenTour;

/// <summary>
/// One group of reference shots: the game started in its window on a fixed 60 Hz clock with a
/// fresh data folder holding the progress the group asks for, driven through the game's own calls,
/// and a PNG written at each named moment.
/// </summary>
public sealed class Tour : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly string _outDir;
    private readonly string _dataDir;

    /// <param name="ads">With the app tag that turns the advertisement stand-ins on; without it the game runs as the plain desktop channel, where every advertisement answers "fail".</param>
    public Tour(string outDir, string firstScene, IReadOnlyDictionary<string, int> progress, int seed, bool ads = true)
    {
        _outDir = outDir;
        _dataDir = Path.Combine(Path.GetTempPath(), "tapfist-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        var platform = new DesktopPlatformServices(_dataDir);
        var prefs = new JsonFilePreferenceStore(Path.Combine(platform.PersistentDataPath, "preferences.json"));
        foreach (var (key, value) in progress) prefs.SetInt(key, value);
        // The advertisement stand-ins answer, so the offers and the five-fold reward show as a player meets them.
        if (ads) prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, "EN_GP");
        prefs.Save();
        Host = new DesktopHost(new DesktopHostOptions
        {
            Window = new WindowSettings { ExactSize = true, Resizable = false, VSync = false },
            Clock = new ManualClock(FrameSeconds),
            Input = Input,
            Audio = false,
            Preferences = prefs,
            Platform = platform,
            Resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")),
            Seed = seed,
        });
        Host.Runtime.TargetFrameRate = 0;
        TapfistGame.Install(Host.Runtime);
        GameApplication.StartupScene = firstScene;
        TapfistGame.Start(Host.Runtime);
    }

    public DesktopHost Host { get; }

    /// <summary>The pointer: taps the tour plays where a player would tap.</summary>
    public ScriptedInput Input { get; } = new();
    /// <summary>Every shot written and every step not reached in this process, for the summary.</summary>
    public static List<string> Written { get; } = new();
    public static List<string> Failures { get; } = new();

    public void Frames(int n)
    {
        for (int i = 0; i < n && !Host.ShouldStop; i++) Host.Step();
    }

    public void Seconds(double s) => Frames((int)Math.Ceiling(s / FrameSeconds));

    /// <summary>Steps until the condition holds (true) or the game-time limit passes (false; noted unless optional).</summary>
    public bool Until(string what, Func<bool> condition, double seconds, Action? eachFrame = null, bool optional = false)
    {
        int limit = (int)Math.Ceiling(seconds / FrameSeconds);
        for (int i = 0; i < limit && !Host.ShouldStop; i++)
        {
            if (condition()) return true;
            eachFrame?.Invoke();
            Host.Step();
        }
        if (condition()) return true;
        if (!optional) Failures.Add($"{what}: not reached in {seconds} s");
        return false;
    }

    /// <summary>Draws one more frame and writes it as NAME.png.</summary>
    public void Shot(string name)
    {
        Host.Renderer.RequestCapture();
        Host.Step();
        var image = Host.Renderer.LastCapture;
        if (image is null || image.IsFlat()) { Failures.Add($"{name}: {(image is null ? "no frame" : "a flat frame")}"); return; }
        string path = Path.Combine(_outDir, name + ".png");
        image.SavePng(path);
        Written.Add(path);
    }

    public static bool Shown(SceneObject? o) => o is not null && o.IsAlive() && o.ActiveInHierarchy;

    public void Dispose()
    {
        Host.Runtime.RunQuitSteps();
        Host.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
