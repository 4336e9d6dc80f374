using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Platform;

/// <summary>
/// The platform services each build must provide. Tags pick an advertisement placement; the
/// overloads without a tag use "Banner", "Interstitial", "Incentivized" and "NativeAd".
/// </summary>
public abstract partial class QoApplication
{
    public const string BannerTag = "Banner";
    public const string InterstitialTag = "Interstitial";
    public const string IncentivizedTag = "Incentivized";
    public const string NativeAdTag = "NativeAd";

    /// <summary>How long a reward notice may trail the close notice and still count.</summary>
    public const float DefaultRewardWaitSeconds = 2.0f;

    public abstract void ManuallyInitializeAds(AdsType type);
    public abstract void ShowAdDebugger();

    public abstract void ShowBanner(bool isTop, string tag);
    public abstract void ShowBanner(bool isTop);
    public abstract void HideBanner();
    public abstract bool IsBannerVisible();
    public abstract int GetBannerHeight();

    public abstract void ShowInterstitialAd(Action? completed);
    public abstract void ShowInterstitialAd();
    public abstract void ShowInterstitialAdForTag(string tag, Action? completed);
    public abstract void ShowInterstitialAdForTag(string tag);
    public abstract bool IsInterstitialAdAvailable();
    public abstract bool IsInterstitialAdAvailableForTag(string tag);

    public abstract void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards);
    public abstract void ShowIncentivizedAd(Action<bool>? completed);
    public abstract void ShowIncentivizedAdForTag(string tag, Action<bool>? completed, float maxWaitingtimeForRewards);
    public abstract void ShowIncentivizedAdForTag(string tag, Action<bool>? completed);
    public abstract bool IsIncentivizedAdAvailable();
    public abstract bool IsIncentivizedAdAvailableForTag(string tag);

    public abstract bool IsNativeAdReady();
    public abstract void ShowNativeAd(int pixelY);
    public abstract void ShowNativeAd(string tag, int pixelY);
    public abstract void HideNativeAd();

    public abstract void SendEmail(string subject, string recipients, string emailBody);
    public abstract void SetKeyValue2NativeCode(string key, string value);
    public abstract void QuitApp();
    public abstract void RateByUrl();
    public abstract void RateInGame();
    public abstract bool CanRateInGame();
    public abstract void TapticImpact(TapticImpactType type);
    public abstract void Share(string? text, string imagePath);

    public abstract void AnalyticsCustomWithEventToken(string eventName, string eventToken);
    public abstract void AnalyticsCustomSingleParam(string eventName, object? parameter);
    public abstract void AnalyticsCustom(string eventName, AnalyticsParameters? parameters);
    public abstract void AnalyticsCustom(string eventName, string key, object? value);
    public abstract void AnalyticsCustom(string eventName);

    /// <summary>
    /// Says ahead that <paramref name="eventName"/> will be sent with these very parameters (built
    /// while a level sets up), so sending it at the start of play makes nothing new there.
    /// </summary>
    public virtual void PrepareAnalytics(string eventName, AnalyticsParameters parameters)
    {
    }

    public abstract void RegisterLocalNotification();
    public abstract void AddLocalNotification(string notifiText, float waitSecond);
    public abstract void ClearAllLocalNotifications();

    public abstract Channel channel { get; }
    public abstract string appTag { get; }
    public abstract string udid { get; }

    public abstract void WriteText2Pasteboard(string text);

    public void ShowNativeAd() => ShowNativeAd(0);
    public void ShowNativeAd(string tag) => ShowNativeAd(tag, 0);
    public void Share(string imagePath) => Share(null, imagePath);

    /// <summary>The file a shared image is written to, under the data folder; each share replaces it.</summary>
    public const string ShareImageFileName = "temp_share_image.png";

    public static string ShareImagePath => Path.Combine(Application.PersistentDataPath, ShareImageFileName);

    public void Share(UITexture image) => Share(null, image);

    /// <summary>
    /// Writes the image as a PNG to <see cref="ShareImagePath"/> (whole, through a temporary file)
    /// and shares it with the text. When the file cannot be written the share is not made, and the
    /// log says why.
    /// </summary>
    public void Share(string? text, UITexture image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var path = ShareImagePath;
        try
        {
            AtomicFile.WriteAllBytes(path, PngImage.Encode(image));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"share: the image could not be written to {path} ({ex.GetType().Name}: {ex.Message}); nothing is shared");
            return;
        }
        Share(text, path);
    }
}
