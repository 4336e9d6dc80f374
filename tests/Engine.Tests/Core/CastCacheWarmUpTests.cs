using Tapfist.Engine.Core;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Engine.Tests.Core;

public class CastCacheWarmUpTests
{
    /// <summary>After the level's warm-up, casts between types the process never tested make no new table.</summary>
    [Fact]
    public void Casts_between_types_never_met_before_allocate_nothing_after_the_warm_up()
    {
        CastCacheWarmUp.Run();
        Assert.Equal(0, BytesOfNewCasts(TypesOf(typeof(Uri)), out int pairs));
        Assert.True(pairs > CastCacheWarmUp.Pairs / 2, $"{pairs} pairs");
    }

    /// <summary>
    /// Runtimes that set up while another is filling the table wait for the fill: one that went on at
    /// once grew the table itself in its first frames (98 KB). Shows the fault when this is the
    /// process's first warm-up; later it holds trivially.
    /// </summary>
    [Fact]
    public void Warm_ups_that_meet_return_with_the_table_full()
    {
        const int runtimes = 4;
        using var together = new Barrier(runtimes);
        var bytes = new long[runtimes];
        var types = TypesOf(typeof(System.Xml.XmlReader));
        var threads = Enumerable.Range(0, runtimes).Select(i => new Thread(() =>
        {
            together.SignalAndWait(TestContext.Current.CancellationToken);
            CastCacheWarmUp.Run();
            bytes[i] = BytesOfNewCasts(types, out _);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    private static Type[] TypesOf(Type ofAssembly) =>
        ofAssembly.Assembly.GetTypes().Where(t => !t.ContainsGenericParameters).Take(60).ToArray();

    private static long BytesOfNewCasts(Type[] types, out int pairs)
    {
        pairs = 0;
        long before = AllocationCount.Start();
        for (int i = 0; i < types.Length; i++)
            for (int j = 0; j < types.Length; j++)
                if (i != j)
                {
                    _ = types[j].IsAssignableFrom(types[i]);
                    pairs++;
                }
        return AllocationCount.Since(before);
    }
}
