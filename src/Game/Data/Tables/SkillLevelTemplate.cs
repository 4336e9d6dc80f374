namespace Tapfist.Game.Data.Tables;

/// <summary>One level of a skill: its damages and the cost of the next step.</summary>
public sealed class SkillLevelTemplate : Table<SkillLevelTemplate>
{
    public int Level;
    public int BreakLevel;
    public string UpgradeCost = "";
    public int AttributeSetValuesI;
    public int AttributeSetValuesII;
    public int AttributeSetValuesIII;
    public int AppendAttribute;
    public int Combat;
}
