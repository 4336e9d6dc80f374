/*
 * Covers three things that depend on stored or reported state: feature switches chosen by the app
 * tag, test groups drawn by weight, and play time counted towards a saved total. The switches are
 * read through DifferenceManager after an app with a given tag exists. Groups live in preferences
 * under "abtest_" plus their name, so tests prepare or delete those keys before drawing. Play time
 * is driven by stepping the host and changing focus.
 */
using Tapfist.Engine.Maths;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class ChannelAndGroupTests : IDisposable
{
    private readonly PlatformRig _rig = new(settingsJson: "{}");

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Lists the names of the switches that are on, in the fixed order of the Add calls. The
    /// expected strings below depend on that order, so a new switch has to be placed with them in
    /// mind.
    /// </summary>
    private static string OnSwitches()
    {
        var on = new List<string>();
        void Add(bool value, string name) { if (value) on.Add(name); }
        Add(DifferenceManager.hasIncentiveAd, "incentive");
        Add(DifferenceManager.hasInsertAd, "insert");
        Add(DifferenceManager.hasBannerAd, "banner");
        Add(DifferenceManager.canShowRate, "rate");
        Add(DifferenceManager.canShowMoreGame, "moregame");
        Add(DifferenceManager.canShowTaptap, "taptap");
        Add(DifferenceManager.showPrivacyAgree, "privacy");
        Add(DifferenceManager.showPrivacyAgreeSetting, "privacysetting");
        Add(DifferenceManager.showHealthTips, "health");
        Add(DifferenceManager.showOppoMoreGame, "oppo");
        Add(DifferenceManager.showSupportEmail, "email");
        Add(DifferenceManager.showQuitButton, "quit");
        return string.Join(",", on);
    }

    /// <summary>
    /// Tags match without regard to case, so cn_oppo and CN_OPPO give the same list. Text that
    /// names no tag, such as unknown, 9 or cn oppo, turns the switches off instead of failing.
    /// </summary>
    [Theory]
    [InlineData("EN_GP", "incentive,insert,banner,rate,moregame")]
    [InlineData("EN_IOS", "incentive,insert,banner,rate,moregame")]
    [InlineData("CN_IOS", "incentive,insert,banner,rate,moregame")]
    [InlineData("CN_AN", "incentive,insert,banner,moregame")]
    [InlineData("cn_taptap", "incentive,taptap,privacysetting,health")]
    [InlineData("cn_mmy", "incentive,insert,banner,privacy,privacysetting,health,email")]
    [InlineData("cn_233", "incentive,insert,privacy,privacysetting")]
    [InlineData("cn_hykb", "incentive,insert,banner,privacy,privacysetting,health")]
    [InlineData("cn_oppo", "incentive,insert,banner,privacy,privacysetting,health,oppo,email")]
    [InlineData("CN_OPPO", "incentive,insert,banner,privacy,privacysetting,health,oppo,email")]
    [InlineData("cn_vivo", "incentive,privacy,privacysetting,health,quit")]
    [InlineData("cn_mi", "privacy,privacysetting,health")]
    [InlineData("cn_4399", "privacy,privacysetting,health")]
    [InlineData("huaweioversea", "moregame")]
    [InlineData("", "")]
    [InlineData("unknown", "")]
    [InlineData("9", "")]
    [InlineData("cn oppo", "")]
    public void Channel_switches_follow_the_app_tag(string tag, string expected)
    {
        _rig.Create(appTag: tag);
        Assert.Equal(expected, OnSwitches());
    }

    /// <summary>
    /// No app is created here, so there is no tag to read; the switches must answer false rather
    /// than throw.
    /// </summary>
    [Fact]
    public void Without_a_facade_every_switch_is_off() => Assert.Equal("", OnSwitches());

    [Fact]
    public void Weighted_groups_come_out_in_proportion_and_stay()
    {
        ABTestManager.Random = new RandomSource(2024);
        int ones = 0;
        const int runs = 4000;
        for (int i = 0; i < runs; i++)
        {
            // A stored group is kept by later draws, so without this deletion the first result
            // would repeat for the whole run.
            Prefs.DeleteKey("abtest_t");
            ABTestManager.SetWithWeights("t", [1, 3]);
            ones += ABTestManager.Get("t");
        }
        // Groups are 0 or 1, so their mean is the share of group 1, expected at 3 / (1 + 3) =
        // 0.75. The margin of 0.03 is over four standard deviations for 4000 draws.
        Assert.InRange(ones / (double)runs, 0.72, 0.78);

        Prefs.SetInt("abtest_t", 1);
        ABTestManager.SetWithWeights("t", [1, 3]);
        Assert.Equal(1, ABTestManager.Get("t"));
        // The stored 1 is valid for two weights but not for one, so a new group is drawn, and 0 is
        // the only choice.
        ABTestManager.SetWithWeights("t", [1]);
        Assert.Equal(0, ABTestManager.Get("t"));
        // The default of -1 separates a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("abtest_t", -1));
    }

    /// <summary>
    /// No weights give group 0, and a zero weight is never chosen when another is positive. When
    /// the weights are both zero the result is 2, the number of weights, so callers can receive an
    /// index past the last weight.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 0 }, 2)]
    [InlineData(new[] { 0, 5 }, 1)]
    public void Degenerate_weights_give_fixed_groups(int[] weights, int group)
    {
        ABTestManager.SetWithWeights("d", weights);
        Assert.Equal(group, ABTestManager.Get("d"));
    }

    [Fact]
    public void A_negative_stored_group_stands()
    {
        // Only the upper end decides whether a stored group is drawn again: -2 stands, while a
        // group equal to or above the number of weights does not.
        Prefs.SetInt("abtest_n", -2);
        ABTestManager.SetWithWeights("n", [1, 1]);
        Assert.Equal(-2, ABTestManager.Get("n"));
    }

    [Fact]
    public void The_automatic_test_reads_zero_until_set_in_this_run()
    {
        Prefs.SetInt("abtest_v1.0.0", 0);
        Assert.Equal("v1.0.0", ABTestManager.autoName);
        // The group stored above is not reported yet; a test is listed only after it has been set
        // in this run.
        Assert.Equal("", ABTestManager.ToString());
        ABTestManager.Fixed(2);
        Assert.Equal("v1.0.0.2", ABTestManager.abtValue);
        Assert.False(Prefs.HasKey("abtest_other"));
        ABTestManager.SetWithWeights([1]);
        ABTestManager.Fixed("other", 4);
        Assert.Equal("v1.0.0.0", ABTestManager.abtValue);
        Assert.Equal("v1.0.0-0,other-4", ABTestManager.ToString());
    }

    [Fact]
    public void Play_time_reports_every_30_seconds_and_on_leaving_focus()
    {
        // Written before the app is created, so counting continues from 100 seconds.
        Prefs.SetFloat(OnlineTime.TotalPrefKey, 100f);
        var app = _rig.Create(appTag: "EN_GP");
        ABTestManager.SetWithWeights([1]);
        // Ticks at 30, 60 and 90 seconds report 30 each; losing focus at 95 reports the remaining
        // 5 at once.
        _rig.Host.StepSeconds(95);
        _rig.Runtime.SetFocus(false);
        _rig.Host.StepSeconds(40);
        // The 40 seconds without focus add nothing, so the total is 195 rather than 235.
        Assert.Equal(100f + 95f, app.TotalOnlineTime, 0.1f);
        _rig.Runtime.SetFocus(true);
        _rig.Host.StepSeconds(20); // back at 135 s; the tick at 150 s counts 15 s

        var events = app.RecordedAnalytics.Where(r => r.Name == OnlineTime.EventName).ToList();
        Assert.Equal(5, events.Count);
        float[] times = events.Select(e => (float)e.Parameters[0].Value!).ToArray();
        Assert.Equal(30f, times[0], 0.1f);
        Assert.Equal(30f, times[1], 0.1f);
        Assert.Equal(30f, times[2], 0.1f);
        Assert.Equal(5f, times[3], 0.1f);
        Assert.Equal(15f, times[4], 0.1f);
        Assert.Equal(["time", "AppTag", "ABT"], events[0].Parameters.Select(p => p.Key));
        Assert.Equal("EN_GP", events[0].Parameters[1].Value);
        Assert.Equal("v1.0.0.0", events[0].Parameters[2].Value);
        // The reports sum to 30 + 30 + 30 + 5 + 15 = 110, giving 210. The run ends at 155 seconds,
        // so the last 5 are not yet reported or saved.
        Assert.Equal(100f + times.Sum(), Prefs.GetFloat(OnlineTime.TotalPrefKey), 0.1f);
    }
}
