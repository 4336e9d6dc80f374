namespace Tapfist.Engine.Diagnostics;

/// <summary>
/// Counts what this thread allocates from a start on, for the tests and figures that hold play to
/// no allocation. The runtime's count for a thread takes its allocation space in chunks of a few
/// kilobytes and counts the unused end of the current chunk as allocated when a background
/// collection retires it: a level that allocated nothing "allocated" 5-7 KB in one frame of the
/// runs where a gen2 collection began just before (0.0 or 0.3 B a frame over a level), a panel
/// shown later 7-8 KB under load. <see cref="Start"/> retires the chunk first with a young
/// collection, so while the measured code allocates nothing nothing is counted; once it allocates
/// the count may exceed what it allocated by up to a chunk.
/// </summary>
public static class AllocationCount
{
    /// <summary>The thread's count, its allocation space retired; measure with <see cref="Since"/>.</summary>
    public static long Start()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }

    public static long Since(long start) => GC.GetAllocatedBytesForCurrentThread() - start;
}
