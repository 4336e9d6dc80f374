/*
 * Answers the engine's questions about the machine from environment variables, runtime information
 * and one folder. The constructor resolves and creates that folder first, since the device id is
 * later kept in it; a failure there reaches the caller, and DesktopDataFolder.Open turns the
 * expected ones into a line for the player. Later failures to keep the id or start a link's opener
 * are logged and answered with a fallback or false.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tapfist.Engine.Platform;

/// <summary>
/// The desktop machine. Data lives under the XDG data home (or a folder given on the command line).
/// The device id is a random identifier made on first use and kept in the data folder, so nothing
/// about the real machine is exposed.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private string? _deviceId;

    public DesktopPlatformServices(string? dataDirectory = null, string appVersion = "1.0.0", string bundleIdentifier = "com.tapfist.game")
    {
        PersistentDataPath = Path.GetFullPath(dataDirectory ?? DefaultDataDirectory());
        Directory.CreateDirectory(PersistentDataPath);
        AppVersion = appVersion;
        BundleIdentifier = bundleIdentifier;
    }

    public static string DefaultDataDirectory()
    {
        // A blank variable counts as unset. With XDG_DATA_HOME at /data the result is
        // /data/Tapfist.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "Tapfist");
    }

    public string AppVersion { get; }
    public string BundleIdentifier { get; }

    /// <summary>
    /// The first variable that is not empty wins, so an empty LC_ALL with LANG=fr_FR gives French.
    /// With none set, FromLocale gets null and answers English.
    /// </summary>
    public string SystemLanguage => LanguageNames.FromLocale(
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all :
        Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } msg ? msg :
        Environment.GetEnvironmentVariable("LANG"));

    public string DeviceId => _deviceId ??= LoadOrCreateDeviceId();
    public string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public string PersistentDataPath { get; }
    public bool InternetReachable => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public bool OpenUrl(string url)
    {
        // Only absolute web and mail addresses pass, because the system opener would also act on
        // file paths and other schemes.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"refused to open {url}");
            return false;
        }
        try
        {
            // OperatingSystem is this class's own description string here, not the .NET type of
            // that name.
            var opener = OperatingSystem.Contains("Windows", StringComparison.OrdinalIgnoreCase) ? "explorer" :
                RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri); // one argument, never shell text
            Process.Start(psi);
            // True means the opener was started, not that the address was shown.
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    private string LoadOrCreateDeviceId()
    {
        var file = Path.Combine(PersistentDataPath, "device_id");
        try
        {
            if (File.Exists(file))
            {
                // A blank file counts as missing, so a new id is written over it.
                var text = File.ReadAllText(file).Trim();
                if (text.Length > 0) return text;
            }
            var id = Guid.NewGuid().ToString("N");
            Prefs.AtomicFile.WriteAllText(file, id);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"device id could not be kept: {ex.Message}");
            // DeviceId caches this fallback too, so the id stays the same for the rest of the run
            // even if the folder becomes writable.
            return "desktop";
        }
    }
}
