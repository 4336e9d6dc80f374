using Tapfist.Engine.Maths;

namespace Tapfist.Game.Platform;

/// <summary>
/// Stand-in advertisements. They end through the same native callbacks a phone sends (show,
/// reward or no reward, hide), so the reward flag and the volume behave as on a phone. This is the
/// build's only facade, so it keeps both switches: the player's no-ads purchase and the remote
/// "ads" switch.
/// </summary>
public partial class QoApplicationStandaloneImp
{
    /// <summary>Forces how advertisements end; null tosses a coin for availability and rewards every one shown.</summary>
    public DesktopAdOutcome? AdOutcome { get; set; }

    /// <summary>Source of the availability coin; null uses the game's shared source.</summary>
    public RandomSource? AdRandom { get; set; }

    private bool CoinToss() => (AdRandom ?? GameRandom.Source).Range(0, 2) == 0;

    private bool AdAvailable() => AdOutcome switch
    {
        null => CoinToss(),
        DesktopAdOutcome.Fail => false,
        _ => true,
    };

    public override void ManuallyInitializeAds(AdsType type) => Say(string.Format("手动初始化广告: {0}", type));
    public override void ShowAdDebugger() => Say("显示广告调试框!");

    public override void ShowBanner(bool isTop, string tag)
    {
        if (!AdsDisable && CanAdsByRemote) Say("ShowBanner");
    }

    public override void ShowBanner(bool isTop) => ShowBanner(isTop, "banner");
    public override void HideBanner() => Say("HideBanner");
    public override bool IsBannerVisible() => !AdsDisable && CanAdsByRemote;
    public override int GetBannerHeight() => 100;

    public override void ShowInterstitialAd(Action? completed)
    {
        completed?.Invoke();
        Say("ShowInterstitialAd");
    }

    public override void ShowInterstitialAd()
    {
        if (IsInterstitialAdAvailable()) ShowInterstitialAd(null);
    }

    public override void ShowInterstitialAdForTag(string tag, Action? completed)
    {
        completed?.Invoke();
        Say("ShowInterstitialAd:" + tag);
    }

    public override void ShowInterstitialAdForTag(string tag)
    {
        if (IsInterstitialAdAvailableForTag(tag)) ShowInterstitialAdForTag(tag, null);
    }

    public override bool IsInterstitialAdAvailable() => IsInterstitialAdAvailableForTag(InterstitialTag);
    public override bool IsInterstitialAdAvailableForTag(string tag) => !AdsDisable && CanAdsByRemote && AdAvailable();

    public override void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards) =>
        ShowIncentivizedAdForTag(IncentivizedTag, completed, maxWaitingtimeForRewards);

    public override void ShowIncentivizedAd(Action<bool>? completed) =>
        ShowIncentivizedAdForTag(IncentivizedTag, completed, DefaultRewardWaitSeconds);

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed) =>
        ShowIncentivizedAdForTag(tag, completed, DefaultRewardWaitSeconds);

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed, float maxWaitingtimeForRewards)
    {
        var outcome = AdOutcome ?? DesktopAdOutcome.Success;
        if (outcome == DesktopAdOutcome.Fail)
        {
            // Nothing to show: closed at once, no reward.
            completed?.Invoke(false);
            Say("ShowIncentivizedAd");
            return;
        }
        var obj = SceneObject;
        obj.SendMessage(nameof(callback_didShowAdWithTag));
        obj.SendMessage(outcome == DesktopAdOutcome.Success ? nameof(callback_didCompleteAdWithTag) : nameof(callback_didFailToCompleteAdWithTag));
        obj.SendMessage(nameof(callback_didHideAdWithTag));
        completed?.Invoke(HasGettedADRewards);
        Say("ShowIncentivizedAd");
    }

    public override bool IsIncentivizedAdAvailable() => IsIncentivizedAdAvailableForTag(IncentivizedTag);
    public override bool IsIncentivizedAdAvailableForTag(string tag) => CanAdsByRemote && AdAvailable();

    public override bool IsNativeAdReady() => !AdsDisable && CanAdsByRemote && AdAvailable();
    public override void ShowNativeAd(int pixelY) { }
    public override void ShowNativeAd(string tag, int pixelY) { }
    public override void HideNativeAd() { }
}
