using Raylib_cs;
using Tapfist.Engine.Platform;
using RL = Raylib_cs.Raylib;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The native window and its GL context. Every Raylib call must come from the thread that opened
/// it. Escape is left to the game (it is the back key) and F12 takes no screenshots of its own.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static bool _open;

    private const int MinWidth = 90;
    private const int MinHeight = 160;
    private string? _placementFile;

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
        var w = OpenHidden(settings);
        w.Arrange(settings);
        return w;
    }

    /// <summary>
    /// The native window and its GL context, not shown yet: the start opens it while the command
    /// line and the saved settings are still being read, and <see cref="Arrange"/> shows it once
    /// they are. Throws when there is no display or the GL context fails.
    /// </summary>
    public static GameWindow OpenHidden(WindowSettings settings)
    {
        if (_open) throw new InvalidOperationException("the window is already open; the game has one window per process");
        // The native library crashes the process when it starts without a display: ask first.
        if (!DisplayAvailable) throw new InvalidOperationException("no display to open it on (DISPLAY unset or unreachable)");
        RaylibLog.Install();
        var flags = ConfigFlags.HiddenWindow;
        if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        // Open small first: the monitor size is known only once the library is up.
        RL.InitWindow(settings.ReferenceWidth, settings.ReferenceHeight, settings.Title);
        StartupTrace.Mark("native window");
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window did not open (no display or no OpenGL 3.3)");
        _open = true;
        RL.SetExitKey(KeyboardKey.Null);
        return new GameWindow(settings.ReferenceWidth, settings.ReferenceHeight) { _opened = settings };
    }

    private WindowSettings? _opened;

    /// <summary>
    /// Sizes and places the window from <paramref name="settings"/> (which must open it as the
    /// settings it was opened with did: the same size, title and flags), sets its icon and shows it.
    /// </summary>
    public void Arrange(WindowSettings settings)
    {
        if (_opened is not { } opened) throw new InvalidOperationException("the window is arranged once, after it opened");
        if (opened.ReferenceWidth != settings.ReferenceWidth || opened.ReferenceHeight != settings.ReferenceHeight || opened.Title != settings.Title
            || opened.Resizable != settings.Resizable || opened.VSync != settings.VSync)
            throw new ArgumentException("the window was opened with another size, title or flags", nameof(settings));
        _opened = null;
        if (!settings.ExactSize)
        {
            int monitor = RL.GetCurrentMonitor();
            var (fw, fh) = WindowSizing.Fit(settings.ReferenceWidth, settings.ReferenceHeight,
                RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor), settings.MaxScreenFraction);
            if (fw != settings.ReferenceWidth || fh != settings.ReferenceHeight) RL.SetWindowSize(fw, fh);
        }
        RL.SetWindowMinSize(MinWidth, MinHeight);
        if (settings.Icon is { } icon) SetIcon(icon);
        if (!settings.ExactSize && settings.PlacementFile is { } file)
        {
            _placementFile = file;
            if (WindowPlacement.Load(file) is { } saved && Restore(saved) is { } placed) (Width, Height) = (placed.Width, placed.Height);
            else Refresh();
        }
        else Refresh();
        // Shown once sized and placed: it does not jump on the screen.
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        Log.Info($"window {Width}x{Height}, OpenGL {RaylibLog.GlVersion ?? Rlgl.GetVersion().ToString()}" +
            (RaylibLog.GlRenderer is { } renderer ? $" on {renderer}" : ""));
        RaylibLog.WindowArranged();
    }

    /// <summary>Re-reads the size after the user resized the window.</summary>
    public void Refresh()
    {
        Width = Math.Max(1, RL.GetRenderWidth());
        Height = Math.Max(1, RL.GetRenderHeight());
    }

    public bool CloseRequested => RL.WindowShouldClose();
    public bool Focused => RL.IsWindowFocused();

    /// <summary>Puts the window where the last run left it, on the monitor it was on (or the current one).</summary>
    private static WindowPlacement? Restore(WindowPlacement saved)
    {
        int monitor = RL.GetCurrentMonitor();
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var p = RL.GetMonitorPosition(m);
            if (saved.X >= p.X && saved.Y >= p.Y && saved.X < p.X + RL.GetMonitorWidth(m) && saved.Y < p.Y + RL.GetMonitorHeight(m)) { monitor = m; break; }
        }
        var origin = RL.GetMonitorPosition(monitor);
        var fit = saved.FitTo((int)origin.X, (int)origin.Y, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor), MinWidth, MinHeight);
        if (fit is null) return null;
        RL.SetWindowSize(fit.Width, fit.Height);
        RL.SetWindowPosition(fit.X, fit.Y);
        Log.Info($"window placed as last time: {fit.Width}x{fit.Height} at {fit.X}, {fit.Y}");
        return fit;
    }

    private static unsafe void SetIcon(WindowIcon icon)
    {
        if (!File.Exists(icon.ImagePath))
        {
            Log.Warning($"no window icon: {icon.ImagePath} is missing");
            return;
        }
        var image = RL.LoadImage(icon.ImagePath);
        if (image.Data == null) { Log.Warning($"no window icon: {icon.ImagePath} is not an image"); return; }
        try
        {
            if (icon.Width > 0 && icon.Height > 0) RL.ImageCrop(&image, new Rectangle(icon.X, icon.Y, icon.Width, icon.Height));
            RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            RL.SetWindowIcon(image);
        }
        finally { RL.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (_placementFile is { } file)
        {
            var p = RL.GetWindowPosition();
            new WindowPlacement((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight()).Save(file);
        }
        RL.CloseWindow();
    }
}
