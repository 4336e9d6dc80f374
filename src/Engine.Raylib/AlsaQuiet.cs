using System.Runtime.InteropServices;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// On Linux without a sound card, ALSA prints a dozen lines of its own while the audio device is
/// probed; the game already says "Sound is off" once. This points ALSA's error hook at a function
/// that ignores them. Where there is no ALSA library nothing happens.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
            var setHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set;
            setHandler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Only the noise stays; sound works or falls back as before.
        }
    }

    // ALSA's hook is variadic; the arguments after the format are never read here.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
