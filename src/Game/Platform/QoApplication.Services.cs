using Tapfist.Engine.Platform;

namespace Tapfist.Game.Platform;

/// <summary>Operations with a behaviour of their own on the facade; platforms may replace them.</summary>
public abstract partial class QoApplication
{
    public const string PlatformNotSupported = "Platform not supported !";

    /// <summary>The platform's player-services sign-in and leaderboards; the desktop has none.</summary>
    public ISocialPlatform Social { get; set; } = new OfflineSocialPlatform();

    /// <summary>Turns banners, interstitials and native advertisements off for good.</summary>
    public virtual void DisableAds()
    {
        AdsDisable = true;
        HideBanner();
    }

    public virtual bool leaderboardSupported => false;

    public virtual void ReportScoreToLeaderboard(long score, string boardId)
    {
        if (leaderboardSupported && Social.IsAuthenticated) Social.ReportScore(score, boardId);
    }

    public virtual bool ShowLeaderboard()
    {
        if (!leaderboardSupported || !Social.IsAuthenticated) return false;
        Social.ShowLeaderboard();
        return true;
    }

    public virtual void Login() => Social.Authenticate();

    public virtual bool appTrackingTransparencyEnable => true;

    public virtual bool NeedRequestAppTrackingTransparencyAuthorization(bool review) => false;

    public virtual void RequestAppTrackingTransparencyAuthorization(Action? callback) => callback?.Invoke();

    public virtual void GotoAppSettings() { }

    public virtual void Withdraw(WithdrawWay way, int amount, Action<bool, string>? callback) =>
        callback?.Invoke(false, PlatformNotSupported);

    /// <summary>Log line of a platform stand-in; quiet unless diagnostics are switched on.</summary>
    protected static void Note(string line) => PlatformLog.Quiet(line);

    /// <summary>Log line the developer should always see.</summary>
    protected static void Say(string line) => Log.Info(line);
}
