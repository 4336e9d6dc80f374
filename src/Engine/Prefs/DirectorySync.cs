using System.Runtime.InteropServices;

namespace Tapfist.Engine.Prefs;

/// <summary>
/// Flushes a folder's entry list to disk (POSIX). .NET opens no handle on a folder, so this goes
/// to the C library; where that is not there (Windows, where a rename is already durable) it does
/// nothing. A failure here costs only the extra safety, never the save.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private static bool _unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    public static void Flush(string directory)
    {
        if (_unavailable) return;
        try
        {
            int fd = Open(directory, ReadOnly);
            if (fd < 0) return;
            try { _ = FSync(fd); }
            finally { _ = Close(fd); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
