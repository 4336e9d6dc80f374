/*
 * Answers the platform interface from plain settable properties, so a test decides what the engine
 * sees without touching the real machine.
 */
namespace Tapfist.Engine.Platform;

/// <summary>A platform for tests: every value settable, opened addresses recorded.</summary>
public sealed class FakePlatformServices : IPlatformServices
{
    public string AppVersion { get; set; } = "1.0.0";
    public string BundleIdentifier { get; set; } = "com.tapfist.game";
    public string SystemLanguage { get; set; } = "English";
    public string DeviceId { get; set; } = "test-device";
    public string DeviceModel { get; set; } = "Test";
    public string OperatingSystem { get; set; } = "TestOS";
    /// <summary>
    /// Only a path: nothing here creates the folder.
    /// </summary>
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "tapfist-test-data");
    public bool InternetReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();

    public bool OpenUrl(string url)
    {
        // Records and accepts any text, with no check of the scheme as on the desktop.
        OpenedUrls.Add(url);
        return true;
    }
}
