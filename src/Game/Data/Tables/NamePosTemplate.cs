namespace Tapfist.Game.Data.Tables;

/// <summary>One name-plate image: the texture offset that selects it. Used by position in the table.</summary>
public sealed class NamePosTemplate : Table<NamePosTemplate>
{
    public float PosXOffset;
    public float PosYOffset;
}
