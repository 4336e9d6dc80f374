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
        // The lower bound is the scheduler's as much as ours: a thread taken off its core between the
        // watch's start and the first mark leaves that moment untimed, so a short run is tried again
        // (a real gap between stages shows in every try).
        const int tries = 3;
        var gathered = new List<string>();
        for (int attempt = 0; attempt < tries; attempt++)
        {
            var (times, wall) = RunFrames(frames);
            Assert.Equal(frames, times.Frames);
            double sum = 0;
            foreach (var stage in Enum.GetValues<FrameStage>())
            {
                Assert.True(times.Cpu(stage) >= 0, $"{stage}: {times.Cpu(stage)} ms of CPU");
                sum += times.Wall(stage);
            }
            foreach (var stage in new[] { FrameStage.Update, FrameStage.Views, FrameStage.Clear, FrameStage.Solid, FrameStage.Interface, FrameStage.Swap })
                Assert.True(times.Wall(stage) > 0, $"{stage} was not timed");
            // No moment is counted twice.
            Assert.True(sum * frames <= wall + 0.01, $"the stages sum to {sum * frames:F3} ms of {wall:F3} ms");
            // The stages follow each other without a gap: only the moments before the first mark are left out.
            if (sum * frames >= wall * 0.8) return;
            gathered.Add($"{sum * frames:F3} of {wall:F3} ms");
        }
        Assert.Fail($"the stages left over a fifth of the frames untimed in every try: {string.Join(", ", gathered)}");
    }

    private (FrameStageTimes Times, double Wall) RunFrames(int frames) =>
        Session.Run(host =>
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
}
