namespace Tapfist.Engine;

/// <summary>The slot of a service type in every runtime's service table (the same in every runtime).</summary>
internal static class ServiceSlot<T>
{
    public static readonly int Index = ServiceSlots.Next();
}
