/*
 * Pins the random source's range rules and its repeatability. Fixed seeds make each run draw the
 * same numbers.
 */
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Tests.Maths;

public class RandomTests
{
    [Fact]
    public void Ranges_follow_the_conventions()
    {
        var r = new RandomSource(7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(10, 20);
            Assert.InRange(v, 10, 19);
            ints.Add(v);
            float f = r.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        // All ten values from 10 to 19 must turn up, so neither end is missed.
        Assert.Equal(10, ints.Count);
        Assert.Equal(5, r.Range(5, 5));
        // An empty or reversed range returns its first argument instead of throwing.
        Assert.Equal(5, r.Range(5, 3));
        Assert.Equal(2f, r.Range(2f, 2f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }
}
