using Tapfist.Engine.Audio;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Runs the engine in the desktop window: one engine frame per window frame on the real clock,
/// the mouse as the pointer, focus changes forwarded, and the close button ending the game
/// cleanly through the quit steps. Everything happens on the thread that created the host.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private int _fps = -1;
    private bool _disposed;

    public DesktopHost(DesktopHostOptions options)
    {
        Window = GameWindow.Open(options.Window);
        try
        {
            Renderer = new RaylibRenderer();
            Interface = new InterfaceLayer();
            Renderer.AddLayer(Interface);
            Runtime = new EngineRuntime(new EngineOptions
            {
                Clock = options.Clock ?? new RealClock(),
                Input = options.Input ?? new MouseInput(),
                Renderer = Renderer,
                Preferences = options.Preferences,
                Platform = options.Platform,
                Resources = options.Resources,
                Http = options.Http,
                Seed = options.Seed,
                ScreenWidth = Window.Width,
                ScreenHeight = Window.Height,
            });
            StartAudio(Runtime, options.Audio);
        }
        catch
        {
            Interface?.Dispose();
            Renderer?.Dispose();
            Window.Dispose();
            throw;
        }
    }

    /// <summary>Sound through the device when one opens; otherwise silence that keeps time, said once.</summary>
    private static void StartAudio(EngineRuntime runtime, bool wanted)
    {
        var audio = runtime.GetSystem<AudioSystem>();
        if (!wanted) { audio.UseSilence("turned off for this run"); return; }
        var device = RaylibAudioBackend.TryOpen();
        if (device is null) audio.UseSilence("no audio device opened");
        else audio.Backend = device;
    }

    public GameWindow Window { get; }
    public RaylibRenderer Renderer { get; }
    public InterfaceLayer Interface { get; }
    public EngineRuntime Runtime { get; }
    public int FramesRun { get; private set; }

    /// <summary>True once the user closed the window or the game asked to quit.</summary>
    public bool ShouldStop => Window.CloseRequested || Runtime.QuitRequested;

    /// <summary>One frame: window state into the engine, then the engine's frame (which draws).</summary>
    public void Step()
    {
        Window.Refresh();
        Runtime.Screen.Width = Window.Width;
        Runtime.Screen.Height = Window.Height;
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
        Runtime.RunFrame();
        FramesRun++;
    }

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
        if (screenshotPath is not null)
        {
            ok = SaveScreenshot(screenshotPath);
        }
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
