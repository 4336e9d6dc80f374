namespace Tapfist.Game.Data;

/// <summary>Resource kind of the coin analytics events.</summary>
public enum EnumItemID
{
    Crystal = 1,
    Gold = 2,
    Role = 3,
}
