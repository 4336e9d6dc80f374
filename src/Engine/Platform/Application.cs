namespace Tapfist.Engine.Platform;

/// <summary>The running application: identity, device, quitting, links and the log hook.</summary>
public static class Application
{
    private static EngineRuntime R => EngineRuntime.Require();
    private static IPlatformServices P => R.Platform;

    public static string Version => P.AppVersion;
    public static string BundleIdentifier => P.BundleIdentifier;
    public static string SystemLanguage => P.SystemLanguage;
    public static string DeviceId => P.DeviceId;
    public static string DeviceModel => P.DeviceModel;
    public static string OperatingSystem => P.OperatingSystem;
    public static string PersistentDataPath => P.PersistentDataPath;
    public static bool InternetReachable => P.InternetReachable;
    public static bool IsFocused => R.HasFocus;
    public static bool IsQuitRequested => R.QuitRequested;

    /// <summary>Frames per second the host aims for; the desktop host paces its loop by it.</summary>
    public static int TargetFrameRate
    {
        get => R.TargetFrameRate;
        set => R.TargetFrameRate = value;
    }

    /// <summary>Asks the host to end after the current frame; the quit steps run then.</summary>
    public static void Quit() => R.QuitRequested = true;

    public static bool OpenUrl(string url) => P.OpenUrl(url);

    /// <summary>(text, stack trace, type) of every log line.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived
    {
        add => Log.MessageReceived += value;
        remove => Log.MessageReceived -= value;
    }
}
