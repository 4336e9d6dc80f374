/*
 * Runs the cross-promotion client against a loopback HTTP server, from the launch call through ad
 * fetching, clip caching and checking to a card on screen. The constructor registers good default
 * answers; a test replaces the routes or settings it cares about, then calls Start, which creates
 * the facade and steps the first half second. Run advances a manual clock, so retry delays are
 * counted in simulated seconds. Results are read from the server's request list, the client's
 * groups, the cache folder, the preferences and the captured log lines.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Tests.Video;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.UI;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class CrossPromotionTests : IDisposable
{
    private const string Key = "Ab3dEf6hIj9kLm2nOp5qRs8tUv1wXy4zAb7dEf0h";
    private const string Site = "Moregame_home";
    private const string Launch = "/api/sdk/v3/appLaunch";
    private const string AdList = "/api/sdk/v3/adList";
    private const string VideoPath = "/videos/clip.mp4";

    private readonly LoopbackServer _server = new();
    private readonly TrackingHttpClient _http = new();
    private readonly PlatformRig _rig;

    public CrossPromotionTests()
    {
        // The server is a field initializer, so it already has an address when the settings text
        // is put together here.
        _rig = new PlatformRig(_http, settingsJson: $$"""{"moreGameUrl": "{{_server.BaseUrl}}", "moreGameApiKey": "{{Key}}"}""");
        // Mid-hour, mid-second: no capping window (an hour, or one second) rolls over during a test.
        _rig.Runtime.WallClock = new FixedWallClock(new DateTime(2026, 3, 14, 12, 30, 0, 500, DateTimeKind.Local));
        // Two sites are offered by default, so request counts for the ad list below usually cover
        // both of them.
        _server.Route(Launch, 200, $$"""{"code": 0, "data": ["{{Site}}", "Moregame_pause"]}""");
        _server.Route(AdList, 200, AdAnswer());
        _server.Route(VideoPath, 200, Mp4);
    }

    public void Dispose()
    {
        // Torn down in the reverse order of building: the rig holds the HTTP client, and the
        // client talks to the server.
        _rig.Dispose();
        _http.Dispose();
        _server.Dispose();
    }

    private static readonly byte[] Mp4 = MakeMp4();

    /// <summary>
    /// Builds the smallest clip the tests need: a big-endian box length of 24 in bytes 0 to 3, then
    /// the type and brand text from byte 4. The rest stays zero, so it passes as an MP4 by its
    /// header but holds no pictures.
    /// </summary>
    private static byte[] MakeMp4()
    {
        var b = new byte[64];
        b[3] = 24;
        "ftypisom"u8.CopyTo(b.AsSpan(4));
        return b;
    }

    /// <summary>
    /// Covers the mixed types the client must read: the site id goes out as text, the ad id is
    /// larger than 32 bits can hold, and the window is a number unless it is "0" or not a number,
    /// when it goes out as text. A null videoUrl means the server's own clip. The result is compact
    /// JSON, which the text replacements in some tests depend on.
    /// </summary>
    private string AdAnswer(string? videoUrl = null, string hash = "", int limit = 3, string duration = "3600", string url = "https://example.com/other-game") =>
        new JsonObject
        {
            ["code"] = 0,
            ["data"] = new JsonObject
            {
                ["siteId"] = "17", ["adsetId"] = 42, ["frequencyDuration"] = long.TryParse(duration, out long d) && duration != "0" ? JsonValue.Create(d) : JsonValue.Create(duration), ["frequencyLimit"] = limit,
                ["material"] = new JsonObject
                {
                    ["adId"] = 9000000001L, ["videoUrl"] = videoUrl ?? _server.BaseUrl + VideoPath, ["videoHash"] = hash,
                    ["url"] = url, ["title"] = "Other Game", ["description"] = "Try it",
                },
            },
        }.ToJsonString();

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: with frames of 0.02 s, 0.5 s
    /// would be 25 steps. Waiting for requests in flight before each step ties the outcome to the
    /// manual clock instead of to network speed.
    /// </summary>
    private void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / _rig.Host.Clock.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            _http.WaitForInFlight();
            _rig.Host.Step();
        }
    }

    /// <summary>
    /// Routes and settings that should affect the first answers must be in place before this call.
    /// Half a second is shorter than the first retry delay of 2 s, so a failing call has been made
    /// once when this returns.
    /// </summary>
    private MoreGameManager Start()
    {
        var app = _rig.Create("EN_GP");
        Run(0.5);
        var client = app.SceneObject.GetComponent<MoreGameManager>();
        Assert.NotNull(client);
        return client;
    }

    /// <summary>
    /// Builds the node tree a card view fills in. The video node is added first because tests fetch
    /// it with GetChild(0), and its 120 by 90 size is what the still frame's texture is later
    /// compared with.
    /// </summary>
    private static SceneObject Card()
    {
        var root = new SceneObject("Card");
        root.AddComponent<RectTransform>();
        root.AddComponent<Button>();
        var video = new SceneObject(MoreGameView.VideoNode);
        video.Transform.SetParent(root.Transform, false);
        video.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(120, 90);
        video.AddComponent<RawImage>();
        foreach (var name in new[] { "Title", "Description" })
        {
            var t = new SceneObject(name);
            t.Transform.SetParent(root.Transform, false);
            t.AddComponent<RectTransform>();
            t.AddComponent<Text>();
        }
        return root;
    }

    /// <summary>
    /// Counts under the list's own lock, so a line added from another thread cannot disturb the
    /// enumeration.
    /// </summary>
    private int Logged(LogType type, string part)
    {
        lock (_rig.Lines) return _rig.Lines.Count(l => l.Type == type && l.Text.Contains(part, StringComparison.Ordinal));
    }

    private int Requests(string path) => _server.Requests.Count(r => r.Path == path);

    [Fact]
    public void A_launch_finds_the_sites_and_a_site_becomes_ready_once_its_video_is_cached_under_our_own_name()
    {
        var client = Start();
        Assert.True(client.IsReady(Site));
        Assert.True(client.IsReady());
        var group = client.Groups[Site];
        Assert.Equal(MoreGameState.Completed, group.state);
        // The answer carries this id as the text "17"; the group holds it as a number.
        Assert.Equal(17, group.siteId);
        Assert.Equal(9000000001L, group.material.adId);
        Assert.Equal(3600, group.frequencyDuration);
        var file = group.material.videoFilePath;
        Assert.Equal(Path.Combine(_rig.DataDir, MoreGameManager.CacheFolderName), Path.GetDirectoryName(file));
        // The name on disk is 32 lowercase hex digits, so nothing of the served name "clip.mp4"
        // survives in it.
        Assert.Matches("^[0-9a-f]{32}\\.mp4$", Path.GetFileName(file));
        Assert.Equal(Mp4, File.ReadAllBytes(file));

        var launch = JsonNode.Parse(_server.Requests.First(r => r.Path == Launch).Body)!.AsObject();
        // Comparing the key sequence pins both the set of fields and their order in the body.
        Assert.Equal(new[] { "firstGame", "info" }, launch.Select(kv => kv.Key));
        Assert.True(launch["firstGame"]!.GetValue<bool>());
        var info = launch["info"]!.AsObject();
        Assert.Equal(new[] { "advertisingId", "os", "osVersion", "apiKey", "bundleId", "appVersion", "channel", "language", "model", "userId", "wifi" },
            info.Select(kv => kv.Key));
        Assert.Equal(Key, info["apiKey"]!.GetValue<string>());
        Assert.EndsWith("|3.0.4", info["appVersion"]!.GetValue<string>());
        Assert.Matches("^[0-9]+-[0-9]+$", info["userId"]!.GetValue<string>());
        // The body above said firstGame was true; the accepted answer then stores the preference.
        // The refusal tests below check that it stays 0 without one.
        Assert.Equal(1, Prefs.GetInt(MoreGameManager.FirstGamePref, 0));
        Assert.Contains(_server.Requests, r => r.Path == AdList && r.Body.Contains("\"site\":\"Moregame_pause\"", StringComparison.Ordinal));
        // The key travels only in the bodies, never into a log line.
        Assert.False(_rig.AnyLineContains(Key));
        Assert.False(_rig.AnyLineContains(_server.BaseUrl));
    }

    [Fact]
    public void A_card_counts_and_reports_its_display_and_clicks_and_frees_its_site_when_it_goes()
    {
        var client = Start();
        var node = Card();
        var view = client.ShowInNode(Site, node);
        Assert.NotNull(view);
        var group = client.Groups[Site];
        Assert.Equal(MoreGameState.Displaying, group.state);
        Assert.Equal(1, group.playTimes);
        // A site on display is not ready, and the next line shows that the view blocks the other
        // site as well.
        Assert.False(client.IsReady(Site));
        Assert.Null(client.ShowInNode("Moregame_pause", Card())); // one card at a time
        Assert.Equal("Other Game", BindingLookupText(node, "Title"));
        Assert.Equal(group.material.videoFilePath, view!.VideoPath);

        view.OnClick();
        Run(0.2);
        Assert.Equal(1, Requests("/api/sdk/v3/display"));
        Assert.Equal(1, Requests("/api/sdk/v3/click"));
        Assert.Equal("https://example.com/other-game", _rig.Platform.OpenedUrls.Single());
        var click = ((QoApplicationStandaloneImp)QoApplication.Current!).RecordedAnalytics.Single(e => e.Name == "moregame_click");
        // The event carries the site id first and the ad id second, as numbers.
        Assert.Equal(new object?[] { 17L, 9000000001L }, click.Parameters.Select(p => p.Value));

        SceneObject.Destroy(node);
        // These frames let the destruction take effect and the site fetch its advertisement again.
        Run(0.5);
        Assert.Null(MoreGameView.sLastMoreGameView);
        Assert.True(client.IsReady(Site)); // fetched again, still below its cap of 3
    }

    [Fact]
    public void A_site_at_its_display_cap_stays_not_ready_and_asks_again_later()
    {
        // The one display made below uses up a cap of 1, and the window of 3600 s does not end
        // during the test. The advertisement fetched again is therefore still over its cap, and
        // the site stays in Processing.
        _server.Route(AdList, 200, AdAnswer(limit: 1));
        var client = Start();
        var node = Card();
        Assert.NotNull(client.ShowInNode(Site, node));
        SceneObject.Destroy(node);
        // Counted before any frame is stepped, so the refetch caused by the destroyed card falls
        // into the difference.
        int before = Requests(AdList);
        // 6.5 s reaches the refetch near 0 s and the retries near 2 s and 6 s, but not the one 8 s
        // later.
        Run(1 + 2 + 4 - 0.5);
        Assert.False(client.IsReady(Site));
        Assert.Equal(MoreGameState.Processing, client.Groups[Site].state);
        Assert.Equal(3, Requests(AdList) - before); // the refetch, then the retries after 2 and 4 s
    }

    /// <summary>
    /// These answers parse as JSON objects but are refused: a code other than 0, data of the wrong
    /// shape, and no code at all. Unlike the unreadable answers in the next test, they end the
    /// launch call for good.
    /// </summary>
    [Theory]
    [InlineData("""{"code": 1, "msg": "unknown app"}""")]
    [InlineData("""{"code": 0, "data": {"sites": 1}}""")]
    [InlineData("""{"msg": "no code"}""")]
    public void A_refused_launch_answer_leaves_no_site_and_is_not_retried(string answer)
    {
        _server.Route(Launch, 200, answer);
        var client = Start();
        // 20 s would be enough for retries after 2, 4 and 8 s, so a single request proves that
        // none was scheduled.
        Run(20);
        Assert.Empty(client.Groups);
        Assert.False(client.IsReady());
        Assert.Equal(1, Requests(Launch));
        Assert.Equal(1, _rig.Count(LogType.Warning, "failed to get moregame data : "));
        Assert.Equal(0, Prefs.GetInt(MoreGameManager.FirstGamePref, 0));
    }

    /// <summary>
    /// The cases are text that is not JSON, a repeated key at the top level, one in a nested
    /// object, an array instead of an object, and an object cut off before its last brace. Each
    /// counts as a failed read, which is retried.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"code": 0, "code": 0, "data": ["Moregame_home"]}""")]
    [InlineData("""{"code": 0, "data": ["Moregame_home"], "info": {"a": 1, "a": 2}}""")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"code": 0, "data": ["Moregame_home"]""")]
    public void An_unreadable_launch_answer_is_logged_and_asked_again_with_a_growing_delay(string answer)
    {
        _server.Route(Launch, 200, answer);
        var client = Start();
        Run(2 + 4 + 1);
        Assert.Empty(client.Groups);
        Assert.Equal(3, Requests(Launch)); // the routine lived on: the first, then after 2 and 4 s
        Assert.Equal(3, _rig.Count(LogType.Warning, "failed to get moregame data : "));
        Assert.Equal(0, Prefs.GetInt(MoreGameManager.FirstGamePref, 0));

        _server.Route(Launch, 200, $$"""{"code": 0, "data": ["{{Site}}"]}""");
        // The third failure came near 6 s and started a wait of 8 s. The clock stands at about 7.5
        // s, so 9 more seconds pass the fourth request near 14 s, which gets the good answer.
        Run(8 + 1);
        Assert.True(client.IsReady(Site));
    }

    [Fact]
    public void A_duplicate_key_in_an_advertisement_is_logged_and_the_site_asks_again()
    {
        // Turns the id into "adId":1,"adId":9000000001. A lenient parser would keep one of the
        // two, so the whole advertisement has to be rejected for this test to pass.
        _server.Route(AdList, 200, AdAnswer().Replace("\"adId\":", "\"adId\":1,\"adId\":", StringComparison.Ordinal));
        var client = Start();
        Run(2 + 1);
        Assert.False(client.IsReady(Site));
        Assert.True(Requests(AdList) >= 4); // both sites, each asked again after 2 s
        Assert.True(Logged(LogType.Warning, "gave no usable advertisement") >= 2);
    }

    [Fact]
    public void Server_text_reaches_the_log_escaped_and_cut()
    {
        // The line break is real once the JSON is parsed, so written as it is it would start a
        // second log line. The 1000 letters go far beyond the 400 characters allowed below.
        var msg = "line one\nFORGED line " + new string('x', 1000);
        _server.Route(Launch, 200, new JsonObject { ["code"] = 7, ["msg"] = msg }.ToJsonString());
        Start();
        string line;
        // Single also proves that the refusal was logged once: code 7 is a refusal, so no retry
        // repeats the line.
        lock (_rig.Lines) line = _rig.Lines.Single(l => l.Text.Contains("failed to get moregame data", StringComparison.Ordinal)).Text;
        Assert.DoesNotContain("\n", line);
        Assert.Contains("line one\\nFORGED", line);
        Assert.True(line.Length < 400, line);
    }

    [Fact]
    public void A_clip_over_the_size_limit_is_not_read_and_not_fetched_again_for_that_material()
    {
        // One byte over the limit, 16777217 in all, and with a valid header, so size is the only
        // ground for refusing it.
        var big = new byte[MoreGameVideoFile.MaxBytes + 1];
        Mp4.CopyTo(big, 0);
        _server.Route(VideoPath, 200, big);
        var client = Start();
        int first = Requests(VideoPath);
        Assert.InRange(first, 1, 2); // the two sites share the material: both may have asked before the refusal
        // With the half second in Start, each site has asked near 0, 2, 6 and 14 s. That is about
        // eight ad requests, well over the six required, while the clip count must not move.
        Run(2 + 4 + 8 + 1);
        Assert.False(client.IsReady(Site));
        Assert.Equal(first, Requests(VideoPath)); // never again
        Assert.True(Requests(AdList) >= 6); // the sites go on asking for another advertisement
        Assert.Equal(first, Logged(LogType.Warning, "is over 16777216 bytes"));

        // A new material is fetched as usual.
        _server.Route("/videos/other.mp4", 200, Mp4);
        _server.Route(AdList, 200, AdAnswer(_server.BaseUrl + "/videos/other.mp4"));
        // The wait that began near 14 s lasts 16 s, so the new route is first seen near 30 s; 17
        // more seconds from 15.5 s go past that.
        Run(16 + 1);
        Assert.True(client.IsReady(Site));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cached_clip_over_the_limit_from_an_earlier_run_is_deleted_and_fetched_again(bool served)
    {
        // The cache name is worked out from the clip's address, so this puts the file exactly
        // where the client will look for it.
        string cached = Path.Combine(MoreGameManager.CacheFolder, MoreGameVideoFile.SafeFileName(_server.BaseUrl + VideoPath));
        Directory.CreateDirectory(MoreGameManager.CacheFolder);
        // SetLength gives the file its size without writing 16 MiB of data.
        using (var f = File.Create(cached)) f.SetLength(MoreGameVideoFile.MaxBytes + 1L);
        // With the download failing, the oversized file must still be gone: the deletion does not
        // depend on a replacement arriving.
        if (!served) _server.Route(VideoPath, 503, "{}");
        var client = Start();
        Assert.Equal(served, client.IsReady(Site));
        if (served) Assert.Equal(Mp4, File.ReadAllBytes(cached));
        else Assert.False(File.Exists(cached));
    }

    [Fact]
    public void An_answer_over_a_megabyte_is_not_read_and_the_site_asks_again()
    {
        // The padding alone is 2 MiB, while the JSON around it is valid.
        var huge = new JsonObject { ["code"] = 0, ["pad"] = new string('x', 2 * 1024 * 1024) }.ToJsonString();
        _server.Route(AdList, 200, huge);
        var client = Start();
        Run(2 + 1);
        Assert.False(client.IsReady(Site));
        Assert.True(Requests(AdList) >= 4);
    }

    [Fact]
    public void Clips_and_display_counters_of_materials_no_longer_served_are_pruned()
    {
        // With a single site, no second group still holds the first clip when the pruning is
        // checked.
        _server.Route(Launch, 200, $$"""{"code": 0, "data": ["{{Site}}"]}""");
        var client = Start();
        var group = client.Groups[Site];
        string oldFile = group.material.videoFilePath;
        // Both the file path and the counter key are copied now, because the group takes on new
        // material in place.
        string oldCounter = group.playTimesKey;
        var node = Card();
        Assert.NotNull(client.ShowInNode(Site, node));
        Assert.Equal(1, Prefs.GetInt(oldCounter, 0));
        string stray = Path.Combine(MoreGameManager.CacheFolder, "notes.txt");
        File.WriteAllText(stray, "not ours");

        // The service moves both sites to another ad set with another clip.
        _server.Route("/videos/next.mp4", 200, Mp4);
        // The replacement matches only compact JSON, without a space after the colon. A new ad set
        // id gives a new display counter, and a new address gives a new cache file.
        _server.Route(AdList, 200, AdAnswer(_server.BaseUrl + "/videos/next.mp4").Replace("\"adsetId\":42", "\"adsetId\":43", StringComparison.Ordinal));
        // Until the card goes, the site is on display; destroying it is what makes the site ask
        // again and receive the new material.
        SceneObject.Destroy(node);
        Run(0.5);
        Assert.True(client.IsReady(Site));
        Run(0.5);
        // The same group object is read as before, so a refetch updates the group and does not
        // replace it.
        Assert.NotEqual(oldFile, group.material.videoFilePath);
        Assert.False(File.Exists(oldFile));
        Assert.True(File.Exists(group.material.videoFilePath));
        Assert.True(File.Exists(stray)); // only the client's own clip names are ever deleted
        Assert.False(Prefs.HasKey(oldCounter));

        // A display of the new ad set keeps its own counter.
        var next = Card();
        Assert.NotNull(client.ShowInNode(Site, next));
        // The key is read afresh from the group and now names the new ad set's counter, which
        // starts from nothing and stands at 1 after this display.
        Assert.Equal(1, Prefs.GetInt(group.playTimesKey, 0));
    }

    [Theory]
    [InlineData("http://example.com", false)]
    [InlineData("http://10.0.0.7:8080", false)]
    [InlineData("http://127.0.0.1:1", true)]
    [InlineData("http://localhost:1", true)]
    [InlineData("http://[::1]:1", true)]
    public void The_key_goes_over_plain_http_only_to_this_machine_and_the_log_says_so(string origin, bool asked)
    {
        // Must be written before Start, since the settings take effect when the facade is created.
        File.WriteAllText(Path.Combine(_rig.DataDir, PlatformSettings.FileName), $$"""{"moreGameUrl": "{{origin}}", "moreGameApiKey": "{{Key}}"}""");
        var client = Start();
        Assert.NotNull(client);
        // The two warnings exclude each other: one is logged once and the other not at all.
        Assert.Equal(asked ? 1 : 0, Logged(LogType.Warning, "plain http on this machine; the key is sent to it unencrypted"));
        Assert.Equal(asked ? 0 : 1, Logged(LogType.Warning, "plain http to another machine; the key is not sent"));
        Assert.False(_rig.AnyLineContains(Key));
    }

    [Fact]
    public void The_device_description_names_the_system_family_only()
    {
        Start();
        var info = JsonNode.Parse(_server.Requests.First(r => r.Path == Launch).Body)!["info"]!;
        // The value must equal one of these names in full, so a version number added to it would
        // fail.
        Assert.Contains(info["osVersion"]!.GetValue<string>(), new[] { "Linux", "Windows", "macOS", "FreeBSD", "other" });
    }

    [Fact]
    public void A_failed_launch_is_retried_after_2_then_4_seconds()
    {
        _server.Route(Launch, 503, "{}");
        var client = Start();
        Run(2 + 4 + 1);
        Assert.Equal(3, Requests(Launch));
        // Failures are followed by waits of 2, 4 and 8 s. The third failure has already started
        // the 8 s wait, so the stored value has moved on to 16.
        Assert.Equal(16, client.NextLaunchRetryDelay); // the next wait after three failures
        Assert.False(_rig.AnyLineContains(_server.BaseUrl));
    }

    /// <summary>
    /// The cases are an address that is not HTTP, a digest that does not match the clip, and a body
    /// that is not MP4. The last argument only labels the case and is discarded.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "", "bad address")]
    [InlineData(null, "00000000000000000000000000000000", "digest")]
    [InlineData("BADVIDEO", "", "not mp4")]
    public void An_advertisement_or_video_that_fails_its_checks_is_never_made_ready(string? videoUrl, string hash, string why)
    {
        _ = why;
        // Attribute arguments must be constants, but the server's address is known only at run
        // time, so a marker is swapped for the real address here.
        if (videoUrl == "BADVIDEO")
        {
            _server.Route("/videos/bad.mp4", 200, "<html>not a video</html>");
            videoUrl = _server.BaseUrl + "/videos/bad.mp4";
        }
        _server.Route(AdList, 200, AdAnswer(videoUrl, hash));
        var client = Start();
        Run(4);
        Assert.False(client.IsReady(Site));
        // The folder may not exist at all when nothing was cached, and enumerating it would then
        // throw, so its existence is tested first.
        Assert.False(Directory.Exists(MoreGameManager.CacheFolder) && Directory.EnumerateFiles(MoreGameManager.CacheFolder, "*.mp4").Any());
        Assert.True(Requests(AdList) >= 3); // asked again after the refusal
    }

    [Fact]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The service's digest of the clip, as the service sends it.")]
    public void A_matching_digest_and_a_zero_window_are_accepted()
    {
        // ToHexString gives uppercase digits, so the check must accept that form.
        var md5 = Convert.ToHexString(MD5.HashData(Mp4));
        _server.Route(AdList, 200, AdAnswer(hash: md5, duration: "0"));
        var client = Start();
        Assert.True(client.IsReady(Site));
        // The window goes out as the text "0" and is held as 1, the shortest window the client is
        // shown to use.
        Assert.Equal(1, client.Groups[Site].frequencyDuration);
    }

    [Fact]
    public void Without_a_key_in_the_settings_nothing_is_asked()
    {
        File.WriteAllText(Path.Combine(_rig.DataDir, PlatformSettings.FileName), $$"""{"moreGameUrl": "{{_server.BaseUrl}}"}""");
        var client = Start();
        Run(5);
        Assert.Equal(0, _server.RequestCount);
        Assert.False(client.IsReady());
        // A missing key is reported once as a plain log line, not as a warning, and the client
        // component still exists.
        Assert.Equal(1, _rig.Count(LogType.Log, "cross-promotion: no key in the settings"));
    }

    [Fact]
    public void Without_a_decoder_the_card_shows_its_texts_over_a_still_frame_of_its_own_colour()
    {
        var client = Start();
        var node = Card();
        // The colour is set before the card is shown, because the still frame is filled with it at
        // that point.
        node.Transform.GetChild(0).SceneObject.GetComponent<RawImage>()!.Color = Color.FromBytes(28, 34, 64);
        var view = client.ShowInNode(Site, node)!;
        Run(0.5);
        var texture = view.VideoTexture!;
        Assert.Same(texture, node.Transform.GetChild(0).SceneObject.GetComponent<RawImage>()!.Texture);
        Assert.Equal((120, 90), (texture.Width, texture.Height));
        // The first pixel is red, green, blue and an opaque alpha, in that byte order.
        Assert.Equal(new byte[] { 28, 34, 64, 255 }, texture.Pixels[..4]);
        Assert.False(view.Player!.IsPlaying);
        Assert.Equal("Other Game", BindingLookupText(node, "Title"));
        Assert.Equal("Try it", BindingLookupText(node, "Description"));
    }

    [Fact]
    public void A_cached_file_that_fails_its_check_again_is_not_played()
    {
        var client = Start();
        var group = client.Groups[Site];
        // The site is already ready, so this tests the second check, made when the card is shown.
        // The view is still created, but without a path or a player.
        File.WriteAllBytes(group.material.videoFilePath, "replaced after the download"u8.ToArray());
        var view = client.ShowInNode(Site, Card())!;
        Assert.Null(view.VideoPath);
        Assert.Null(view.Player);
        Assert.NotNull(view.VideoTexture); // the still frame
    }

    [Theory]
    [InlineData("elsewhere")]
    [InlineData("name")]
    public void Only_a_file_the_cache_named_in_its_own_folder_can_play(string variant)
    {
        var folder = Path.Combine(_rig.DataDir, MoreGameManager.CacheFolderName);
        var good = Path.Combine(folder, MoreGameVideoFile.SafeFileName("https://example.com/a.mp4"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(good, Mp4);
        Assert.True(MoreGameVideoFile.IsPlayable(good, folder, ""));
        // One variant keeps a valid name in the wrong folder; the other keeps the right folder
        // with a name the cache would not produce. The bytes are the same good clip, so only the
        // location or the name can decide.
        string other = variant == "elsewhere" ? Path.Combine(_rig.DataDir, Path.GetFileName(good)) : Path.Combine(folder, "clip.mp4");
        File.Copy(good, other, overwrite: true);
        Assert.False(MoreGameVideoFile.IsPlayable(other, folder, ""));
        // The path begins with the cache folder but ".." leads out of it: in the "elsewhere"
        // variant it resolves to the copy just made in the data folder.
        Assert.False(MoreGameVideoFile.IsPlayable(Path.Combine(folder, "..", Path.GetFileName(other)), folder, ""));
    }

    [Fact]
    public void The_card_plays_the_cached_clip_in_a_loop_and_stops_the_decoder_when_destroyed()
    {
        TestClip.RequireFfmpeg();
        var clip = File.ReadAllBytes(TestClip.Make(Path.Combine(_rig.DataDir, "made")));
        _server.Route(VideoPath, 200, clip);
        // The decoders are set before the client starts, and so before any card asks for one.
        _rig.Runtime.Video = new Tapfist.Engine.Video.FfmpegVideoDecoders();
        var client = Start();
        var node = Card();
        var view = client.ShowInNode(Site, node)!;
        var player = view.Player!;
        Assert.True(player.IsPlaying);
        var texture = view.VideoTexture!;
        // Cloned because the player writes new frames into the same texture.
        var still = (byte[])texture.Pixels.Clone();
        var seen = new HashSet<string>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Real time passes too, so the decoder keeps up with the manual clock; on a busy machine it
        // lags, so the clock runs on until a frame of the second pass has been shown.
        while ((player.Time < TestClip.Seconds + 0.6 || !(player.FrameTime > TestClip.Seconds)) && watch.Elapsed.TotalSeconds < 30)
        {
            _rig.Host.Step();
            // Hashes stand for whole pictures, so different frames are counted without keeping
            // their pixels.
            if (player.FrameTime is not null) seen.Add(Convert.ToHexString(SHA256.HashData(texture.Pixels)));
            Thread.Sleep(8);
        }
        Assert.NotEqual(still, texture.Pixels);
        Assert.True(seen.Count >= 5, $"only {seen.Count} different frames were shown");
        Assert.True(player.Decoder!.Loops >= 1, "the clip did not start again after its end");
        Assert.True(player.FrameTime > TestClip.Seconds);
        // Held in a local so that it can still be asked about its process after the card is
        // destroyed.
        var decoder = (Tapfist.Engine.Video.FfmpegVideoDecoder)player.Decoder;

        SceneObject.Destroy(node);
        _rig.Host.Step();
        Assert.False(decoder.IsRunning);
        Assert.Null(decoder.ProcessId);
        Assert.True(texture.IsReleased);
        Assert.Null(MoreGameView.sLastMoreGameView);
    }

    /// <summary>
    /// Searches the tree below root by name. A missing node or text throws a null reference, which
    /// fails the calling test.
    /// </summary>
    private static string BindingLookupText(SceneObject root, string name) =>
        Tapfist.Engine.UI.Bindings.BindingLookup.FindInAllChildren(root, name)!.GetComponent<Text>()!.Content;
}
