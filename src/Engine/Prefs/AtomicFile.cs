using System.Text;

namespace Tapfist.Engine.Prefs;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// Writes a temporary file beside the target, flushes it to disk, renames it over the target and
    /// flushes the folder, so a crash or a power loss leaves the old file or the new one, whole. The
    /// temporary name carries the process id: two writers never share one.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, (ReadOnlySpan<byte>)bytes);

    /// <inheritdoc cref="WriteAllBytes(string, byte[])"/>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = TemporaryName(full, Environment.ProcessId);
        try
        {
            // Unbuffered: the bytes go out in one write, and no buffer is made for them.
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        // The rename lives in the folder's entry list: until that reaches the disk a power loss can
        // bring back the previous file.
        if (!string.IsNullOrEmpty(dir)) DirectorySync.Flush(dir);
    }

    public static string TemporaryName(string path, int processId) => $"{path}.{processId}.tmp";

    /// <summary>
    /// Removes temporary files a killed writer left beside the target: the shared name of older
    /// versions, and those of processes no longer running.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
        var name = Path.GetFileName(full);
        TryDelete(full + ".tmp");
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, name + ".*.tmp"))
            {
                var middle = Path.GetFileName(file)[(name.Length + 1)..^4];
                if (int.TryParse(middle, out int pid) && pid != Environment.ProcessId && !IsRunning(pid)) TryDelete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A short reason for a failed write, as a player can act on it.</summary>
    public static string Describe(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "no permission to write there",
        IOException { HResult: 28 } => "the disk is full",
        IOException { HResult: 30 } => "the file system is read-only",
        IOException { HResult: 122 } => "the disk quota is used up",
        DirectoryNotFoundException => "the folder is gone",
        _ => StripPath(ex.Message),
    };

    // Messages end in " : 'path'"; the caller names the folder already.
    private static string StripPath(string message)
    {
        int at = message.IndexOf(" : '", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
