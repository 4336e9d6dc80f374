/*
 * Holds one pair's enter or exit until ContactTracker delivers it.
 */
namespace Tapfist.Engine.Physics;

internal struct ContactEvent
{
    /// <summary>
    /// On exit, the previous step's record.
    /// </summary>
    public ContactPair Pair;
    public bool Enter;
}
