/*
 * Pins down how the Android facade's operations turn into bridge calls: class, method, result
 * kind, and the values and types of the arguments. A table of cases names each operation by a
 * label, Run turns the label into the real call, and the recorded call is compared with the row.
 * Separate tests cover operations that make two calls, stay on the managed side, target another
 * class, or fail. Calls made while the app is created do not appear in the recording, which is why
 * a single call can be demanded.
 */
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class AndroidForwardingTests : IDisposable
{
    private readonly AndroidRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so a row cannot hold a delegate; the label takes its
    /// place. A new row therefore needs a matching case here.
    /// </summary>
    private static void Run(QoApplicationAndroidImp app, string op)
    {
        switch (op)
        {
            case "ShowAdDebugger": app.ShowAdDebugger(); break;
            case "ShowBanner(isTop)": app.ShowBanner(true); break;
            case "ShowBanner(isTop, tag)": app.ShowBanner(false, "Top"); break;
            case "HideBanner": app.HideBanner(); break;
            case "IsInterstitialAdAvailable": app.IsInterstitialAdAvailable(); break;
            case "IsIncentivizedAdAvailable": app.IsIncentivizedAdAvailable(); break;
            case "IsNativeAdReady": app.IsNativeAdReady(); break;
            case "ShowNativeAd(pixelY)": app.ShowNativeAd(7); break;
            // The overloads without a tag or position fill in "NativeAd" and 0, which the table
            // below checks.
            case "ShowNativeAd()": app.ShowNativeAd(); break;
            case "ShowNativeAd(tag, pixelY)": app.ShowNativeAd("Feed", 9); break;
            case "HideNativeAd": app.HideNativeAd(); break;
            case "SendEmail": app.SendEmail("subject", "a@b.c", "body"); break;
            case "SetKeyValue2NativeCode": app.SetKeyValue2NativeCode("k", "v"); break;
            case "QuitApp": app.QuitApp(); break;
            case "RateByUrl": app.RateByUrl(); break;
            case "TapticImpact(Light)": app.TapticImpact(QoApplication.TapticImpactType.Light); break;
            case "TapticImpact(Medium)": app.TapticImpact(QoApplication.TapticImpactType.Medium); break;
            case "TapticImpact(Heavy)": app.TapticImpact(QoApplication.TapticImpactType.Heavy); break;
            case "Share(text, path)": app.Share("look", "/p.png"); break;
            case "Share(path)": app.Share("/p.png"); break;
            case "AnalyticsCustomSingleParam": app.AnalyticsCustomSingleParam("error", 1.5f); break;
            case "AnalyticsCustom(name, key, value)": app.AnalyticsCustom("wz_revive", "play_lev", 3); break;
            case "AnalyticsCustom(name)": app.AnalyticsCustom("wz_init_info"); break;
            // A property read cannot stand alone as a C# statement, so the value is discarded; the
            // read itself is what triggers the native question.
            case "leaderboardSupported": _ = app.leaderboardSupported; break;
            case "ReportScoreToLeaderboard": app.ReportScoreToLeaderboard(123L, "board"); break;
            case "appTag": _ = app.appTag; break;
            case "udid": _ = app.udid; break;
            case "Login()": app.Login(); break;
            // The callback stays on the managed side: this overload must produce the same
            // argument-free Login call as the one above.
            case "Login(callback)": app.Login((_, _) => { }); break;
            case "WriteText2Pasteboard": app.WriteText2Pasteboard("code"); break;
            // A null callback is allowed, and the native request still goes out.
            case "Withdraw": app.Withdraw(QoApplication.WithdrawWay.zhifubao, 5, null); break;
            // Kept out of the table below, because that test demands the bridge class while this
            // call names its own.
            case "CallNativeStatic": app.CallNativeStatic("com.other.Activity", "OpenMore"); break;
            // A misspelt label fails here with its own name rather than as a puzzling missing
            // call.
            default: throw new ArgumentException(op);
        }
    }

    /// <summary>
    /// Overloads with fewer parameters must still send the full native argument list:
    /// ShowBanner(true) adds the tag "Banner", and Share with only a path sends null for the text
    /// instead of leaving it out. Analytics values are turned into text, so 1.5f travels as "1.5"
    /// and the pair play_lev and 3 as one packed string.
    /// </summary>
    [Theory]
    [InlineData("ShowAdDebugger", "ShowAdDebugger", NativeResult.None, new object[0])]
    [InlineData("ShowBanner(isTop)", "ShowBanner", NativeResult.None, new object[] { true, "Banner" })]
    [InlineData("ShowBanner(isTop, tag)", "ShowBanner", NativeResult.None, new object[] { false, "Top" })]
    [InlineData("HideBanner", "HideBanner", NativeResult.None, new object[0])]
    [InlineData("IsInterstitialAdAvailable", "IsInterstitialAdAvailableForTag", NativeResult.Boolean, new object[] { "Interstitial" })]
    [InlineData("IsIncentivizedAdAvailable", "IsIncentivizedAdAvailableForTag", NativeResult.Boolean, new object[] { "Incentivized" })]
    [InlineData("IsNativeAdReady", "IsNativeAdReady", NativeResult.Boolean, new object[0])]
    [InlineData("ShowNativeAd(pixelY)", "ShowNativeAd", NativeResult.None, new object[] { "NativeAd", 7 })]
    [InlineData("ShowNativeAd()", "ShowNativeAd", NativeResult.None, new object[] { "NativeAd", 0 })]
    [InlineData("ShowNativeAd(tag, pixelY)", "ShowNativeAd", NativeResult.None, new object[] { "Feed", 9 })]
    [InlineData("HideNativeAd", "HideNativeAd", NativeResult.None, new object[0])]
    [InlineData("SendEmail", "SendEmail", NativeResult.None, new object[] { "subject", "a@b.c", "body" })]
    [InlineData("SetKeyValue2NativeCode", "SetKeyValue2NativeCode", NativeResult.None, new object[] { "k", "v" })]
    [InlineData("QuitApp", "QuitApp", NativeResult.None, new object[0])]
    [InlineData("RateByUrl", "RateByUrl", NativeResult.None, new object[0])]
    [InlineData("TapticImpact(Light)", "TapticImpactLight", NativeResult.None, new object[0])]
    [InlineData("TapticImpact(Medium)", "TapticImpactMedium", NativeResult.None, new object[0])]
    [InlineData("TapticImpact(Heavy)", "TapticImpactHeavy", NativeResult.None, new object[0])]
    [InlineData("Share(text, path)", "Share", NativeResult.None, new object[] { "look", "/p.png" })]
    [InlineData("Share(path)", "Share", NativeResult.None, new object?[] { null, "/p.png" })]
    [InlineData("AnalyticsCustomSingleParam", "AnalyticsCustomSingleParam", NativeResult.None, new object[] { "error", "1.5" })]
    [InlineData("AnalyticsCustom(name, key, value)", "AnalyticsCustom", NativeResult.None, new object[] { "wz_revive", "play_lev#%#3" })]
    [InlineData("AnalyticsCustom(name)", "AnalyticsCustom", NativeResult.None, new object?[] { "wz_init_info", null })]
    [InlineData("leaderboardSupported", "IsLeaderboardSupported", NativeResult.Boolean, new object[0])]
    [InlineData("ReportScoreToLeaderboard", "ReportScoreToLeaderboard", NativeResult.None, new object[] { 123L, "board" })]
    [InlineData("appTag", "GetTag", NativeResult.Text, new object[0])]
    [InlineData("udid", "GetUDID", NativeResult.Text, new object[0])]
    [InlineData("Login()", "Login", NativeResult.None, new object[0])]
    [InlineData("Login(callback)", "Login", NativeResult.None, new object[0])]
    [InlineData("WriteText2Pasteboard", "WritePasteboard", NativeResult.None, new object[] { "code" })]
    [InlineData("Withdraw", "Withdraw", NativeResult.None, new object[] { 20001, 5 })]
    public void Each_operation_is_one_call_of_the_bridge_class(string op, string method, NativeResult result, object?[] args)
    {
        var app = _rig.Create();
        // Run discards the answer, so the scripted false has no bearing on the asserted call; what
        // counts is that the question was asked.
        _rig.Answer("IsInterstitialAdAvailableForTag", false);
        Run(app, op);

        // Fails on zero calls as well as on two, so an operation that starts asking an extra
        // question breaks its row.
        var call = Assert.Single(_rig.Bridge.Calls);
        Assert.Equal(QoApplicationAndroidImp.BridgeClass, call.ClassName);
        Assert.Equal(method, call.MethodName);
        // The result kind tells the bridge what return type to expect: None for commands, Boolean
        // for yes or no questions and Text for strings. A wrong kind would look up a different
        // Java signature even with the right name.
        Assert.Equal(result, call.Result);
        // Compares the values, while the check below compares their runtime types: the score 123L
        // has to stay a long and the position 7 an int.
        Assert.Equal(args, call.Args);
        // Java overloads are picked by type: an int must not arrive as a long, nor the reverse.
        Assert.Equal(args.Select(a => a?.GetType()), call.Args.Select(a => a?.GetType()));
    }

    /// <summary>
    /// CallNativeStatic passes the class name through unchanged and adds no arguments.
    /// </summary>
    [Fact]
    public void Calls_into_another_class_keep_that_class()
    {
        var app = _rig.Create();
        Run(app, "CallNativeStatic");
        var call = Assert.Single(_rig.Bridge.Calls);
        Assert.Equal(("com.other.Activity", "OpenMore", 0), (call.ClassName, call.MethodName, call.Args.Length));
    }

    [Fact]
    public void Event_tokens_and_the_leaderboard_view_take_two_calls()
    {
        var app = _rig.Create();
        _rig.Answer("IsLeaderboardSupported", true);

        app.AnalyticsCustomWithEventToken("wz_end_play", "tok");
        Assert.True(app.ShowLeaderboard());

        // The order matters. The plain event goes out before the one with the token, and the
        // leaderboard is opened before the support question whose scripted true matches the
        // returned value.
        Assert.Equal(["AnalyticsCustom", "AnalyticsCustomWithEventToken", "ShowLeaderboard", "IsLeaderboardSupported"], _rig.Methods);
        // The plain event keeps its second argument as null, so the native method still receives
        // two arguments.
        Assert.Equal(new object?[] { "wz_end_play", null }, _rig.Bridge.Calls[0].Args);
        Assert.Equal(new object?[] { "wz_end_play", "tok" }, _rig.Bridge.Calls[1].Args);
    }

    [Fact]
    public void Operations_the_native_side_does_not_serve_stay_local()
    {
        var app = _rig.Create();
        app.ManuallyInitializeAds(QoApplication.AdsType.Qo_APPLOVING_ADS);
        Assert.False(app.IsBannerVisible());
        Assert.Equal(0, app.GetBannerHeight());
        Assert.False(app.CanRateInGame());
        app.RateInGame();
        app.RegisterLocalNotification();
        app.AddLocalNotification("come back", 86400.5f);
        app.ClearAllLocalNotifications();
        // The switch goes off before either impact. With it on, Heavy makes a native call, as the
        // table above shows, so its silence here comes from the switch.
        app.IsTapticImpactOpened = false;
        app.TapticImpact(QoApplication.TapticImpactType.Heavy);
        app.TapticImpact((QoApplication.TapticImpactType)7);

        // The whole sequence must leave the bridge untouched; the counts below show that the
        // rating and notification calls write one log line each instead.
        Assert.Empty(_rig.Bridge.Calls);
        Assert.Equal(1, _rig.Platform.Count(LogType.Log, "未提供内评价"));
        Assert.Equal(1, _rig.Platform.Count(LogType.Log, "RegisterLocalNotification"));
        // The wait is logged with its fraction, so 86400.5 is neither rounded nor cut to whole
        // seconds here.
        Assert.Equal(1, _rig.Platform.Count(LogType.Log, "AddLocalNotification:come back  wait:86400.5s"));
        Assert.Equal(1, _rig.Platform.Count(LogType.Log, "ClearAllLocalNotifications"));
    }

    [Fact]
    public void A_failing_native_call_reaches_the_caller()
    {
        var app = _rig.Create();
        // Scripting an exception as the answer makes the bridge throw it when that method is
        // called.
        _rig.Answer("QuitApp", new InvalidOperationException("java.lang.NoSuchMethodError"));
        // Assert.Throws demands the exact type, so wrapping the exception on its way up would fail
        // as surely as swallowing it.
        Assert.Throws<InvalidOperationException>(app.QuitApp);
    }

    [Fact]
    public void The_stand_in_never_logs_arguments_or_answers()
    {
        // The bridge's own lines must be let through first; at a level that drops them, the two
        // absence checks below would pass without proving anything.
        Log.SinkLevel = LogType.Debug;
        var app = _rig.Create();
        _rig.Answer("GetUDID", "device-5f3a9c");
        Assert.Equal("device-5f3a9c", app.udid);
        app.SetKeyValue2NativeCode("token", "secret-7781");

        // Shows that the call was logged by name, which gives the absence checks their weight: one
        // value is an answer and the other an argument.
        Assert.True(_rig.Platform.AnyLineContains("native viz.ezured.IVidize.GetUDID"));
        Assert.False(_rig.Platform.AnyLineContains("device-5f3a9c"));
        Assert.False(_rig.Platform.AnyLineContains("secret-7781"));
    }
}
