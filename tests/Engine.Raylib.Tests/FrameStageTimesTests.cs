using System.Diagnostics;
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Raylib.Tests;

public class FrameStageTimesTests : WindowTest
{
    public FrameStageTimesTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    [Fact]
    public void Every_stage_of_a_drawn_frame_is_timed_and_together_they_make_the_frame()
    {
        RequireWindow();
        const int frames = 5;
        var (times, wall) = Session.Run(host =>
        {
            WindowSession.Clear(host);
            Scenes.Camera();
            Scenes.Flat(PrimitiveType.Quad, new Vector3(0, 0, 4), Color.Red);
            Scenes.Child("Veil", Scenes.Canvas().Transform, Vector2.Zero, Vector2.One).AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
            var t = new FrameStageTimes();
            host.Renderer.StageTimes = t;
            var watch = Stopwatch.StartNew();
            try
            {
                for (int i = 0; i < frames; i++) host.Step();
            }
            finally { host.Renderer.StageTimes = null; }
            t.Stop();
            return (t, watch.Elapsed.TotalMilliseconds);
        });
        Assert.Equal(frames, times.Frames);
        double sum = 0;
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            Assert.True(times.Cpu(stage) >= 0, $"{stage}: {times.Cpu(stage)} ms of CPU");
            sum += times.Wall(stage);
        }
        foreach (var stage in new[] { FrameStage.Update, FrameStage.Views, FrameStage.Clear, FrameStage.Solid, FrameStage.Interface, FrameStage.Swap })
            Assert.True(times.Wall(stage) > 0, $"{stage} was not timed");
        // The stages follow each other without a gap: only the moments before the first mark are left out.
        Assert.InRange(sum * frames, wall * 0.8, wall + 0.01);
    }
}
