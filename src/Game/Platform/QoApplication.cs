using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

/// <summary>
/// The platform-services facade: one behaviour on one long-lived scene object. Advertisements,
/// analytics, notifications, rating, sharing, haptics, sign-in, channel and remote configuration
/// all reach the platform through here; each build derives its own implementation.
/// </summary>
public abstract partial class QoApplication : Behaviour
{
    private static QoApplicationState S => EngineRuntime.Require().Service<QoApplicationState>();

    /// <summary>Name the native side addresses its callback messages to.</summary>
    public const string ObjectName = "__qoapplication__";

    public const string TapticPrefKey = "IsTapticImpactOpened";
    public const string AdsDisablePrefKey = "[AdsDisable]";

    private bool mIsTapticImpactOpened = true;
    private Action<bool, string>? _loginCallback;

    /// <summary>
    /// "cn" for every Chinese system language, "en" for everything else. Reached as
    /// <c>GameApplication.GetSystemLanguage</c> too; it lives here, on the facade, so that the lobby
    /// reads it without reaching up to the application object.
    /// </summary>
    public static string GetSystemLanguage() =>
        Application.SystemLanguage.ToLowerInvariant().Contains("chinese", StringComparison.Ordinal) ? "cn" : "en";

    /// <summary>The running facade (the application object); null before start-up and after it ends.</summary>
    public static QoApplication? Current
    {
        get => S.Current;
        private set => S.Current = value;
    }

    /// <summary>A reward notice arrived for the advertisement being shown.</summary>
    public bool HasGettedADRewards { get; set; }

    /// <summary>Advertisements allowed by the remote configuration.</summary>
    public bool CanAdsByRemote { get; set; }

    /// <summary>Service addresses and keys read from the settings file at creation.</summary>
    public PlatformSettings Settings { get; private set; } = PlatformSettings.Empty;

    public bool IsTapticImpactOpened
    {
        get => mIsTapticImpactOpened;
        set
        {
            Prefs.SetInt(TapticPrefKey, value ? 1 : 0);
            mIsTapticImpactOpened = value;
        }
    }

    /// <summary>The player's "no ads" purchase; saved at once because it was paid for.</summary>
    public bool AdsDisable
    {
        get => Prefs.GetInt(AdsDisablePrefKey, 0) != 0;
        set
        {
            Prefs.SetInt(AdsDisablePrefKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>Total play time of the tracker on this object, including the stretch not yet recorded.</summary>
    public float TotalOnlineTime => SceneObject.GetComponent<OnlineTime>()?.TotalOnlineTime ?? 0f;

    /// <summary>
    /// Adds the services that share this object and come from elsewhere in the game (the sound
    /// component); the application object installs them before the facade is created.
    /// </summary>
    public static Action<SceneObject>? SharedServiceInstaller
    {
        get => S.SharedServiceInstaller;
        set => S.SharedServiceInstaller = value;
    }
}
