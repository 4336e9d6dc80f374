/*
 * Exercises the remote configuration fetch of the game application against a loopback HTTP server
 * and checks what the typed getters answer afterwards. A test prepares the server's answer or the
 * settings file, creates the application through the rig, and advances time with Run so that the
 * fetch can finish before getters, log lines and request counts are read. Server, client and
 * platform rig belong to one NetworkRig, which xunit's per-test instance creates and Dispose
 * releases. The cases run from well-typed and mistyped answers through malformed ones to the quit
 * switch, the retry schedule and settings without an address.
 */
using Tapfist.Engine.Platform;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly NetworkRig _net = new();
    private LoopbackServer _server => _net.Server;
    private TrackingHttpClient _http => _net.Http;
    private PlatformRig _rig => _net.Rig;

    public void Dispose() => _net.Dispose();

    private void Run(double seconds) => _net.RunSeconds(seconds);

    /// <summary>
    /// Body and status go in before Create, because the application sends its request without being
    /// asked. The 0.2 seconds let the answer arrive yet stay far below the first retry delay of 2
    /// seconds, so a test sees one request at most.
    /// </summary>
    private QoApplication StartWith(string body, int status = 200)
    {
        _server.Body = body;
        _server.Status = status;
        var app = _rig.Create();
        Run(0.2);
        return app;
    }

    [Fact]
    public void Getters_answer_only_for_values_of_their_kind()
    {
        // One key ends in a blank, and that is the spelling RemoteKeys.InterstitialAdCdTime
        // matches; the lookup without the blank further down gets its default.
        var app = StartWith("""
            {"ads": false, "cheating": true, "interstitialOpenLevel": 6, "interstitialAdCdTime ": 30.5,
             "asDouble": 6.0, "asInt": 30, "big": 3000000000, "name": "x", "nested": {"a": 1}, "nothing": null}
            """);

        Assert.Equal(["/api/game/v1/config/cloudconfig/com.tapfist.game"], _server.Paths);
        Assert.Equal(1, _rig.Count(LogType.Log, "succeeded to get cloud data."));
        Assert.False(app.CanAdsByRemote);
        Assert.True(app.GetRemoteBool(RemoteKeys.Cheating, false));
        Assert.False(app.GetRemoteBool("Cheating", false)); // keys are exact
        Assert.Equal(6, app.GetRemoteInt(RemoteKeys.InterstitialOpenLevel, 4));
        Assert.Equal(30.5f, app.GetRemoteFloat(RemoteKeys.InterstitialAdCdTime, 60f));
        Assert.Equal(60f, app.GetRemoteFloat("interstitialAdCdTime", 60f)); // without the blank
        // The written form of a number decides its kind: 6.0 is no int, and the 30 of asInt is no
        // float, so both calls give the default back.
        Assert.Equal(4, app.GetRemoteInt("asDouble", 4));
        Assert.Equal(60f, app.GetRemoteFloat("asInt", 60f));
        // 3000000000 is above the int maximum of 2147483647, so the default 7 comes back instead
        // of a wrapped number.
        Assert.Equal(7, app.GetRemoteInt("big", 7));
        Assert.Equal("x", app.GetRemoteString("name", "d"));
        Assert.Equal("d", app.GetRemoteString("cheating", "d"));
        Assert.True(app.GetRemoteBool("name", true));
        Assert.Equal(1, app.GetRemoteInt("nested", 1));
        Assert.Equal("d", app.GetRemoteString("nothing", "d"));
        // The key is absent from this answer, which counts as permission to run: the default comes
        // back and no quit is requested.
        Assert.True(app.GetRemoteBool(RemoteKeys.GameRun, true));
        Assert.False(_rig.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"ads": "false", "interstitialOpenLevel": "6"}""")]
    public void Empty_or_mistyped_answers_leave_every_default(string body)
    {
        var app = StartWith(body);
        // Both bodies parse as objects, so the raw data is kept even though no getter finds a
        // usable value in it.
        Assert.NotNull(app.GetRemoteOriginalJsonData());
        Assert.True(app.CanAdsByRemote);
        Assert.True(app.GetRemoteBool(RemoteKeys.Log, true));
        Assert.Equal(4, app.GetRemoteInt(RemoteKeys.InterstitialOpenLevel, 4));
        Assert.Equal(60f, app.GetRemoteFloat(RemoteKeys.InterstitialAdCdTime, 60f));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ads\": tru")]
    [InlineData("{\"ads\": true, \"ads\": false}")]
    [InlineData("{\"ads\": true, \"nested\": {\"a\": 1, \"a\": 2}}")]
    [InlineData("OVER-THE-LIMIT")]
    public void A_malformed_answer_is_dropped_with_one_error_and_no_retry(string body)
    {
        int errors = 0;
        // The marker is swapped for valid JSON of 2,097,163 characters, 2 MiB of padding plus 11
        // around it, so it is refused for its size and not for its syntax.
        _server.Body = body == "OVER-THE-LIMIT" ? "{\"pad\": \"" + new string('x', 2 * 1024 * 1024) + "\"}" : body;
        var app = _rig.Create();
        app.onGetRemoteParamsError += () => errors++;
        Run(0.2);
        // Were the failure retried on the usual schedule, requests would follow about 2, 6 and 14
        // seconds after the first, well inside this wait.
        Run(30);

        Assert.Equal(1, _server.RequestCount);
        Assert.Null(app.GetRemoteOriginalJsonData());
        Assert.Equal(1, _rig.Count(LogType.Error, "cloud data parse error:"));
        Assert.True(app.CanAdsByRemote);
        Assert.Equal(4, app.GetRemoteInt(RemoteKeys.InterstitialOpenLevel, 4));
        Assert.False(_rig.Runtime.QuitRequested);
    }

    [Fact]
    public void Game_run_false_quits_after_the_fetch()
    {
        var app = StartWith("""{"game_run": false, "ads": true}""");
        // The quit needs an explicit false in a parsed answer; the rest of that answer is still
        // readable afterwards.
        Assert.True(_rig.Runtime.QuitRequested);
        Assert.Equal(1, _rig.Count(LogType.Error, new string('#', 52)));
        Assert.True(app.CanAdsByRemote);
    }

    [Fact]
    public void Failures_retry_after_2_4_8_seconds_then_stop_after_a_success()
    {
        int failures = 0;
        _server.Status = 503;
        var app = _rig.Create();
        app.onGetRemoteParamsFailed += () => failures++;
        // Requests go out at about 0, 2 and 6 seconds and meet the 503. The next is due at 14, so
        // stopping at 13 leaves one second to change the server's answer before it.
        Run(2 + 4 + 8 - 1);
        _server.Status = 200;
        _server.Body = """{"interstitialOpenLevel": 9}""";
        Run(3);
        // A minute without a further request shows that a success ends the schedule; the count of
        // 4 below would grow otherwise.
        Run(60);

        var t = _http.RequestTimes;
        Assert.Equal(4, t.Count);
        // The last argument is a tolerance in seconds, which leaves room for a retry starting on
        // the frame after its due time.
        Assert.Equal(2f, t[1] - t[0], 0.1f);
        Assert.Equal(4f, t[2] - t[1], 0.1f);
        Assert.Equal(8f, t[3] - t[2], 0.1f);
        Assert.Equal(3, failures);
        Assert.Equal(1, _rig.Count(LogType.Warning, "failed to get cloud data com.tapfist.game, retry after 2 seconds"));
        Assert.Equal(1, _rig.Count(LogType.Warning, "failed to get cloud data com.tapfist.game, retry after 8 seconds"));
        Assert.Equal(9, app.GetRemoteInt(RemoteKeys.InterstitialOpenLevel, 4));
        Assert.True(app.CanAdsByRemote);
    }

    [Fact]
    public void No_address_in_the_settings_means_no_request_and_one_line()
    {
        // The file has to be in place before Create. It is valid JSON without a remoteConfigUrl,
        // so the address is missing, not malformed.
        File.WriteAllText(Path.Combine(_rig.DataDir, PlatformSettings.FileName), "{}");
        var app = _rig.Create();
        Run(10);
        // An explicit request takes the same way out as the automatic one and adds no second log
        // line, hence the count of 1 below.
        app.RequestRemoteParams();
        Run(1);

        Assert.Equal(0, _server.RequestCount);
        Assert.Equal(1, _rig.Count(LogType.Log, "remote configuration: no service address"));
        Assert.True(app.CanAdsByRemote);
        Assert.Equal(4, app.GetRemoteInt(RemoteKeys.InterstitialOpenLevel, 4));
    }
}
