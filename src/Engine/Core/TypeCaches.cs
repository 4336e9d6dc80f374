using System.Collections.Concurrent;

namespace Tapfist.Engine.Core;

/// <summary>
/// The process-wide reflection caches start with room for every type and name a game meets: a
/// cache that grows doubles its table in one go (kilobytes), and a first entry added mid-fight
/// would then be a frame's garbage, sooner or later depending on what the process ran before.
/// </summary>
internal static class TypeCaches
{
    private const int Room = 4096;

    public static ConcurrentDictionary<TKey, TValue> Make<TKey, TValue>(IEqualityComparer<TKey>? comparer = null) where TKey : notnull =>
        new(Environment.ProcessorCount, Room, comparer);
}
