/*
 * Passes advertisement requests to the Java bridge and, for interstitial and rewarded shows, turns
 * the notices that come back into completion callbacks. Such a show stores its callback,
 * subscribes to the shared events and only then calls the bridge. A rewarded show's close and
 * reward notices may come in either order, so _DelayCompleted and the timer named by FinishTimer
 * together decide when its callback runs. Both kinds of show listen to onDidHideAd.
 */
namespace Tapfist.Game.Platform;

/// <summary>
/// Advertisements through the native side. The player's no-ads purchase removes banners,
/// interstitials and native advertisements; the remote "ads" switch removes all of them; rewarded
/// shows are not gated because callers ask availability first.
/// </summary>
public partial class QoApplicationAndroidImp
{
    /// <summary>
    /// The timer is started, queried and cancelled by this name, so nameof keeps it tied to the
    /// method through a rename.
    /// </summary>
    private const string FinishTimer = nameof(onShowIncentivizedAdCompleted);

    private Action? _lastCompleteInterstitialAdCallback;
    /// <summary>
    /// Wait still owed once the close notice comes; a reward notice that arrives first sets it to
    /// zero, so the close then finishes at once.
    /// </summary>
    private float _DelayCompleted;
    private Action<bool>? _lastCompleteIncentivizedADCallback;

    private bool AdsAllowed => !AdsDisable && CanAdsByRemote;

    public override void ManuallyInitializeAds(AdsType type) { }

    public override void ShowAdDebugger() => mJavaClassUBridge.Call("ShowAdDebugger");

    public override void ShowBanner(bool isTop, string tag)
    {
        if (AdsAllowed) mJavaClassUBridge.Call("ShowBanner", isTop, tag);
    }

    public override void ShowBanner(bool isTop) => ShowBanner(isTop, BannerTag);
    public override void HideBanner() => mJavaClassUBridge.Call("HideBanner");
    public override bool IsBannerVisible() => false;
    public override int GetBannerHeight() => 0;

    public override void ShowInterstitialAd(Action? completed) => ShowInterstitialAdForTag(InterstitialTag, completed);
    public override void ShowInterstitialAd() => ShowInterstitialAdForTag(InterstitialTag);
    public override void ShowInterstitialAdForTag(string tag) => ShowInterstitialAdForTag(tag, null);

    /// <summary>Completes after the close notice, or at once when nothing can be shown.</summary>
    public override void ShowInterstitialAdForTag(string tag, Action? completed)
    {
        if (!IsInterstitialAdAvailableForTag(tag))
        {
            completed?.Invoke();
            return;
        }
        // Removing before adding keeps a single subscription when a show starts before the
        // previous one closed; otherwise one close would run the handler twice.
        onDidHideAd -= OnInterstitialHidden;
        onDidHideAd += OnInterstitialHidden;
        _lastCompleteInterstitialAdCallback = completed;
        mJavaClassUBridge.Call("ShowInterstitialAdForTag", tag);
    }

    private void OnInterstitialHidden()
    {
        onDidHideAd -= OnInterstitialHidden;
        _lastCompleteInterstitialAdCallback?.Invoke();
    }

    public override bool IsInterstitialAdAvailable() => IsInterstitialAdAvailableForTag(InterstitialTag);

    public override bool IsInterstitialAdAvailableForTag(string tag) =>
        AdsAllowed && mJavaClassUBridge.CallBool("IsInterstitialAdAvailableForTag", tag);

    public override void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards) =>
        ShowIncentivizedAdForTag(IncentivizedTag, completed, maxWaitingtimeForRewards);

    public override void ShowIncentivizedAd(Action<bool>? completed) => ShowIncentivizedAdForTag(IncentivizedTag, completed);

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed) =>
        ShowIncentivizedAdForTag(tag, completed, DefaultRewardWaitSeconds);

    /// <summary>
    /// Completes once after the close notice with whether the reward notice came. The native side
    /// may send the reward notice after the close; it still counts within the wait.
    /// </summary>
    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed, float maxWaitingtimeForRewards)
    {
        _DelayCompleted = maxWaitingtimeForRewards;
        _lastCompleteIncentivizedADCallback = completed;
        onDidHideAd -= OnIncentivizedHidden;
        onDidHideAd += OnIncentivizedHidden;
        onDidCompleteAdRewards -= OnRewardNotice;
        onDidCompleteAdRewards += OnRewardNotice;
        onDidCompleteAdRewardsFailed -= OnRewardNotice;
        onDidCompleteAdRewardsFailed += OnRewardNotice;
        // The field already holds the new callback, so a timer left from an earlier show would
        // complete this one too early.
        if (IsInvoking(FinishTimer)) CancelInvoke(FinishTimer);
        mJavaClassUBridge.Call("ShowIncentivizedAdForTag", tag);
    }

    /// <summary>
    /// Serves both the reward and the no-reward event, since either settles the answer and ends the
    /// wait. With a wait of 5, a close at second 0 and a notice at second 2 complete at 2, not 5.
    /// HasGettedADRewards must be up to date before the event is raised, because completion may
    /// read it right here.
    /// </summary>
    private void OnRewardNotice()
    {
        if (IsInvoking(FinishTimer))
        {
            CancelInvoke(FinishTimer);
            onShowIncentivizedAdCompleted();
            return;
        }
        _DelayCompleted = 0f;
    }

    private void OnIncentivizedHidden()
    {
        if (_DelayCompleted > 0f)
        {
            // A repeated close notice restarts the wait instead of finishing twice.
            CancelInvoke(FinishTimer);
            Invoke(FinishTimer, _DelayCompleted);
            return;
        }
        onShowIncentivizedAdCompleted();
    }

    private void onShowIncentivizedAdCompleted()
    {
        // Handlers go before the callback runs, so a callback that starts another show keeps the
        // subscriptions that show makes.
        onDidHideAd -= OnIncentivizedHidden;
        onDidCompleteAdRewards -= OnRewardNotice;
        onDidCompleteAdRewardsFailed -= OnRewardNotice;
        _lastCompleteIncentivizedADCallback?.Invoke(HasGettedADRewards);
    }

    public override bool IsIncentivizedAdAvailable() => IsIncentivizedAdAvailableForTag(IncentivizedTag);

    /// <summary>
    /// Only the remote switch gates this, so a player with the no-ads purchase can still be offered
    /// rewarded advertisements.
    /// </summary>
    public override bool IsIncentivizedAdAvailableForTag(string tag) =>
        CanAdsByRemote && mJavaClassUBridge.CallBool("IsIncentivizedAdAvailableForTag", tag);

    public override bool IsNativeAdReady() => AdsAllowed && mJavaClassUBridge.CallBool("IsNativeAdReady");

    public override void ShowNativeAd(int pixelY) => ShowNativeAd(NativeAdTag, pixelY);
    public override void ShowNativeAd(string tag, int pixelY) => mJavaClassUBridge.Call("ShowNativeAd", tag, pixelY);
    public override void HideNativeAd() => mJavaClassUBridge.Call("HideNativeAd");
}
