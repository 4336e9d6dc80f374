/*
 * Plays a generated clip through VideoPlayer and a real ffmpeg process, and checks the refusals
 * and the command line without playing one. Player installs the decoders on the test's host and
 * starts the clip; StepPaced then moves the host on as decoded frames arrive. xUnit makes a new
 * instance for each test, so host and folder are not shared. Tests that read the log replace the
 * static Log.Sink and put the old one back in a finally block, since it outlives the test.
 */
using System.Diagnostics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI;
using Tapfist.Engine.Video;

namespace Tapfist.Engine.Tests.Video;

public sealed class FfmpegVideoTests : IDisposable
{
    /// <summary>
    /// Only a unique name is made here; the folder itself appears when TestClip.Make or a test
    /// creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-video-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new(frameSeconds: 1.0 / 30.0);

    public void Dispose()
    {
        _host.Dispose();
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so tests
        // that never wrote a file also end quietly.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private VideoPlayer Player(string clip, int w = 48, int h = 32, bool loop = true)
    {
        // Ten frames a second is the test clip's own rate, so frame times fall on tenths and the
        // tests can expect exactly 0.5 or 2.5.
        _host.Runtime.Video = new FfmpegVideoDecoders(framesPerSecond: 10);
        var o = new SceneObject("Video");
        var player = o.AddComponent<VideoPlayer>();
        // The pixels start as zeros (48 x 32 x 4 = 6144 bytes), so a non-zero byte later proves
        // that a frame was written.
        player.TargetTexture = new UITexture("video", w, h, UITextureFormat.Rgba32, new byte[w * h * 4]);
        player.Url = clip;
        player.IsLooping = loop;
        player.Play();
        return player;
    }

    /// <summary>
    /// Steps one frame at a time, each once a decoded frame is waiting, so the manual clock never
    /// runs ahead of the decoder and every frame of the clip is shown in turn.
    /// </summary>
    private void StepPaced(VideoPlayer player, Func<bool> until, double maxSeconds = 10)
    {
        // Two limits end the loop: this real-time clock catches a decoder that stalls, and
        // maxSeconds catches a clip that plays past the awaited point.
        var watch = Stopwatch.StartNew();
        while (!until())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 20, "the decoder stopped giving frames");
            while (player.Decoder!.NextFrameTime is null && player.Decoder.IsRunning && watch.Elapsed.TotalSeconds < 20) Thread.Sleep(2);
            // The wait above also ends when the decoder has stopped, so the player still gets a
            // step in which to notice it.
            _host.Step();
            Assert.True(player.Time < maxSeconds, "the clip did not get there in time");
        }
    }

    [Fact]
    public void The_texture_changes_as_the_clip_plays_and_shows_the_same_frame_again_after_the_loop()
    {
        TestClip.RequireFfmpeg();
        var player = Player(TestClip.Make(_dir));
        var texture = player.TargetTexture!;
        int version = texture.Version;
        StepPaced(player, () => player.FrameTime >= 0.5);
        Assert.Equal(0.5, player.FrameTime!.Value, 6);
        Assert.True(texture.Version > version, "no frame reached the texture");
        // A copy is needed: the texture's array may be written again by later frames, and
        // comparing it with itself would prove nothing.
        var half = (byte[])texture.Pixels.Clone();
        Assert.Contains(half, b => b != 0);
        StepPaced(player, () => player.FrameTime >= 1.5);
        Assert.NotEqual(half, texture.Pixels);
        // FrameTime keeps counting over the loop: the clip lasts 2 seconds, so 2.5 is the second
        // pass at 0.5, the moment copied into half.
        StepPaced(player, () => player.FrameTime >= 2.5);
        Assert.Equal(2.5, player.FrameTime!.Value, 6);
        Assert.True(player.Decoder!.Loops >= 1);
        Assert.Equal(half, texture.Pixels); // the second pass shows the first one's frame
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Destroying_the_player_kills_the_ffmpeg_process_and_ends_the_decoding_thread()
    {
        TestClip.RequireFfmpeg();
        var player = Player(TestClip.Make(_dir));
        var decoder = (FfmpegVideoDecoder)player.Decoder!;
        var watch = Stopwatch.StartNew();
        int? pid = null;
        // The process id may not be there yet when Play returns, so it is polled for up to 10
        // seconds.
        while (pid is null && watch.Elapsed.TotalSeconds < 10) { pid = decoder.ProcessId; Thread.Sleep(5); }
        Assert.NotNull(pid);
        // The process is looked up while it still runs, because GetProcessById throws for an id
        // that has ended.
        var process = Process.GetProcessById(pid.Value);
        SceneObject.Destroy(player.SceneObject);
        _host.Step();
        Assert.False(decoder.IsRunning);
        Assert.True(process.WaitForExit(5000));
        Assert.Null(decoder.ProcessId);
        Assert.Null(player.Decoder);
    }

    [Fact]
    public void A_hidden_player_runs_no_decoder_and_starts_the_clip_again_when_shown()
    {
        TestClip.RequireFfmpeg();
        var player = Player(TestClip.Make(_dir));
        // Kept in a local because the player drops its reference when hidden, and the old decoder
        // must still be asked whether it stopped.
        var first = player.Decoder!;
        StepPaced(player, () => player.FrameTime >= 0.3);
        player.SceneObject.SetActive(false);
        // No step comes between SetActive and these checks, so hiding must stop the decoder within
        // the call itself.
        Assert.False(first.IsRunning);
        Assert.Null(player.Decoder);
        player.SceneObject.SetActive(true);
        Assert.NotNull(player.Decoder);
        Assert.NotSame(first, player.Decoder);
        Assert.Equal(0, player.Time);
        StepPaced(player, () => player.FrameTime is not null);
        Assert.Equal(0, player.FrameTime!.Value, 6);
    }

    [Fact]
    public void A_file_that_is_no_video_keeps_the_still_frame_and_says_so_once()
    {
        TestClip.RequireFfmpeg();
        Directory.CreateDirectory(_dir);
        var bad = Path.Combine(_dir, "bad.mp4");
        File.WriteAllBytes(bad, "\0\0\0\x18ftypisom not really a video"u8.ToArray());
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = (_, m) => lines.Add(m);
        try
        {
            var player = Player(bad);
            // Filling with 7 makes a stray write visible: the still frame counts as kept only if
            // each byte is still 7.
            Array.Fill(player.TargetTexture!.Pixels, (byte)7);
            var watch = Stopwatch.StartNew();
            while (player.IsPlaying && watch.Elapsed.TotalSeconds < 10) { _host.Step(); Thread.Sleep(5); }
            // Further steps after the player gave up would show a message that repeats on each
            // frame.
            _host.StepFrames(5);
            Assert.False(player.IsPlaying);
            Assert.All(player.TargetTexture.Pixels, b => Assert.Equal(7, b));
            Assert.Single(lines, l => l.Contains("bad.mp4 does not play", StringComparison.Ordinal));
        }
        finally { Log.Sink = sink; }
    }

    [Fact]
    public void Without_ffmpeg_nothing_is_started_and_the_log_says_so_once()
    {
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = (_, m) => lines.Add(m);
        try
        {
            // This test never creates _dir, so the path cannot exist, whether or not the machine
            // has ffmpeg.
            var decoders = new FfmpegVideoDecoders(Path.Combine(_dir, "no-ffmpeg-here"));
            Assert.NotNull(decoders.Unavailable);
            Assert.Null(decoders.Open(new VideoRequest("clip.mp4", 8, 8, true)));
            // The second request is refused like the first but must add no second log line.
            Assert.Null(decoders.Open(new VideoRequest("clip.mp4", 8, 8, true)));
            Assert.Single(lines, l => l.Contains("ffmpeg was not found", StringComparison.Ordinal));
        }
        finally { Log.Sink = sink; }
    }

    [Theory]
    [InlineData("/cache/MoreGame/0123abcd.mp4")]
    [InlineData("/cache/MoreGame/-i http:evil.mp4")]
    [InlineData("/cache/More Game/clip;rm -rf.mp4")]
    public void The_clip_goes_to_ffmpeg_as_one_local_file_argument(string path)
    {
        var args = FfmpegVideoDecoder.Arguments(new VideoRequest(path, 134, 110, true), 30);
        int input = Array.IndexOf(args.ToArray(), "-i");
        // Arguments are separate list items, so spaces, a "-i" or a semicolon in the name must
        // stay inside the one item after "-i".
        Assert.Equal("file:" + Path.GetFullPath(path), args[input + 1]);
        Assert.Equal("file", args[Array.IndexOf(args.ToArray(), "-protocol_whitelist") + 1]);
        // ffmpeg applies options before "-i" to the input, so the position matters as well as the
        // value.
        Assert.Equal("mov", args[input - 1]);
        Assert.Equal(1, args.Count(a => a.Contains(Path.GetFileName(path), StringComparison.Ordinal)));
        // The picture is scaled to cover the target and the excess is cut: a 96 x 64 source would
        // become 165 x 110, then 134 x 110.
        Assert.Contains("fps=30,scale=134:110:force_original_aspect_ratio=increase,crop=134:110", args);
    }
}
