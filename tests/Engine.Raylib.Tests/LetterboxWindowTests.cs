/*
 * Resizes the real window to a shape other than the picture's, then checks both the letterbox the
 * host reports and the pixels it draws. The bars take up the spare space: 600 wide less two bars
 * of 120 leaves 360, and 800 high less two of 80 leaves 640.
 */
using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Raylib.Tests;

public class LetterboxWindowTests : WindowTest
{
    public LetterboxWindowTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    [Theory]
    [InlineData(600, 640, 120, 0)]
    [InlineData(360, 800, 0, 80)]
    public void A_window_of_another_shape_draws_the_whole_picture_unstretched_between_bars(int w, int h, int x, int y)
    {
        RequireWindow();
        // The session outlives this test's resize, so the finally puts the size back even when an
        // assertion fails.
        try
        {
            Resize(w, h);
            var box = Session.Run(host => host.Picture);
            Assert.Equal(new Letterbox(x, y, WindowSession.Width, WindowSession.Height), box);
            var frame = Session.Frame(host =>
            {
                Assert.Equal((WindowSession.Width, WindowSession.Height), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
                Scenes.Camera();
                var canvas = Scenes.Canvas();
                Scenes.Child("Left", canvas.Transform, Vector2.Zero, new Vector2(0.5f, 1f)).AddComponent<UI.Image>().Color = Color.Red;
            });
            // The picture is the reference size, its left half red over the blue view, as in a window of its own shape.
            Assert.Equal((WindowSession.Width, WindowSession.Height), (frame.Width, frame.Height));
            // Sampled at a quarter and three quarters of the width, well clear of the red edge at
            // the middle.
            Near(frame.Pixel(WindowSession.Width / 4, WindowSession.Height / 2), 255, 0, 0);
            Near(frame.Pixel(WindowSession.Width * 3 / 4, WindowSession.Height / 2), 0, 0, 255);
            Near(frame.Pixel(WindowSession.Width - 2, 2), 0, 0, 255);
        }
        finally { Resize(WindowSession.Width, WindowSession.Height); }
    }
}
