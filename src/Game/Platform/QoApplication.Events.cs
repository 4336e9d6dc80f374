/*
 * Events through which the facade reports to game code. The callback_ methods raise those for
 * login, advertisements, tracking and withdrawal; the remote configuration fetch raises the three
 * onGetRemoteParams ones.
 */
namespace Tapfist.Game.Platform;

public abstract partial class QoApplication
{
    public event Action<string>? onLoginSucceed;
    public event Action<string>? onLoginFailed;
    public event Action? onBannerWasShowed;
    public event Action? onBannerWasClicked;
    public event Action? onADWasClicked;
    public event Action? onDidShowAd;
    public event Action? onDidHideAd;
    public event Action? onDidCompleteAdRewards;
    public event Action? onDidCompleteAdRewardsFailed;
    public event Action? onGetRemoteParamsCompleted;
    /// <summary>
    /// Raised once a retry is already scheduled; an unusable answer raises onGetRemoteParamsError
    /// instead, with no retry.
    /// </summary>
    public event Action? onGetRemoteParamsFailed;
    public event Action? onGetRemoteParamsError;
    public event Action? onRequestAppTrackingTransparencyAuthorization;
    public event Action? onWithdrawSucceed;
    public event Action<string>? onWithdrawFailed;
}
