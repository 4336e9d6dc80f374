/*
 * Runs the rewarded and interstitial ad flows of GameManager against the desktop application
 * component, whose AdOutcome decides how an ad ends and whose RecordedAnalytics lists the events
 * sent. PlayerRig comes first, since it installs the preference store and resets GameManager;
 * Facade then adds the component that GameManager talks to. Ads finish while the host is stepped,
 * so the tests wait for the callback with a bounded RunUntil and then check the answer and the
 * events.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Player;

public class GameManagerAdsTests
{
    /// <summary>
    /// The tag is stored before the component is added, so it is there whenever the component reads
    /// it. The store belongs to the rig, which therefore has to exist already.
    /// </summary>
    private static QoApplicationStandaloneImp Facade(string appTag, DesktopAdOutcome outcome)
    {
        Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, appTag);
        var app = new SceneObject("GameApplication").AddComponent<QoApplicationStandaloneImp>();
        app.AdOutcome = outcome;
        return app;
    }

    private static string[] Events(QoApplicationStandaloneImp app) => app.RecordedAnalytics.Select(r => r.Name).ToArray();

    /// <summary>
    /// The outcome has two spellings: the callback gets the second value, the closing event the
    /// third. A user who breaks off gives userFail to the caller but interrupt to analytics.
    /// </summary>
    [Theory]
    [InlineData(DesktopAdOutcome.Success, "success", "success")]
    [InlineData(DesktopAdOutcome.UserFail, "userFail", "interrupt")]
    [InlineData(DesktopAdOutcome.Fail, "fail", "failed")]
    public void A_rewarded_ad_reports_its_result_before_the_closing_event(DesktopAdOutcome outcome, string word, string closing)
    {
        using var rig = new PlayerRig();
        var app = Facade("EN_GP", outcome);
        string? result = null;
        int eventsWhenAnswered = -1;
        // The callback notes how many events exist at the moment it is called, which is what makes
        // the order of answer and events visible afterwards.
        GameManager.Instance.WatchAds(r => { result = r; eventsWhenAnswered = app.RecordedAnalytics.Count; }, EnumAdPosition.ReLive);
        rig.Host.RunUntil(() => result is not null, 600);

        Assert.Equal(word, result);
        var names = Events(app);
        Assert.Equal("wz_ad_button_click", names[0]);
        Assert.Equal("wz_ad_show_end", names[^1]);
        // If five events were recorded in all, the callback must have seen four, so only the
        // closing event came after the answer.
        Assert.Equal(names.Length - 1, eventsWhenAnswered);
        var end = app.RecordedAnalytics[^1].Parameters;
        Assert.Equal(new[] { "ABT", "play_lev", "ad_type", "ad_position", "result" }, end.Select(p => p.Key));
        Assert.Equal(closing, end[^1].Value);
        // Index 3 is ad_position, which carries the number of the position, 1 for ReLive, and not
        // its name.
        Assert.Equal(1, end[3].Value);
    }

    [Fact]
    public void A_channel_without_rewarded_ads_fails_at_once_and_sends_nothing()
    {
        using var rig = new PlayerRig();
        var app = Facade("", DesktopAdOutcome.Success);
        string? result = null;
        GameManager.Instance.WatchAds(r => result = r, EnumAdPosition.ReLive);
        // No frame is stepped between call and check, so the refusal has to arrive inside WatchAds
        // itself.
        Assert.Equal("fail", result);
        Assert.DoesNotContain(Events(app), e => e.StartsWith("wz_ad", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4, 100f, false)] // the level test is strict
    [InlineData(5, 100f, true)]
    [InlineData(5, 30f, false)]  // too soon after start-up
    public void Interstitials_wait_for_the_level_and_the_cool_down(int levelNumber, float secondsSinceStart, bool expected)
    {
        using var rig = new PlayerRig();
        var app = Facade("EN_GP", DesktopAdOutcome.Success);
        rig.Data.SetLevelNum(levelNumber);
        rig.Host.StepSeconds(secondsSinceStart);
        // Null means not answered yet, which keeps a refusal apart from a callback that never
        // came.
        bool? shown = null;
        GameManager.Instance.ShowInterstitial(s => shown = s);
        rig.Host.RunUntil(() => shown is not null, 300);
        Assert.Equal(expected, shown);
        if (!expected) Assert.DoesNotContain("wz_ad_show", Events(app));
    }

    [Fact]
    public void After_an_interstitial_the_next_waits_a_full_cool_down()
    {
        using var rig = new PlayerRig();
        Facade("EN_GP", DesktopAdOutcome.Success);
        rig.Data.SetLevelNum(9);
        // 61 seconds get past the wait after start-up, so the first request is shown.
        rig.Host.StepSeconds(61);
        bool? first = null, second = null, third = null;
        GameManager.Instance.ShowInterstitial(s => first = s);
        rig.Host.RunUntil(() => first is not null, 300);
        rig.Host.StepSeconds(30);
        GameManager.Instance.ShowInterstitial(s => second = s);
        // The second request comes about 30 seconds after the first ad and is refused. These 31
        // seconds bring the distance to 61, enough only if the refused attempt did not restart the
        // cool-down.
        rig.Host.StepSeconds(31);
        GameManager.Instance.ShowInterstitial(s => third = s);
        rig.Host.RunUntil(() => third is not null, 300);
        Assert.Equal(true, first);
        Assert.Equal(false, second);
        Assert.Equal(true, third);
    }
}
