/*
 * Plays a clip made by TestClip through a VideoPlayer and checks by pixel colours that it reaches
 * the window. One scene build starts the playback, a loop then steps frames until the player
 * reports a frame time, and a last captured frame is sampled. The player and the RawImage hold the
 * same texture, which is how decoded pixels get on screen. Scene work goes through Session to the
 * window's thread, while the waiting and the asserts stay on the test's own thread.
 */
using System.Diagnostics;
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Tests.Video;
using Tapfist.Engine.UI;
using Tapfist.Engine.Video;

namespace Tapfist.Engine.Raylib.Tests;

public class VideoTests : WindowTest
{
    public VideoTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    [Fact]
    public void A_frame_of_the_clip_shows_in_the_card_on_screen()
    {
        RequireWindow();
        TestClip.RequireFfmpeg();
        var dir = Path.Combine(Path.GetTempPath(), "tapfist-window-video-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clip = TestClip.Make(dir);
            VideoPlayer? player = null;
            // A card: its frame fills the left half of the window, the clip's raw image the middle of it.
            var first = Session.Frame(_ =>
            {
                Scenes.Camera(Color.Black);
                var card = Scenes.Child("Card", Scenes.Canvas().Transform, Vector2.Zero, new Vector2(0.5f, 1f));
                card.AddComponent<Image>().Color = new Color(0.8f, 0.6f, 0.2f);
                var video = Scenes.Child("VideoPlayer", card.Transform, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f));
                var texture = new UITexture("clip", 96, 64, UITextureFormat.Rgba32, new byte[96 * 64 * 4]);
                video.AddComponent<RawImage>().Texture = texture;
                player = video.AddComponent<VideoPlayer>();
                player.TargetTexture = texture;
                player.Url = clip;
                player.Play();
            });
            Assert.True(player!.IsPlaying, "ffmpeg is installed, so the clip must play");
            var watch = Stopwatch.StartNew();
            // Steps are unpaced, so the sleep leaves real time for decoding. After 10 seconds the
            // loop gives up and the null check below fails instead of the test hanging.
            while (player.FrameTime is null && watch.Elapsed.TotalSeconds < 10)
            {
                Session.Run(h => { h.Step(); return 0; });
                Thread.Sleep(5);
            }
            Assert.NotNull(player.FrameTime);
            var frame = Session.Run(h =>
            {
                h.Renderer.RequestCapture();
                h.Step();
                return h.Renderer.LastCapture!;
            });
            // The clip's area differs from the black it started as and from the card's own colour.
            int w = WindowSession.Width, h = WindowSession.Height;
            int lit = 0;
            // The clip spans 0.05 to 0.45 of the width and 0.3 to 0.7 of the height; sampling
            // stays just inside to miss its edges. At 360 by 640 that is 35 columns by 58 rows,
            // 2030 samples.
            for (int y = (int)(h * 0.32f); y < h * 0.68f; y += 4)
                for (int x = (int)(w * 0.06f); x < w * 0.44f; x += 4)
                {
                    var p = frame.Pixel(x, y);
                    if (p.R + p.G + p.B > 90 && !IsNear(p, 204, 153, 51, 10)) lit++;
                }
            Assert.True(lit > 200, $"only {lit} sampled pixels of the clip's area show the clip");
            Near(frame.Pixel(w / 4, h / 8), 204, 153, 51, 8); // the card around it
            Assert.NotEqual(first.Pixel(w / 4, h / 2), frame.Pixel(w / 4, h / 2));
            // Stopped before the finally block deletes the folder that holds the clip.
            Session.Run(_ => { player.Stop(); return 0; });
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
