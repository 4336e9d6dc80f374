namespace Tapfist.Game.Data.Tables;

/// <summary>One hit-point level of a fighter.</summary>
public sealed class HPLevelTemplate : Table<HPLevelTemplate>
{
    public int Level;
    public int BreakLevel;
    public string UpgradeCost = "";
    public int AttributeSetValuesI;
    public int Combat;
}
