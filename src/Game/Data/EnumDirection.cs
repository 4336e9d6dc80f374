namespace Tapfist.Game.Data;

/// <summary>Facing or travel direction of fighters, skill bodies, bullets and stakes.</summary>
public enum EnumDirection
{
    Left = 0,
    Right = 1,
}
