namespace Tapfist.Game.Data;

/// <summary>Kind of pick-up struck by a fighter's ray.</summary>
public enum EnumHitType
{
    Gold = 0,
    Crystal = 1,
    Energy = 2,
    Buff = 3,
}
