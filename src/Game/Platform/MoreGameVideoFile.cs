using System.Security.Cryptography;
using System.Text;

namespace Tapfist.Game.Platform;

/// <summary>
/// The cached promotion videos: file names we derive ourselves, and the checks a download must
/// pass before it is kept or played.
/// </summary>
public static class MoreGameVideoFile
{
    public const string Extension = ".mp4";

    /// <summary>A promotion clip is a few seconds long; anything bigger is not one of ours.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The cache name for a video: a digest of its address in hex. Nothing of the service's text
    /// reaches the file system, so no answer can name a path outside the cache folder.
    /// </summary>
    public static string SafeFileName(string videoUrl)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(videoUrl));
        return Convert.ToHexStringLower(digest.AsSpan(0, 16)) + Extension;
    }

    /// <summary>
    /// Null when the bytes can be a cached video: not empty, not too big, an MP4 file (its first box
    /// is "ftyp"), and, when the service gave a digest we know (MD5, SHA-1 or SHA-256 in hex), one
    /// that matches. Otherwise the reason.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The promotion service states the clip's digest; MD5 and SHA-1 only check the download against it, nothing is signed.")]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5350", Justification = "As above.")]
    public static string? Problem(ReadOnlySpan<byte> bytes, string expectedHash)
    {
        if (bytes.Length == 0) return "empty";
        if (bytes.Length > MaxBytes) return "too big";
        if (bytes.Length < 12 || !bytes.Slice(4, 4).SequenceEqual("ftyp"u8)) return "not an MP4 file";
        var hash = expectedHash.Trim();
        if (!IsHex(hash)) return null;
        byte[]? actual = hash.Length switch
        {
            32 => MD5.HashData(bytes),
            40 => SHA1.HashData(bytes),
            64 => SHA256.HashData(bytes),
            _ => null,
        };
        if (actual is null) return null;
        return string.Equals(Convert.ToHexString(actual), hash, StringComparison.OrdinalIgnoreCase) ? null : "digest does not match";
    }

    /// <summary>Reads a cached file back and checks it again; false for a missing, unreadable or failing file.</summary>
    public static bool IsUsable(string path, string expectedHash)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes) return false;
            return Problem(File.ReadAllBytes(path), expectedHash) is null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// True only for a file the cache itself named and that passes the checks again: directly in
    /// <paramref name="cacheFolder"/>, named by <see cref="SafeFileName"/>'s form, and a usable video.
    /// Nothing else is handed to the decoder.
    /// </summary>
    public static bool IsPlayable(string path, string cacheFolder, string expectedHash)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(cacheFolder)) return false;
        string full, folder;
        try
        {
            full = Path.GetFullPath(path);
            folder = Path.GetFullPath(cacheFolder);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        if (!string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(folder), StringComparison.Ordinal)) return false;
        var name = Path.GetFileName(full);
        if (name.Length != 32 + Extension.Length || !name.EndsWith(Extension, StringComparison.Ordinal)) return false;
        foreach (char c in name.AsSpan(0, 32))
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return IsUsable(full, expectedHash);
    }

    /// <summary>Writes through a temporary file and a move, so a half-written file is never taken for a video.</summary>
    public static bool TryWrite(string path, byte[] bytes)
    {
        string temp = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Platform.Log.Warning("cross-promotion: the video could not be cached (" + ex.GetType().Name + ")");
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static bool IsHex(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
