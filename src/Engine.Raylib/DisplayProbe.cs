using System.Runtime.InteropServices;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Whether a window can open here. The native library does not survive starting against a
/// display it cannot reach (it carries on and crashes), so an X display is opened first.
/// A Wayland display is taken on trust.
/// </summary>
/// <remarks>
/// The probe's connection is kept open for the whole run, never closed. An X server with no
/// other clients (a fresh virtual screen) resets when its last client leaves, and while it
/// resets it refuses new connections: closing the probe's connection right before the window
/// opens made the window's own connection fail now and then, and the native library crashed.
/// As long as one connection stays, the server never resets under the window (nor between two
/// windows of one process, as in the window tests).
/// </remarks>
internal static unsafe class DisplayProbe
{
    /// <summary>A server that is resetting for another client's exit is back within a moment.</summary>
    private const int Attempts = 5;
    private const int RetryDelayMs = 100;

    private static bool? _available;
    // The held connection; never closed, the process exit ends it.
    private static IntPtr _heldDisplay;

    public static bool Available => _available ??= Probe();

    private static bool Probe()
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x)) return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open))
        {
            NativeLibrary.Free(lib);
            return false;
        }
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            var display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (display != IntPtr.Zero)
            {
                // Held, with the library loaded, until the process ends (see the remarks).
                _heldDisplay = display;
                return true;
            }
            if (attempt < Attempts) Thread.Sleep(RetryDelayMs);
        }
        NativeLibrary.Free(lib);
        return false;
    }
}
