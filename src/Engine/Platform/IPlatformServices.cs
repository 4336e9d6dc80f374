namespace Tapfist.Engine.Platform;

/// <summary>What the engine asks of the machine it runs on.</summary>
public interface IPlatformServices
{
    string AppVersion { get; }
    string BundleIdentifier { get; }
    /// <summary>System language in the engine's form: "English", "ChineseSimplified", ...</summary>
    string SystemLanguage { get; }
    string DeviceId { get; }
    string DeviceModel { get; }
    string OperatingSystem { get; }
    string PersistentDataPath { get; }
    bool InternetReachable { get; }
    /// <summary>Opens an address in the system's handler; false when refused.</summary>
    bool OpenUrl(string url);
}
