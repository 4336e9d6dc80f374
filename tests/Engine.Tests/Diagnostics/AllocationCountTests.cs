using System.Diagnostics;
using Tapfist.Engine.Diagnostics;

namespace Tapfist.Engine.Tests.Diagnostics;

public class AllocationCountTests
{
    /// <summary>
    /// A thread that allocates nothing while background collections run counts nothing from a start:
    /// read straight, the runtime's count took the unused end of the thread's allocation space as
    /// allocated (up to 8 KB) when such a collection retired it.
    /// </summary>
    [Fact]
    public void A_thread_that_allocates_nothing_counts_nothing_across_background_collections()
    {
        var kept = new List<byte[]>(20_010);
        for (int i = 0; i < 20_000; i++) kept.Add(new byte[200]); // a gen2 worth collecting in the background
        for (int round = 0; round < 4; round++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            kept.Add(new byte[64]); // the thread holds allocation space it has not used up
            long start = AllocationCount.Start();
            long most = 0;
            long began = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(began).TotalMilliseconds < 250)
            {
                Thread.SpinWait(1000);
                most = Math.Max(most, AllocationCount.Since(start));
            }
            Assert.Equal(0, most);
        }
        GC.KeepAlive(kept);
    }

    [Fact]
    public void What_the_thread_allocates_is_counted()
    {
        long start = AllocationCount.Start();
        var made = new byte[1000];
        Assert.InRange(AllocationCount.Since(start), 1000, 1100);
        GC.KeepAlive(made);
    }
}
