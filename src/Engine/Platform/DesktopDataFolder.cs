using Tapfist.Engine.IO;
using Tapfist.Engine.Prefs;

namespace Tapfist.Engine.Platform;

/// <summary>
/// The desktop's data folder opened for one run: the folder made, the lock on it taken and the
/// saved preferences read. Each way this can fail before the game starts gives one line for the
/// player instead of a stack trace; a folder that exists but cannot be written is not a failure
/// (the game plays on and says that progress cannot be saved).
/// </summary>
public sealed class DesktopDataFolder : IDisposable
{
    public const string PreferencesFileName = "preferences.json";

    private DesktopDataFolder(DesktopPlatformServices platform, DataFolderLock folderLock, JsonFilePreferenceStore preferences)
    {
        Platform = platform;
        Lock = folderLock;
        Preferences = preferences;
    }

    public DesktopPlatformServices Platform { get; }
    public DataFolderLock Lock { get; }
    public JsonFilePreferenceStore Preferences { get; }

    /// <summary>The opened folder, or null with the one line to print (the run then exits with 1).</summary>
    /// <param name="clock">The wall clock the preference store dates its copies of unreadable files by; the system's by default.</param>
    public static DesktopDataFolder? Open(string? dataDirectory, out string error, TimeProvider? clock = null)
    {
        error = "";
        string folder;
        DesktopPlatformServices platform;
        try
        {
            folder = Path.GetFullPath(dataDirectory ?? DesktopPlatformServices.DefaultDataDirectory());
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            error = $"Tapfist cannot use the data folder {dataDirectory}: {ex.Message}";
            return null;
        }
        try
        {
            platform = new DesktopPlatformServices(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Tapfist cannot use the data folder {folder}: {FolderReason(folder, ex)} (choose another with --data-dir DIR)";
            return null;
        }
        var folderLock = DataFolderLock.TryTake(platform.PersistentDataPath);
        if (folderLock is null)
        {
            error = $"Tapfist is already running with {platform.PersistentDataPath}";
            return null;
        }
        try
        {
            return new DesktopDataFolder(platform, folderLock, new JsonFilePreferenceStore(Path.Combine(platform.PersistentDataPath, PreferencesFileName), clock));
        }
        catch (PreferenceFileException ex)
        {
            folderLock.Dispose();
            error = $"Tapfist cannot start: {ex.Message}";
            return null;
        }
    }

    private static string FolderReason(string folder, Exception ex)
    {
        if (File.Exists(folder)) return "it is not a folder";
        for (var parent = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) break;
            if (File.Exists(parent)) return $"{parent} is not a folder";
        }
        return ex is UnauthorizedAccessException ? "no permission to make it" : AtomicFile.Describe(ex);
    }

    public void Dispose() => Lock.Dispose();
}
