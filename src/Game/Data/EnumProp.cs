namespace Tapfist.Game.Data;

/// <summary>Content of a pick-up box.</summary>
public enum EnumProp
{
    Gold = 0,
    Crystal = 1,
    Energy = 2,
    MushRoom = 3,
    Uav = 4,
    Blade = 5,
}
