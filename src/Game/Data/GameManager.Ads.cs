/*
 * Shows rewarded and interstitial advertisements through the running application and reports the
 * outcome to a callback and to analytics. Both paths check a feature flag, then availability; a
 * shown advertisement sends "wz_ad_show" and later "wz_ad_show_end", while an unavailable one
 * sends the end event alone. The interstitial path also needs a high enough level and an elapsed
 * cooldown, which is counted from WatchInterstitialTime.
 */
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Data;

public sealed partial class GameManager
{
    private static QoApplication? Facade => QoApplication.Current;

    /// <summary>Rewarded advertisement; the result is "success", "userFail" or "fail".</summary>
    public void WatchAds(Action<string>? watchResult, EnumAdPosition adPos)
    {
        // With the feature off the caller still gets its "fail", but no event is sent.
        if (!DifferenceManager.hasIncentiveAd)
        {
            watchResult?.Invoke("fail");
            return;
        }
        int position = (int)adPos;
        Track("wz_ad_button_click", AdParameters("rv", position));
        var facade = Facade;
        if (facade is not null && facade.IsIncentivizedAdAvailable())
        {
            Track("wz_ad_show", AdParameters("rv", position));
            facade.ShowIncentivizedAd(success =>
            {
                // Caller and analytics get different words for an advertisement that did not
                // succeed: "userFail" here, "interrupt" in the end event.
                string word = success ? "success" : "userFail";
                DebugTool.Instance.Log(word);
                Log.Info(word);
                watchResult?.Invoke(word);
                var end = AdParameters("rv", position);
                end.Add("result", success ? "success" : "interrupt");
                Track("wz_ad_show_end", end);
            });
            return;
        }
        Log.Info("Fail");
        DebugTool.Instance.Log("Fail");
        watchResult?.Invoke("fail");
        var failed = AdParameters("rv", position);
        failed.Add("result", "failed");
        Track("wz_ad_show_end", failed);
    }

    /// <summary>Interstitial between levels; true when one was shown and closed.</summary>
    public void ShowInterstitial(Action<bool>? callback)
    {
        if (!DifferenceManager.hasInsertAd)
        {
            callback?.Invoke(false);
            return;
        }
        var facade = Facade;
        int openLevel = facade?.GetRemoteInt("interstitialOpenLevel", 4) ?? 4;
        float cooldown = facade?.GetRemoteFloat("interstitialAdCdTime ", 60f) ?? 60f;
        DebugTool.Instance.Log("云控配置关卡" + openLevel + "云控配置CD:" + cooldown);
        // The comparison is strict: with the fallback of 4, level 4 is refused and level 5 passes.
        bool levelOk = PlayerData.Instance.GetLevelNum() > openLevel;
        // With a cooldown of 60, an interstitial recorded at 100 s blocks the next until the clock
        // has passed 160 s.
        bool cooldownOk = Time.RealTimeSinceStartup - WatchInterstitialTime > cooldown;
        DebugTool.Instance.Log((levelOk ? "True" : "False") + "   " + (cooldownOk ? "True" : "False"));
        if (!levelOk || !cooldownOk)
        {
            callback?.Invoke(false);
            return;
        }
        const int position = (int)EnumAdPosition.Innter_Next;
        if (facade is not null && facade.IsInterstitialAdAvailable())
        {
            Track("wz_ad_show", AdParameters("inter", position));
            facade.ShowInterstitialAd(() =>
            {
                // Set before the callback runs, so a request made from inside the callback already
                // meets the new cooldown.
                WatchInterstitialTime = Time.RealTimeSinceStartup;
                callback?.Invoke(true);
                var end = AdParameters("inter", position);
                end.Add("result", "success");
                Track("wz_ad_show_end", end);
            });
            return;
        }
        var failed = AdParameters("inter", position);
        failed.Add("result", "failed");
        Track("wz_ad_show_end", failed);
        callback?.Invoke(false);
    }

    private static AnalyticsParameters AdParameters(string type, int position)
    {
        var p = CommonParameters();
        p.Add("ad_type", type);
        p.Add("ad_position", position);
        return p;
    }
}
