/*
 * Checks the platform facade on desktop: creation, haptics, channel parsing, error forwarding to
 * analytics, advertisement switches and analytics events. Each test sets its preferences or static
 * hooks first, then creates the facade through the rig, because creation reads them. Outcomes are
 * read from the facade's recorded analytics, its callbacks and the rig's captured log lines.
 * Errors logged on the main thread are forwarded at once, while those from other threads wait for
 * the next frame, so some tests must step the host.
 */
using Tapfist.Engine.Audio;
using Tapfist.Engine.Core;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class FacadeTests : IDisposable
{
    private readonly PlatformRig _rig = new(settingsJson: "{}");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Creation_names_the_object_keeps_it_and_adds_its_services()
    {
        SceneObject? installed = null;
        // The hook is static and runs during creation, so it has to be set before Create.
        QoApplication.SharedServiceInstaller = o => installed = o;
        var app = _rig.Create();

        Assert.Equal(QoApplication.ObjectName, app.SceneObject.Name);
        Assert.Same(app, QoApplication.Current);
        Assert.Same(app.SceneObject, installed);
        Assert.NotNull(app.SceneObject.GetComponent<OnlineTime>());
        Assert.Equal("DontDestroyOnLoad", app.SceneObject.Scene?.Name);
        Assert.True(app.CanAdsByRemote);
        Assert.True(app.IsTapticImpactOpened);
        Assert.Equal(QoApplication.Channel.ios_appstore, app.channel);
        Assert.Equal("", app.appTag);
    }

    [Fact]
    public void Haptics_follow_the_stored_switch()
    {
        Prefs.SetInt(QoApplication.TapticPrefKey, 0);
        var app = _rig.Create();
        Assert.False(app.IsTapticImpactOpened);
        // Asked for while the switch is off, so it is not counted; the total of 1 below comes from
        // the second call. Setting the switch also writes the preference.
        app.TapticImpact(QoApplication.TapticImpactType.Medium);
        app.IsTapticImpactOpened = true;
        app.TapticImpact(QoApplication.TapticImpactType.Medium);
        Assert.Equal(1, app.TapticImpactCount);
        Assert.Equal(1, Prefs.GetInt(QoApplication.TapticPrefKey, 0));
    }

    /// <summary>
    /// Only an exact member name is accepted. "Android_GooglePlay" differs in case, and "5" is a
    /// number that enum parsing would take by default; both fall back to ios_appstore with a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("android_googleplay", QoApplication.Channel.android_googleplay, false)]
    [InlineData("ios_inland", QoApplication.Channel.ios_inland, false)]
    [InlineData("Android_GooglePlay", QoApplication.Channel.ios_appstore, true)]
    [InlineData("5", QoApplication.Channel.ios_appstore, true)]
    [InlineData("", QoApplication.Channel.ios_appstore, true)]
    public void A_channel_that_does_not_parse_falls_back_without_breaking_creation(string stored, QoApplication.Channel expected, bool warned)
    {
        var app = _rig.Create(channel: stored);
        Assert.Equal(expected, app.channel);
        // Read a second time on purpose: with the single warning expected below, it shows that the
        // fallback is not worked out and logged again on each read.
        Assert.Equal(expected, app.channel);
        Assert.NotNull(app.SceneObject.GetComponent<OnlineTime>());
        Assert.Equal(warned ? 1 : 0, _rig.Count(LogType.Warning, "preference \"channel\""));
        // Shows that a bad channel did not stop creation before error forwarding was connected.
        Log.Error("after start-up");
        Assert.Contains(app.RecordedAnalytics, r => r.Name == "error");
    }

    [Fact]
    public void Errors_and_exceptions_are_forwarded_with_their_stack_others_are_not()
    {
        var app = _rig.Create();
        Log.Info("plain");
        Log.Warning("careful");
        Log.Write(LogType.Assert, "assert", "");
        Log.Write(LogType.Error, "boom", "at Somewhere()");
        Log.Exception(new InvalidOperationException("bad"));

        Assert.Equal(["error", "exception"], app.RecordedAnalytics.Select(r => r.Name));
        // The forwarded text is the message, a line break and then the stack. For an exception the
        // message is its type name, a colon and its own text.
        Assert.Equal("boom\nat Somewhere()", app.RecordedAnalytics[0].Parameters[0].Value);
        Assert.StartsWith("InvalidOperationException: bad\n", (string)app.RecordedAnalytics[1].Parameters[0].Value!);
    }

    [Fact]
    public void Errors_logged_off_the_main_thread_are_forwarded_on_the_next_frame()
    {
        var app = _rig.Create();
        var worker = new Thread(() => Log.Error("from a worker"));
        worker.Start();
        // Joining first makes sure the error has been logged, so the empty list below means it is
        // held back, not still to come.
        worker.Join();
        Assert.Empty(app.RecordedAnalytics);
        _rig.Host.Step();
        Assert.StartsWith("from a worker\n", (string)Assert.Single(app.RecordedAnalytics).Parameters[0].Value!);
    }

    /// <summary>A platform whose analytics call logs an error of its own, through every path it can.</summary>
    private sealed class NoisyAnalytics : QoApplicationStandaloneImp
    {
        public int Calls;

        public override void AnalyticsCustomSingleParam(string eventName, object? parameter)
        {
            Calls++;
            Log.Error("analytics failed");
            // Calls the handler directly as well, so the guard against re-entry must hold in the
            // handler itself and not just in the log.
            OnLogMessage("analytics failed", "", LogType.Error);
        }
    }

    [Fact]
    public void Forwarding_that_logs_an_error_does_not_forward_again()
    {
        var app = _rig.Create<NoisyAnalytics>();
        Log.Error("first");
        Assert.Equal(1, app.Calls);
        Log.Error("second");
        // The second error is forwarded again, so the guard is released after each forwarding
        // instead of staying set.
        Assert.Equal(2, app.Calls);
    }

    [Fact]
    public void Forwarding_stops_when_the_facade_is_gone()
    {
        var app = _rig.Create();
        EngineObject.Destroy(app.SceneObject);
        // Destruction is completed by this step; the app object can still be read afterwards for
        // its recorded events.
        _rig.Host.Step();
        Log.Error("late");
        Assert.Empty(app.RecordedAnalytics);
        Assert.Null(QoApplication.Current);
    }

    [Fact]
    public void No_ads_purchase_removes_banner_and_interstitials_but_not_rewarded()
    {
        var app = _rig.Create();
        // Advertisements would be available with this outcome, so each refusal below comes from
        // the purchase.
        app.AdOutcome = DesktopAdOutcome.Success;
        app.DisableAds();
        Assert.True(app.AdsDisable);
        Assert.Equal(1, _rig.Count(LogType.Log, "HideBanner"));

        app.ShowBanner(false);
        Assert.Equal(0, _rig.Count(LogType.Log, "ShowBanner"));
        Assert.False(app.IsBannerVisible());
        Assert.False(app.IsInterstitialAdAvailable());
        Assert.False(app.IsNativeAdReady());
        bool closed = false;
        // The close callback runs even though nothing is shown, so a caller waiting for it can
        // carry on.
        app.ShowInterstitialAd(() => closed = true);
        Assert.True(closed);

        Assert.True(app.IsIncentivizedAdAvailable());
        bool? rewarded = null;
        app.ShowIncentivizedAd(r => rewarded = r);
        Assert.True(rewarded);
    }

    [Fact]
    public void The_remote_ads_switch_removes_every_advertisement()
    {
        var app = _rig.Create();
        // As above, a successful outcome leaves the remote switch as the only reason for the
        // refusals, which here include rewarded advertisements.
        app.AdOutcome = DesktopAdOutcome.Success;
        app.CanAdsByRemote = false;
        app.ShowBanner(false);
        Assert.Equal(0, _rig.Count(LogType.Log, "ShowBanner"));
        Assert.False(app.IsInterstitialAdAvailable());
        Assert.False(app.IsIncentivizedAdAvailable());
        Assert.False(app.IsNativeAdReady());
    }

    /// <summary>
    /// Success shows and rewards; UserFail shows but ends without a reward; Fail means nothing is
    /// available, so no event is raised and the result callback still receives false.
    /// </summary>
    [Theory]
    [InlineData(DesktopAdOutcome.Success, true, true)]
    [InlineData(DesktopAdOutcome.UserFail, true, false)]
    [InlineData(DesktopAdOutcome.Fail, false, false)]
    public void Rewarded_stand_in_answers_through_the_native_callbacks(DesktopAdOutcome outcome, bool available, bool rewarded)
    {
        var app = _rig.Create();
        app.AdOutcome = outcome;
        var seen = new List<string>();
        // A starting value of -1 cannot be mistaken for the muted volume of 0 expected while the
        // advertisement is shown.
        float volumeWhileShown = -1f;
        app.onDidShowAd += () => { seen.Add("show"); volumeWhileShown = AudioListener.Volume; };
        app.onDidCompleteAdRewards += () => seen.Add("reward");
        app.onDidCompleteAdRewardsFailed += () => seen.Add("no reward");
        app.onDidHideAd += () => seen.Add("hide");

        Assert.Equal(available, app.IsIncentivizedAdAvailable());
        bool? result = null;
        app.ShowIncentivizedAdForTag("Revive", r => result = r);

        Assert.Equal(rewarded, result);
        Assert.Equal(rewarded, app.HasGettedADRewards);
        // The volume is back at 1 in every case, including the one where nothing was shown.
        Assert.Equal(1f, AudioListener.Volume);
        if (available)
        {
            Assert.Equal(["show", rewarded ? "reward" : "no reward", "hide"], seen);
            Assert.Equal(0f, volumeWhileShown);
        }
        else
        {
            Assert.Empty(seen);
        }
    }

    [Fact]
    public void Withdraw_is_not_supported()
    {
        var app = _rig.Create();
        (bool, string)? answer = null;
        app.Withdraw(QoApplication.WithdrawWay.weixin, 10, (ok, msg) => answer = (ok, msg));
        Assert.Equal((false, "Platform not supported !"), answer);
    }

    [Fact]
    public void Desktop_analytics_keep_the_parameter_order_and_stay_quiet()
    {
        var quiet = new List<string>();
        PlatformLog.Writer = quiet.Add;
        var app = _rig.Create();
        app.AnalyticsCustom("wz_start_play", new AnalyticsParameters { { "ABT", "v1.0.0.0" }, { "play_lev", 3 }, { "a", 1.5f } });

        var rec = Assert.Single(app.RecordedAnalytics);
        // The order is that of insertion, not alphabetical, since "a" comes last.
        Assert.Equal(["ABT", "play_lev", "a"], rec.Parameters.Select(p => p.Key));
        Assert.Equal(["analytics wz_start_play ABT=v1.0.0.0, play_lev=3, a=1.5"], quiet);
        // Events go to the separate platform writer and must not appear among the game's log
        // lines.
        Assert.False(_rig.AnyLineContains("wz_start_play"));
    }

    /// <summary>The start of play's event is readied while the level sets up: sending it then makes nothing, and says the same.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prepared_event_is_recorded_and_logged_as_sent_and_a_changed_one_is_built_anew(bool changedAfter)
    {
        // Room for four lines is reserved up front, so adding one inside the measured stretch does
        // not grow the list and count as an allocation.
        var quiet = new List<string>(4);
        PlatformLog.Writer = quiet.Add;
        var app = _rig.Create();
        var p = new AnalyticsParameters { { "ABT", "v1.0.0.0" }, { "play_lev", 3 } };
        app.PrepareAnalytics("wz_start_play", p);
        // Adding a key that is already there replaces its value, as the expected text shows
        // play_lev once, as 4. The change makes the prepared text stale.
        if (changedAfter) p.Add("play_lev", 4);

        // Only the sending lies between the two readings; preparing and any change to the
        // parameters are left out of the count.
        long before = AllocationCount.Start();
        app.AnalyticsCustom("wz_start_play", p);
        long allocated = AllocationCount.Since(before);

        var rec = Assert.Single(app.RecordedAnalytics);
        // The record keeps the caller's own parameters object, not a copy.
        Assert.Same(p, rec.Parameters);
        Assert.Equal([changedAfter ? "analytics wz_start_play ABT=v1.0.0.0, play_lev=4" : "analytics wz_start_play ABT=v1.0.0.0, play_lev=3"], quiet);
        if (changedAfter) Assert.True(allocated > 0);
        else Assert.Equal(0, allocated);
        // Readied once: the next sending of the same parameters is built as any other.
        app.AnalyticsCustom("wz_start_play", p);
        Assert.Equal(2, app.RecordedAnalytics.Count);
        Assert.Equal(quiet[0], quiet[1]);
    }
}
