namespace Tapfist.Engine;

/// <summary>Hands out service slots (also the slots of the systems looked up by type): a numbering of types, the same for every runtime, holding no state of any game.</summary>
internal static class ServiceSlots
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
