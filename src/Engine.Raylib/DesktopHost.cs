using System.Diagnostics;
using Tapfist.Engine.Audio;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;
using RL = Raylib_cs.Raylib;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Runs the engine in the desktop window: one engine frame per window frame on the real clock,
/// the mouse as the pointer, focus changes forwarded, and the close button ending the game
/// cleanly through the quit steps. Everything happens on the thread that created the host.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private int _fps = -1;
    private readonly int _referenceWidth, _referenceHeight;
    private readonly MouseInput _mouse = new();
    private bool _disposed;
    private long _stepAt;

    public DesktopHost(DesktopHostOptions options)
    {
        // The audio device opens on a worker while the window opens: neither needs the other, and
        // each takes tens of milliseconds of the start. A window opened early comes with its probe.
        RaylibLog.Install();
        Task<RaylibAudioBackend?>? audio = null;
        try
        {
            if (options.Opened is { } early)
            {
                (Window, audio) = early.Take();
                if (!options.Audio) { audio?.Result?.Shutdown(); audio = null; }
                Window.Arrange(options.Window);
            }
            else
            {
                audio = options.Audio ? Task.Run(EarlyWindow.OpenAudio) : null;
                Window = GameWindow.Open(options.Window);
            }
        }
        catch
        {
            audio?.Result?.Shutdown();
            Window?.Dispose();
            throw;
        }
        StartupTrace.Mark("window open");
        bool audioTaken = false;
        _referenceWidth = options.Window.ReferenceWidth;
        _referenceHeight = options.Window.ReferenceHeight;
        try
        {
            Renderer = new RaylibRenderer();
            Interface = new InterfaceLayer();
            Renderer.AddLayer(Interface);
            Runtime = new EngineRuntime(new EngineOptions
            {
                Clock = options.Clock ?? new RealClock(),
                Input = options.Input ?? _mouse,
                Renderer = Renderer,
                Preferences = options.Preferences,
                Platform = options.Platform,
                Resources = options.Resources,
                Http = options.Http,
                Video = options.Video ?? new Video.FfmpegVideoDecoders(),
                Seed = options.Seed,
                ScreenWidth = Picture.Width,
                ScreenHeight = Picture.Height,
            });
            audioTaken = StartAudio(Runtime, audio);
            StartupTrace.Mark("engine");
        }
        catch
        {
            if (!audioTaken) audio?.Result?.Shutdown();
            Interface?.Dispose();
            Renderer?.Dispose();
            Window.Dispose();
            throw;
        }
    }

    /// <summary>Sound through the device when one opened; otherwise silence that keeps time, said once.</summary>
    private static bool StartAudio(EngineRuntime runtime, Task<RaylibAudioBackend?>? opening)
    {
        var audio = runtime.GetSystem<AudioSystem>();
        if (opening is null) { audio.UseSilence("turned off for this run"); return false; }
        var device = opening.Result;
        if (device is null)
        {
            audio.UseSilence("no audio device opened");
            return false;
        }
        audio.Backend = device;
        Log.Info("sound through the default audio device");
        return true;
    }

    public GameWindow Window { get; }
    public RaylibRenderer Renderer { get; }
    public InterfaceLayer Interface { get; }
    public EngineRuntime Runtime { get; }
    public int FramesRun { get; private set; }

    /// <summary>
    /// When false, every frame is shown as soon as it is drawn, never while the next one updates
    /// (see <see cref="RaylibRenderer.OverlapNextFrame"/>; for comparisons).
    /// </summary>
    public bool OverlapFrames { get; set; } = true;

    /// <summary>
    /// Where the game's picture sits in the window now. The game is laid out for one shape: a
    /// window of another keeps it, with bars beside or above.
    /// </summary>
    public Letterbox Picture => Letterbox.Fit(Window.Width, Window.Height, _referenceWidth, _referenceHeight);

    private volatile bool _stopRequested;

    /// <summary>True once the user closed the window, the game asked to quit or <see cref="RequestStop"/> was called.</summary>
    public bool ShouldStop => _stopRequested || Window.CloseRequested || Runtime.QuitRequested;

    /// <summary>Ends the run after the current frame, as the close button does (any thread: a terminal's Ctrl+C).</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>One frame: window state into the engine, then the engine's frame (which draws).</summary>
    public void Step()
    {
        Renderer.StageTimes?.Mark(FrameStage.Update);
        long now = Stopwatch.GetTimestamp();
        double period = _stepAt == 0 ? 0 : Stopwatch.GetElapsedTime(_stepAt, now).TotalSeconds;
        _stepAt = now;
        Window.Refresh();
        var box = Picture;
        Letterbox? boxed = box.Covers(Window.Width, Window.Height) ? null : box;
        Renderer.Box = boxed;
        _mouse.Picture = boxed;
        Runtime.Screen.Width = box.Width;
        Runtime.Screen.Height = box.Height;
        bool focused = Window.Focused;
        if (focused != Runtime.HasFocus)
        {
            Log.Info(focused ? "window focus gained" : "window focus lost");
            Runtime.SetFocus(focused);
        }
        if (Runtime.TargetFrameRate != _fps)
        {
            _fps = Runtime.TargetFrameRate;
            RL.SetTargetFPS(Math.Max(0, _fps));
        }
        Renderer.OverlapNextFrame = OverlapFrames && Overlaps(FramesRun, _fps, period);
        Runtime.RunFrame();
        if (FramesRun < 2) StartupTrace.Mark(FramesRun == 0 ? StartupTrace.FirstFrame : "second frame");
        FramesRun++;
    }

    /// <summary>
    /// Whether a frame is handed to the driver to shade while the next one updates (see
    /// <see cref="RaylibRenderer.OverlapNextFrame"/>): only without a cap to wait for, none being
    /// set or the last frame having taken longer than it allows (<paramref name="lastFrameSeconds"/>,
    /// start to start); the first two frames are shown as they are drawn.
    /// </summary>
    public static bool Overlaps(int framesRun, int targetFrameRate, double lastFrameSeconds) =>
        framesRun >= 2 && (targetFrameRate <= 0 || lastFrameSeconds > 1.05 / targetFrameRate);

    /// <summary>
    /// Runs until the window closes, the game quits or <paramref name="frames"/> have run; with a
    /// screenshot path the last frame is written there as a PNG. Then the quit steps run.
    /// False when the screenshot could not be taken.
    /// </summary>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        bool ok = true;
        for (int done = 0; !ShouldStop && (frames is not { } n || done < n); done++)
        {
            bool last = frames is { } total && done == total - 1;
            if (last && screenshotPath is not null) Renderer.RequestCapture();
            Step();
        }
        Renderer.ShowFrame();
        if (screenshotPath is not null)
        {
            ok = SaveScreenshot(screenshotPath);
        }
        string why = Window.CloseRequested ? "window closed" : _stopRequested ? "asked to stop" : Runtime.QuitRequested ? "the game quit" : $"{FramesRun} frames run";
        Log.Info(why + ": saving and quitting");
        Runtime.RunQuitSteps();
        return ok;
    }

    private bool SaveScreenshot(string path)
    {
        var image = Renderer.LastCapture;
        if (image is null)
        {
            // The window closed before the last frame: capture the next one instead.
            if (Window.CloseRequested) { Log.Error($"no screenshot: the window closed before the last frame"); return false; }
            Renderer.RequestCapture();
            Step();
            image = Renderer.LastCapture;
            if (image is null) return false;
        }
        if (image.IsFlat())
        {
            // A one-colour frame means nothing was drawn; still write it so it can be looked at.
            Log.Error($"the screenshot is a single flat colour: nothing was drawn");
        }
        try
        {
            image.SavePng(path);
            Log.Info($"screenshot {image.Width}x{image.Height} written to {Path.GetFullPath(path)}");
            return !image.IsFlat();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, "writing the screenshot");
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Runtime.Dispose(); }
        finally
        {
            Interface.Dispose();
            Renderer.Dispose();
            Window.Dispose();
        }
    }
}
