/*
 * Checks what the Android facade reads from the native side and what it reports back: channel, app
 * tag, analytics and cash-out results. The rig's creation step already runs start-up against the
 * bridge, and the calls counted afterwards are those made by the test itself. Scripted answers
 * stand for the native replies, while cash-out results come in as messages to the scene object.
 */
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class AndroidChannelAndAnalyticsTests : IDisposable
{
    private readonly AndroidRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The match ignores case, as ANDROID_Huawei shows. The answer none is not kept, so the two
    /// reads below ask twice.
    /// </summary>
    [Theory]
    // Creation has asked once already; a named channel is not asked again.
    [InlineData("android_googleplay", QoApplication.Channel.android_googleplay, 0)]
    [InlineData("ANDROID_Huawei", QoApplication.Channel.android_huawei, 0)]
    [InlineData("none", QoApplication.Channel.none, 2)]
    public void The_channel_is_cached_once_it_names_one(string answer, QoApplication.Channel expected, int askedAgain)
    {
        var app = _rig.Create(answer);
        Assert.Equal(expected, app.channel);
        Assert.Equal(expected, app.channel);
        Assert.Equal(askedAgain, _rig.Methods.Count(m => m == "GetChannel"));
    }

    /// <summary>
    /// Enum parsing in .NET would accept "5" as a number and "ios_appstore, ios_inland" as a
    /// combined value, so the facade needs a stricter check than a plain parse.
    /// </summary>
    [Theory]
    [InlineData("nonsense")]
    [InlineData("5")]
    [InlineData("ios_appstore, ios_inland")]
    [InlineData("")]
    [InlineData(null)]
    public void A_channel_answer_that_is_no_name_fails_and_start_up_carries_on(string? answer)
    {
        var app = _rig.Create(answer);

        // The exception belongs to reading the property; Create above has already returned
        // normally with the same answer.
        Assert.Throws<FormatException>(() => app.channel);
        // The cross-promotion client is still set up, under the default channel, and said why.
        Assert.NotNull(app.SceneObject.GetComponent<MoreGameManager>());
        Assert.NotNull(app.SceneObject.GetComponent<OnlineTime>());
        Assert.Equal(1, _rig.Platform.Count(LogType.Warning, "channel could not be read (the native side answered"));
        Assert.True(_rig.Platform.AnyLineContains("which is no channel name"));
    }

    [Fact]
    public void The_app_tag_is_asked_on_every_read()
    {
        var app = _rig.Create();
        _rig.Answer("GetTag", "CN_AN");
        Assert.Equal("CN_AN", app.appTag);
        Assert.Equal(DifferenceManager.eAppTag.CN_AN, DifferenceManager.appTag);
        _rig.Answer("GetTag", "cn_vivo");
        Assert.Equal("cn_vivo", app.appTag);
        // One question for each of the two direct reads and one for DifferenceManager.appTag,
        // which turns the same text into its enum. Caching the tag in either place would lower the
        // count.
        Assert.Equal(3, _rig.Methods.Count(m => m == "GetTag"));
    }

    /// <summary>
    /// Each row holds a flat key, value, key, value list and its packed text. One separator stands
    /// between keys and values alike, so only position tells them apart. A null value becomes empty
    /// text but keeps its separator, which preserves the pairing.
    /// </summary>
    public static TheoryData<object?[]?, string?> Packings => new()
    {
        { null, null },
        { [], "" },
        { ["siteId", "12", "adId", "34"], "siteId#%#12#%#adId#%#34" },
        { ["ABT", "b", "play_lev", 3, "note", null], "ABT#%#b#%#play_lev#%#3#%#note#%#" },
        { ["time", 12.5f, "coins", 1000000L], "time#%#12.5#%#coins#%#1000000" },
    };

    [Theory]
    [MemberData(nameof(Packings))]
    public void Analytics_parameters_travel_as_one_text_in_their_order(object?[]? pairs, string? packed)
    {
        var app = _rig.Create();
        AnalyticsParameters? parameters = null;
        if (pairs is not null)
        {
            // Created only for a non-null row, so that no parameters (sent as null) stays distinct
            // from an empty set (sent as empty text).
            parameters = new AnalyticsParameters();
            // Steps by two and reads i + 1, so a row must have an even number of entries.
            for (int i = 0; i < pairs.Length; i += 2) parameters.Add((string)pairs[i]!, pairs[i + 1]);
        }
        app.AnalyticsCustom("wz_get_coins", parameters);

        var call = Assert.Single(_rig.Bridge.Calls);
        Assert.Equal(new object?[] { "wz_get_coins", packed }, call.Args);
    }

    [Fact]
    public void Errors_logged_after_start_up_reach_the_native_analytics()
    {
        // The app itself is not needed, only the effect of creating it: from then on logged errors
        // are forwarded to analytics.
        _rig.Create();
        Log.Error("boom");
        var call = Assert.Single(_rig.Bridge.Calls, c => c.MethodName == "AnalyticsCustomSingleParam");
        Assert.Equal("error", call.Args[0]);
        // Only the start is fixed, since further text follows the message after the line break.
        Assert.StartsWith("boom\n", (string)call.Args[1]!);
    }

    [Fact]
    public void A_cash_out_answers_once_through_its_callback()
    {
        var app = _rig.Create();
        var answers = new List<(bool, string)>();
        app.Withdraw(QoApplication.WithdrawWay.weixin, 100, (ok, m) => answers.Add((ok, m)));
        // Asking again before an answer must not add a second answer. The two closures are
        // separate objects, so comparing delegates would not be enough to tell them apart as
        // duplicates.
        app.Withdraw(QoApplication.WithdrawWay.weixin, 100, (ok, m) => answers.Add((ok, m)));
        // The way travels as a number ahead of the amount: weixin is sent as 20000, and zhifubao
        // as 20001.
        Assert.Equal(new object[] { 20000, 100 }, _rig.Bridge.Calls[0].Args);

        app.SceneObject.SendMessage("callback_withdrawSucceed");
        app.SceneObject.SendMessage("callback_withdrawSucceed");
        // Success arrives without text, and the callback is given the fixed word "succeed".
        Assert.Equal([(true, "succeed")], answers);

        app.Withdraw(QoApplication.WithdrawWay.zhifubao, 5, (ok, m) => answers.Add((ok, m)));
        app.SceneObject.SendMessage("callback_withdrawFailed", "daily limit");
        app.SceneObject.SendMessage("callback_withdrawFailed", "again");
        // A new request answers again after the first has finished. The second failure message
        // adds nothing, so the list grows by exactly one entry.
        Assert.Equal([(true, "succeed"), (false, "daily limit")], answers);
    }
}
