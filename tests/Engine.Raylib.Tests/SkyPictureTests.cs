using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

public class SkyPictureTests : WindowTest
{
    public SkyPictureTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    /// <summary>A sky camera tilted up a little with a solid red quad in its lower half.</summary>
    private static Camera SkyScene(DesktopHost host)
    {
        var cam = Scenes.SkyCamera(host);
        cam.FieldOfView = 90f;
        cam.Transform.EulerAngles = new Vector3(-10f, 0f, 0f);
        Scenes.Flat(PrimitiveType.Quad, new Vector3(0, -1.5f, 3), Color.Red, new Vector3(2f, 2f, 1f));
        return cam;
    }

    private static FrameImage Capture(DesktopHost host)
    {
        host.Renderer.RequestCapture();
        host.Step();
        return host.Renderer.LastCapture!;
    }

    public enum Target
    {
        Window,
        RenderTexture,
        LetterboxedWindow,
    }

    /// <summary>
    /// The picture is kept in the layout and row order of what it is copied into (the window, a
    /// render texture, the picture of a window of another shape): each must show the sky the
    /// first frame shaded directly, upright.
    /// </summary>
    [Theory]
    [InlineData(Target.Window)]
    [InlineData(Target.RenderTexture)]
    [InlineData(Target.LetterboxedWindow)]
    public void A_still_view_draws_its_sky_once_and_then_copies_the_same_pixels(Target target)
    {
        RequireWindow();
        try
        {
            if (target == Target.LetterboxedWindow) Resize(WindowSession.Width + 120, WindowSession.Height);
            var (first, later, drawn) = Session.Run(host =>
            {
                WindowSession.Clear(host);
                var cam = SkyScene(host);
                if (target == Target.RenderTexture)
                {
                    cam.TargetTexture = new RenderTexture(WindowSession.Width, WindowSession.Height);
                    host.Renderer.AddOverlay(cam.TargetTexture, new Rect(0, 0, WindowSession.Width, WindowSession.Height));
                }
                var direct = Capture(host); // the first frame shades the sky directly
                int before = host.Renderer.SkyPicturesDrawn;
                for (int i = 0; i < 4; i++) host.Step();
                var copied = Capture(host);
                host.Renderer.ClearOverlays();
                return (direct, copied, host.Renderer.SkyPicturesDrawn - before);
            });
            Assert.Equal(1, drawn);
            Assert.Equal(first.Rgba, later.Rgba);
            // The copy stays behind the solid quad, the top of the view is the top colour and the bottom corners the bottom's.
            Near(later.Pixel(WindowSession.Width / 2, WindowSession.Height / 4), 255, 0, 0);
            var top = later.Pixel(WindowSession.Width / 2, WindowSession.Height - 1);
            Assert.True(top.B > 200 && top.R < 150 && top.G < 150, $"top ({top.R}, {top.G}, {top.B}) is not the sky's blue");
            var bottom = later.Pixel(2, 2);
            Assert.True(bottom.G > 150 && bottom.R < 150 && bottom.B < 150, $"bottom corner ({bottom.R}, {bottom.G}, {bottom.B}) is not the sky's green");
        }
        finally
        {
            if (target == Target.LetterboxedWindow) Resize(WindowSession.Width, WindowSession.Height);
        }
    }

    [Fact]
    public void A_camera_that_turned_or_new_colours_show_at_once_as_a_fresh_view_would()
    {
        RequireWindow();
        FrameImage Fresh(Action<Camera, RenderSettingsState> change) => Session.Run(host =>
        {
            WindowSession.Clear(host);
            var cam = SkyScene(host);
            change(cam, host.Runtime.GetSystem<RenderWorld>().Settings);
            return Capture(host);
        });
        FrameImage AfterStill(Action<Camera, RenderSettingsState> change) => Session.Run(host =>
        {
            WindowSession.Clear(host);
            var cam = SkyScene(host);
            for (int i = 0; i < 4; i++) host.Step(); // the still sky is in its picture
            change(cam, host.Runtime.GetSystem<RenderWorld>().Settings);
            return Capture(host);
        });
        Action<Camera, RenderSettingsState> turn = static (cam, _) => cam.Transform.EulerAngles = new Vector3(-30f, 0f, 0f);
        Action<Camera, RenderSettingsState> recolour = static (_, s) => s.SkyTopColor = Color.Red;
        Assert.Equal(Fresh(turn).Rgba, AfterStill(turn).Rgba);
        Assert.Equal(Fresh(recolour).Rgba, AfterStill(recolour).Rgba);
        var top = AfterStill(recolour).Pixel(WindowSession.Width / 2, WindowSession.Height - 1);
        Assert.True(top.R > 200 && top.B < 120, $"top ({top.R}, {top.G}, {top.B}) is not the new red");
    }
}
