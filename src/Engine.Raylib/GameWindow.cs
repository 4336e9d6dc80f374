using Raylib_cs;
using Tapfist.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The native window and its GL context. Every Raylib call must come from the thread that opened
/// it. Escape is left to the game (it is the back key) and F12 takes no screenshots of its own.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static bool _open;

    private GameWindow(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool IsOpen => _open;

    /// <summary>True when a window could open here (a reachable X display, or a Wayland one).</summary>
    public static bool DisplayAvailable => DisplayProbe.Available;

    /// <summary>Opens the window; throws when there is no display or the GL context fails.</summary>
    public static GameWindow Open(WindowSettings settings)
    {
        if (_open) throw new InvalidOperationException("the window is already open; the game has one window per process");
        // The native library crashes the process when it starts without a display: ask first.
        if (!DisplayAvailable) throw new InvalidOperationException("no display to open it on (DISPLAY unset or unreachable)");
        RaylibLog.Install();
        var flags = (ConfigFlags)0;
        if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        // Open small first: the monitor size is known only once the library is up.
        RL.InitWindow(settings.ReferenceWidth, settings.ReferenceHeight, settings.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window did not open (no display or no OpenGL 3.3)");
        _open = true;
        RL.SetExitKey(KeyboardKey.Null);
        var w = new GameWindow(settings.ReferenceWidth, settings.ReferenceHeight);
        if (!settings.ExactSize)
        {
            int monitor = RL.GetCurrentMonitor();
            var (fw, fh) = WindowSizing.Fit(settings.ReferenceWidth, settings.ReferenceHeight,
                RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor), settings.MaxScreenFraction);
            if (fw != settings.ReferenceWidth || fh != settings.ReferenceHeight) RL.SetWindowSize(fw, fh);
        }
        RL.SetWindowMinSize(90, 160);
        w.Refresh();
        Log.Info($"window {w.Width}x{w.Height}, OpenGL {RaylibLog.GlVersion ?? Rlgl.GetVersion().ToString()}" +
            (RaylibLog.GlRenderer is { } renderer ? $" on {renderer}" : ""));
        return w;
    }

    /// <summary>Re-reads the size after the user resized the window.</summary>
    public void Refresh()
    {
        Width = Math.Max(1, RL.GetRenderWidth());
        Height = Math.Max(1, RL.GetRenderHeight());
    }

    public bool CloseRequested => RL.WindowShouldClose();
    public bool Focused => RL.IsWindowFocused();

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        RL.CloseWindow();
    }
}
