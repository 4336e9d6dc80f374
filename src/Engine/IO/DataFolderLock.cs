using Tapfist.Engine.Platform;

namespace Tapfist.Engine.IO;

/// <summary>
/// One running game per data folder: two would each save their own progress over the other's.
/// The lock is an exclusive hold on a file in the folder, which the system lets go of when the
/// process ends however it ends (a kill included), so a stale lock never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tapfist.lock";

    private FileStream? _hold;

    private DataFolderLock(string folder, FileStream? hold)
    {
        Folder = folder;
        _hold = hold;
    }

    public string Folder { get; }

    /// <summary>False when the folder cannot hold a lock file (read-only): nothing can be saved there either.</summary>
    public bool IsHeld => _hold is not null;

    /// <summary>The lock on the folder; null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // Unbuffered: a write that fails (a full disk) must not come back when the hold is let go.
            var hold = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteOwner(hold);
            return new DataFolderLock(folder, hold);
        }
        catch (Exception ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: an existing lock file can still be held for reading.
            try { return new DataFolderLock(folder, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (Exception again) when (IsHeldElsewhere(again)) { return null; }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"data folder {folder}: no lock file can be made there ({ex.Message}); running unlocked");
                return new DataFolderLock(folder, null);
            }
        }
    }

    // Who holds it, for whoever looks at the folder; the hold itself is the lock.
    private static void WriteOwner(FileStream hold)
    {
        try
        {
            hold.SetLength(0);
            hold.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException) { }
    }

    // The system's "in use" answer (a sharing violation; EWOULDBLOCK from the lock call).
    private static bool IsHeldElsewhere(Exception ex) =>
        ex is IOException io && ex is not FileNotFoundException and not DirectoryNotFoundException
        && (io.HResult == unchecked((int)0x80070020) || io.HResult == 11 || io.HResult == 35);

    public void Dispose()
    {
        try { _hold?.Dispose(); }
        catch (IOException) { }
        _hold = null;
    }
}
