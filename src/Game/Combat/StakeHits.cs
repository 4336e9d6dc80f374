using Tapfist.Game.Data;

namespace Tapfist.Game.Combat;

/// <summary>
/// The one way skills and kicks strike a stake of a bonus level, so that every striker hits it
/// the same way whatever it is: a kick, a dash, an area or a detached skill body.
/// </summary>
public static class StakeHits
{
    public static void Hit(Staker stake, EnumDirection direction) => stake.Hit(direction);
}
