/*
 * Checks the clock made by ManualClock.WindowLike from two sides. Read alone, its frame lengths
 * must vary within fixed bounds and repeat for a seed; driving a HeadlessHost, it must leave
 * GameRandom where a plain ManualClock leaves it.
 */
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Tests.Scheduling;

public class JitteredClockTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void Frames_take_uneven_lengths_within_the_window_range_the_same_for_one_seed(int seed)
    {
        var a = ManualClock.WindowLike(seed);
        var b = ManualClock.WindowLike(seed);
        var lengths = Enumerable.Range(0, 500).Select(_ => a.NextFrameSeconds()).ToList();
        Assert.All(lengths, d => Assert.InRange(d, 1.0 / 144.0, 1.0 / 30.0));
        Assert.True(lengths.Distinct().Count() > 400, "the lengths barely vary");
        // Clock b has not been read until now, so its first 500 lengths line up with the 500 taken
        // from a.
        Assert.Equal(lengths, Enumerable.Range(0, 500).Select(_ => b.NextFrameSeconds()));
        Assert.True(a.IsJittered);
    }

    [Fact]
    public void The_clock_draws_nothing_from_the_game_random_sequence()
    {
        float Draws(ManualClock clock)
        {
            using var host = new HeadlessHost(seed: 5, clock: clock);
            host.StepFrames(30);
            return GameRandom.Value;
        }
        // Both hosts use seed 5 and run 30 frames, so a single extra draw by the jittered clock
        // would shift the sequence and make the two next values differ.
        Assert.Equal(Draws(new ManualClock()), Draws(ManualClock.WindowLike(5)));
    }
}
