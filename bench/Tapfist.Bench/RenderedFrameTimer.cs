/*
 * Times a fixed number of steps of a real window and prints the spread of frame times and the
 * bytes allocated per frame. Run opens the host, loads the demonstration scene, steps it
 * unmeasured for a while, and then times each step alone.
 */
using System.Diagnostics;
using System.Globalization;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.IO;
using Tapfist.Engine.Raylib;
using Tapfist.Engine.Raylib.Demo;
using Tapfist.Engine.Timing;

namespace Tapfist.Bench;

/// <summary>
/// Rendered frame time of the demonstration scene in a 720 x 1280 window (needs a display: run it
/// under xvfb-run). A timed loop, not BenchmarkDotNet: the window must stay on one thread.
/// </summary>
public static class RenderedFrameTimer
{
    public const string Flag = "--render-frames";

    /// <summary>
    /// Needs at least one frame, since the average and the maximum have no value on an empty array;
    /// returns 1 without a display.
    /// </summary>
    public static int Run(int frames)
    {
        if (!GameWindow.DisplayAvailable)
        {
            Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x1600x24\"");
            return 1;
        }
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Window = new WindowSettings { ExactSize = true, VSync = false, Resizable = false },
            Clock = new ManualClock(1.0 / 60.0),
            Resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")),
            Audio = false,
        });
        // Unpaced: measure the work, not the frame cap.
        host.Runtime.TargetFrameRate = 0;
        // The scene is loaded by name, so it has to be registered first.
        DemoScene.Register(host.Runtime);
        host.Runtime.Scenes.LoadAsync(DemoScene.Name);
        // Gives the asynchronous load and first-use work time to happen before timing starts.
        for (int i = 0; i < 60; i++) host.Step();

        // Created before the allocation count starts, so the array is not charged to the frames.
        var times = new double[frames];
        var watch = new Stopwatch();
        long allocatedBefore = AllocationCount.Start();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        // Read before the sorting and formatting, whose own allocations would otherwise count.
        long allocated = AllocationCount.Since(allocatedBefore);
        // Ascending order lets positions serve as percentiles: with 600 frames, index 300 is the
        // median, 570 the p95 and 599 the maximum.
        Array.Sort(times);
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci,
            "demo scene {0}x{1}, {2} frames, {3} draw calls: mean {4:F3} ms, median {5:F3} ms, p95 {6:F3} ms, max {7:F3} ms, {8:F1} bytes allocated per frame",
            host.Window.Width, host.Window.Height, frames, host.Renderer.DrawCalls,
            times.Average(), times[frames / 2], times[(int)(frames * 0.95)], times[^1], allocated / (double)frames));
        return 0;
    }
}
