using Tapfist.Engine.Core;

namespace Tapfist.Engine.Tests.Core;

public class CastCacheWarmUpTests
{
    /// <summary>After the level's warm-up, casts between types the process never tested make no new table.</summary>
    [Fact]
    public void Casts_between_types_never_met_before_allocate_nothing_after_the_warm_up()
    {
        CastCacheWarmUp.Run();
        var types = typeof(Uri).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters).Take(60).ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int pairs = 0;
        for (int i = 0; i < types.Length; i++)
            for (int j = 0; j < types.Length; j++)
                if (i != j) { _ = types[j].IsAssignableFrom(types[i]); pairs++; }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(pairs > CastCacheWarmUp.Pairs / 2, $"{pairs} pairs");
        Assert.Equal(0, allocated);
    }
}
