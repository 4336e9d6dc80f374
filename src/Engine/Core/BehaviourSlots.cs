namespace Tapfist.Engine.Core;

/// <summary>Where a behaviour sits in the runtime's step lists (-1 when absent), for O(1) removal.</summary>
internal sealed class BehaviourSlots
{
    public int All = -1;
    public int Update = -1;
    public int Fixed = -1;
    public int Late = -1;
}
