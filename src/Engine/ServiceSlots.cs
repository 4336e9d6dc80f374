namespace Tapfist.Engine;

/// <summary>Hands out service slots: a numbering of types, the same for every runtime, holding no state of any game.</summary>
internal static class ServiceSlots
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
