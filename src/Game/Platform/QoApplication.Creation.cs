using System.Collections.Concurrent;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

public abstract partial class QoApplication
{
    /// <summary>The channel a build falls back to when the stored one cannot be read.</summary>
    public const Channel DefaultChannel = Channel.ios_appstore;

    private bool _forwardingLog;
    private bool _subscribedToLog;
    private bool _crossPromotionHeld;
    private int _mainThreadId;
    private readonly ConcurrentQueue<(string Text, string Stack, LogType Type)> _offThreadLog = new();

    protected override void OnCreate()
    {
        SceneObject.Name = ObjectName;
        _mainThreadId = Environment.CurrentManagedThreadId;
        if (!Current.IsAlive()) Current = this;
        mIsTapticImpactOpened = Prefs.GetInt(TapticPrefKey, 1) == 1;
        Settings = PlatformSettings.Load(Application.PersistentDataPath, AppContext.BaseDirectory);
        StartCrossPromotion();
        SharedServiceInstaller?.Invoke(SceneObject);
        SceneObject.AddComponent<OnlineTime>();
        CanAdsByRemote = true;
        BeginRemoteFetch();
        SceneObject.DontDestroyOnLoad(SceneObject);
        Log.MessageReceived += OnLogMessage;
        _subscribedToLog = true;
    }

    protected override void OnLateUpdate()
    {
        while (_offThreadLog.TryDequeue(out var line)) OnLogMessage(line.Text, line.Stack, line.Type);
    }

    protected override void OnDestroyed()
    {
        if (_subscribedToLog) Log.MessageReceived -= OnLogMessage;
        _subscribedToLog = false;
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>
    /// The channel's name for the cross-promotion client. A stored channel that cannot be read
    /// must not stop start-up (the pump and the sound would never come), so it falls back.
    /// </summary>
    internal string ChannelNameForStartUp()
    {
        try { return channel.ToString(); }
        catch (Exception ex)
        {
            Log.Warning($"channel could not be read ({ex.Message}); using {DefaultChannel}");
            return DefaultChannel.ToString();
        }
    }

    private void StartCrossPromotion()
    {
        // The cross-promotion client announces this device to the service: not before consent.
        if (!PrivacyConsent.MaySendIdentifyingData)
        {
            _crossPromotionHeld = true;
            return;
        }
        _crossPromotionHeld = false;
        SetupCrossPromotion(ChannelNameForStartUp(), Settings);
    }

    /// <summary>
    /// Starts the cross-promotion client on this object with the channel's name and the
    /// settings' key and address.
    /// </summary>
    protected virtual void SetupCrossPromotion(string channelName, PlatformSettings settings)
    {
        // A client made early (a lobby asking before consent) is taken over rather than doubled.
        var client = MoreGameManager.Current ?? SceneObject.AddComponent<MoreGameManager>();
        client.Setup(settings.MoreGameApiKey, channelName, settings.MoreGameBaseUrl);
    }

    /// <summary>
    /// The player agreed to the privacy terms: the requests held back until now go out. The
    /// consent dialog calls this after storing the agreement.
    /// </summary>
    public void OnPrivacyConsentGiven()
    {
        if (!PrivacyConsent.MaySendIdentifyingData) return;
        if (_crossPromotionHeld) StartCrossPromotion();
        if (_remoteHeld) BeginRemoteFetch();
    }

    /// <summary>
    /// Sends error and exception lines to analytics. Sending may itself log an error; that line
    /// is not sent again, or one failure would feed itself for ever.
    /// </summary>
    internal void OnLogMessage(string text, string stackTrace, LogType type)
    {
        if (type != LogType.Error && type != LogType.Exception) return;
        if (Environment.CurrentManagedThreadId != _mainThreadId)
        {
            // Analytics run on the main thread only: lines from workers wait for the next frame.
            _offThreadLog.Enqueue((text, stackTrace, type));
            return;
        }
        if (_forwardingLog || !this.IsAlive()) return;
        if (!PrivacyConsent.MaySendIdentifyingData) return;
        if (!GetRemoteBool(RemoteKeys.Log, true)) return;
        _forwardingLog = true;
        try
        {
            AnalyticsCustomSingleParam(type == LogType.Error ? "error" : "exception", string.Format("{0}\n{1}", text, stackTrace));
        }
        finally { _forwardingLog = false; }
    }
}
