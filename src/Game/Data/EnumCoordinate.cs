namespace Tapfist.Game.Data;

/// <summary>Axes in which the battle camera's offset is given.</summary>
public enum EnumCoordinate
{
    local = 0,
    world = 1,
}
