using System.Runtime.InteropServices;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Whether a window can open here. The native library does not survive starting against a
/// display it cannot reach (it carries on and crashes), so an X display is opened and closed
/// once first. A Wayland display is taken on trust.
/// </summary>
internal static unsafe class DisplayProbe
{
    private static bool? _available;

    public static bool Available => _available ??= Probe();

    private static bool Probe()
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x)) return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return false;
            var display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (display == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
