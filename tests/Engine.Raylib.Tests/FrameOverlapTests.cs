using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

public class FrameOverlapTests : WindowTest
{
    public FrameOverlapTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    [Theory]
    [InlineData(0, 0, 0.0, false)] // the first frames are shown as they are drawn
    [InlineData(1, 0, 0.5, false)]
    [InlineData(2, 0, 0.001, true)] // no cap
    [InlineData(2, -1, 0.001, true)]
    [InlineData(500, 60, 1.0 / 60.0, false)] // frames that keep to the cap wait for it
    [InlineData(500, 60, 0.0171, false)]
    [InlineData(500, 60, 0.02, true)] // frames slower than the cap never wait for it
    [InlineData(500, 30, 0.02, false)]
    public void Frames_overlap_only_when_no_cap_waits_between_them(int framesRun, int fps, double lastFrame, bool overlaps) =>
        Assert.Equal(overlaps, DesktopHost.Overlaps(framesRun, fps, lastFrame));

    /// <summary>
    /// A frame handed to the driver while the next one updates is shown when the next one starts
    /// drawing, and every frame has the pixels it has when shown at once: the sky's picture copied
    /// at the clear and a quad moving over it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frames_drawn_while_the_last_one_waits_to_be_shown_have_the_same_pixels(bool overlap)
    {
        RequireWindow();
        const int frames = 6;
        var (drawn, unshown, shownAtEnd, expected) = Session.Run(host =>
        {
            try
            {
                WindowSession.Clear(host);
                Scenes.SkyCamera(host);
                var quad = Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 4), Color.Red);
                var (images, waiting) = Play(host, quad, frames, overlap);
                host.Renderer.ShowFrame();
                bool shown = !host.Renderer.FrameUnshown;
                var (again, _) = Play(host, quad, frames, overlap: false);
                return (images, waiting, shown, again);
            }
            finally { host.OverlapFrames = true; }
        });
        Assert.True(shownAtEnd);
        // The session's frames are unpaced, so every frame but the very first two of the window's life overlaps.
        Assert.Equal(unshown.Select(u => overlap && u.FramesBefore >= 2), unshown.Select(u => u.Unshown));
        for (int i = 0; i < frames; i++) Assert.True(expected[i].Rgba.AsSpan().SequenceEqual(drawn[i].Rgba), $"frame {i} differs");
        Near(drawn[frames - 1].Pixel(WindowSession.Width / 2 + 2, WindowSession.Height / 2), 255, 0, 0);
    }

    private static (List<FrameImage> Images, List<(int FramesBefore, bool Unshown)> Unshown) Play(DesktopHost host, MeshRenderer quad, int frames, bool overlap)
    {
        host.OverlapFrames = overlap;
        var images = new List<FrameImage>();
        var unshown = new List<(int, bool)>();
        for (int i = 0; i < frames; i++)
        {
            quad.Transform.Position = new Vector3(-0.2f + i * 0.08f, 0f, 4f);
            int before = host.FramesRun;
            host.Renderer.RequestCapture();
            host.Step();
            images.Add(host.Renderer.LastCapture!);
            unshown.Add((before, host.Renderer.FrameUnshown));
        }
        return (images, unshown);
    }
}
