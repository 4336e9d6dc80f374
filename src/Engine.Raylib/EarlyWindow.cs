using Tapfist.Engine.Diagnostics;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The window opened, hidden, at the very start of a run, before the command line and the saved
/// settings are read: the native library's start (the GL driver loading and setting up) is most
/// of the time to the first frame, and the rest of the start needs no window, so it runs on a
/// worker meanwhile. The audio device is probed on another worker too. A <see cref="DesktopHost"/>
/// given it arranges and shows the window; disposed unused (the run turned out to need no window),
/// it closes without ever being shown.
/// </summary>
public sealed class EarlyWindow : IDisposable
{
    private GameWindow? _window;
    private readonly Exception? _failure;
    private Task<RaylibAudioBackend?>? _audio;

    private EarlyWindow(WindowSettings settings, bool audio)
    {
        Settings = settings;
        _audio = audio ? Task.Run(OpenAudio) : null;
        try { _window = GameWindow.OpenHidden(settings); }
        catch (InvalidOperationException ex) { _failure = ex; }
    }

    /// <summary>What the window opened as: the host's settings must open it the same way.</summary>
    public WindowSettings Settings { get; }

    /// <summary>
    /// Opens the window hidden with <paramref name="settings"/> (the defaults when null) on this
    /// thread, the one that will draw, and probes the audio device on a worker when <paramref name="audio"/>.
    /// Null when no display is reachable: the host then fails as it would have.
    /// </summary>
    public static EarlyWindow? Open(WindowSettings? settings = null, bool audio = true) =>
        GameWindow.DisplayAvailable ? new EarlyWindow(settings ?? new WindowSettings(), audio) : null;

    /// <summary>The window and the audio probe, handed over once; throws what opening the window threw.</summary>
    internal (GameWindow Window, Task<RaylibAudioBackend?>? Audio) Take()
    {
        if (_failure is not null)
        {
            _audio?.Result?.Shutdown();
            _audio = null;
            throw new InvalidOperationException(_failure.Message, _failure);
        }
        var taken = (_window ?? throw new InvalidOperationException("the early window was taken already"), _audio);
        _window = null;
        _audio = null;
        return taken;
    }

    internal static RaylibAudioBackend? OpenAudio()
    {
        var device = RaylibAudioBackend.TryOpen();
        StartupTrace.Mark("audio device probed (on a worker)");
        return device;
    }

    /// <summary>Closes what was not handed to a host.</summary>
    public void Dispose()
    {
        _audio?.Result?.Shutdown();
        _audio = null;
        _window?.Dispose();
        _window = null;
    }
}
