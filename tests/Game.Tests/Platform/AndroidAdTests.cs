/*
 * Drives the advertisement calls of the Android facade and checks what reaches the native bridge
 * and when the caller's callback runs. A test creates the app through the shared rig, scripts
 * bridge answers, starts an advertisement and then plays the native side by sending callback
 * messages to the scene object. A close or completion notice only means something after the show
 * it belongs to, so the order of the messages is part of each case. Rewarded cases also step the
 * host clock, because the facade waits a while after the close for a late reward notice.
 */
using Tapfist.Engine.Prefs;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class AndroidAdTests : IDisposable
{
    private readonly AndroidRig _rig = new();

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so cases do not
    /// share a rig.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The returned flag is asserted, so a message that is not accepted stops the test at that step
    /// instead of leaving a later count unexplained.
    /// </summary>
    private void Send(QoApplication app, string message) => Assert.True(app.SceneObject.SendMessage(message));

    /// <summary>
    /// The remote switch off blocks the banner and the three questions; the no-ads purchase alone
    /// leaves only the rewarded question. In the second row (true, true) the bridge sees just
    /// IsIncentivizedAdAvailableForTag and then the two hide calls.
    /// </summary>
    [Theory]
    // no-ads purchase, remote switch: banner shown, interstitial, rewarded, native asked
    [InlineData(false, true, true, true, true, true)]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(false, false, false, false, false, false)]
    [InlineData(true, false, false, false, false, false)]
    public void Gates_decide_which_questions_reach_the_native_side(bool adsDisable, bool remote, bool banner, bool interstitial, bool rewarded, bool native)
    {
        var app = _rig.Create();
        // With the three answers scripted as true, a false result further down can only come from
        // a gate on the managed side.
        _rig.Answer("IsInterstitialAdAvailableForTag", true);
        _rig.Answer("IsIncentivizedAdAvailableForTag", true);
        _rig.Answer("IsNativeAdReady", true);
        Prefs.SetInt(QoApplication.AdsDisablePrefKey, adsDisable ? 1 : 0);
        app.CanAdsByRemote = remote;

        app.ShowBanner(false);
        Assert.Equal(interstitial, app.IsInterstitialAdAvailable());
        Assert.Equal(rewarded, app.IsIncentivizedAdAvailable());
        Assert.Equal(native, app.IsNativeAdReady());
        app.HideBanner();
        app.HideNativeAd();

        // The list is built in call order and compared whole, so a question that was gated but
        // still asked would fail. The hide calls are expected in each row: they pass whatever the
        // gates say.
        var expected = new List<string>();
        if (banner) expected.Add("ShowBanner");
        if (interstitial) expected.Add("IsInterstitialAdAvailableForTag");
        if (rewarded) expected.Add("IsIncentivizedAdAvailableForTag");
        if (native) expected.Add("IsNativeAdReady");
        expected.AddRange(["HideBanner", "HideNativeAd"]);
        Assert.Equal(expected, _rig.Methods);
    }

    [Fact]
    public void An_interstitial_that_cannot_be_shown_completes_inside_the_call()
    {
        var app = _rig.Create();
        _rig.Answer("IsInterstitialAdAvailableForTag", false);
        int done = 0;
        app.ShowInterstitialAd(() => done++);
        Assert.Equal(1, done);
        Assert.DoesNotContain("ShowInterstitialAdForTag", _rig.Methods);
        // A close notice arriving after the immediate completion must find no callback left to
        // run, so the count stays at 1.
        Send(app, "callback_didHideAdWithTag");
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_interstitial_completes_once_at_its_close()
    {
        var app = _rig.Create();
        _rig.Answer("IsInterstitialAdAvailableForTag", true);
        int done = 0;
        app.ShowInterstitialAdForTag("Between", () => done++);
        // Two shows before one close still give a single completion: the count goes from 0 to 1 at
        // the first close, not to 2.
        app.ShowInterstitialAdForTag("Between", () => done++);

        Assert.Equal(new object[] { "Between" }, _rig.Bridge.Calls[^1].Args);
        Send(app, "callback_didShowAdWithTag");
        Assert.Equal(0, done);
        Send(app, "callback_didHideAdWithTag");
        Assert.Equal(1, done);
        Send(app, "callback_didHideAdWithTag");
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The facade waits 2.0 seconds after the close when no reward notice came before it. A reward
    /// at 1.5 finishes at 1.5 with true; one at 2.5 is too late, as the answer false was already
    /// given at 2.0.
    /// </summary>
    [Theory]
    // reward notice (or "fail"/"none"), its time relative to the close (negative: before),
    // rewarded, seconds after the close at which the advertisement finishes
    [InlineData("reward", -0.5, true, 0.0)]
    [InlineData("fail", -0.5, false, 0.0)]
    [InlineData("reward", 1.5, true, 1.5)]
    [InlineData("fail", 1.0, false, 1.0)]
    [InlineData("reward", 2.5, false, 2.0)]
    [InlineData("none", 0.0, false, 2.0)]
    public void A_rewarded_advertisement_finishes_once_with_whether_the_reward_came(string notice, double at, bool rewarded, double finishedAt)
    {
        var app = _rig.Create();
        var host = _rig.Platform.Host;
        var answers = new List<(bool Rewarded, double At)>();
        double closedAt = 0;
        app.ShowIncentivizedAd(r => answers.Add((r, Time() - closedAt)));
        Assert.Equal(new object[] { "Incentivized" }, _rig.Bridge.Calls[^1].Args);

        string message = notice == "reward" ? "callback_didCompleteAdWithTag" : "callback_didFailToCompleteAdWithTag";
        Send(app, "callback_didShowAdWithTag");
        if (notice != "none" && at < 0) Send(app, message);
        // Taken before the close is sent, because the callback may run inside that call and
        // subtracts closedAt at that moment.
        closedAt = Time();
        Send(app, "callback_didHideAdWithTag");
        bool sent = notice == "none" || at < 0;
        // Running to 3.0 seconds passes both the 2.0 limit and the late notice at 2.5, so a second
        // answer would show up in the list.
        while (Time() - closedAt < 3.0)
        {
            host.Step();
            // The small tolerance keeps rounding in the summed frame times from delaying the
            // notice by a frame.
            if (!sent && Time() - closedAt >= at - 1e-6) { Send(app, message); sent = true; }
        }

        var answer = Assert.Single(answers);
        Assert.Equal(rewarded, answer.Rewarded);
        // The upper bound allows one frame at 30 frames per second, since time moves only in host
        // steps.
        Assert.InRange(answer.At, finishedAt - 0.001, finishedAt + 1.0 / 30.0);
    }

    private static double Time() => Tapfist.Engine.Timing.Time.TimeSinceStartPrecise;

    [Fact]
    public void A_new_rewarded_show_replaces_the_pending_one()
    {
        var app = _rig.Create();
        var answers = new List<string>();
        app.ShowIncentivizedAdForTag("Revive", r => answers.Add("first " + r), 1.0f);
        Send(app, "callback_didShowAdWithTag");
        Send(app, "callback_didHideAdWithTag");
        _rig.Platform.Host.StepSeconds(0.5);

        app.ShowIncentivizedAdForTag("Gold", r => answers.Add("second " + r));
        // By now 1.5 seconds have passed since the first close, more than the 1.0 given to the
        // first show, and still nothing answers: the second show has dropped the pending one.
        _rig.Platform.Host.StepSeconds(1.0);
        Assert.Empty(answers);
        Send(app, "callback_didShowAdWithTag");
        Send(app, "callback_didCompleteAdWithTag");
        Send(app, "callback_didHideAdWithTag");

        Assert.Equal(["second True"], answers);
        Assert.Equal(new object[] { "Gold" }, _rig.Bridge.Calls[^1].Args);
    }

    [Fact]
    public void A_repeated_close_notice_does_not_finish_twice()
    {
        var app = _rig.Create();
        int done = 0;
        app.ShowIncentivizedAd(_ => done++);
        Send(app, "callback_didShowAdWithTag");
        Send(app, "callback_didHideAdWithTag");
        Send(app, "callback_didHideAdWithTag");
        // Three seconds outlast the 2.0 second wait, so a second wait started by the repeated
        // close would have finished too.
        _rig.Platform.Host.StepSeconds(3.0);
        Assert.Equal(1, done);
    }
}
