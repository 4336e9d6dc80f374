/*
 * Holds the critical-hit rows that a fighter's CritData column refers to by key, parsed as a whole
 * on the table's first lookup.
 */
namespace Tapfist.Game.Data.Tables;

/// <summary>One critical-hit level of a fighter; chances and multipliers are per mille.</summary>
public sealed class CritLevelTemplate : Table<CritLevelTemplate>
{
    public int Level;
    public int BreakLevel;
    public string UpgradeCost = "";
    public int AtkProbability;
    public int SkillStage1Probability;
    public int SkillStage2Probability;
    public int SkillStage3Probability;
    public int KillSkillProbability;
    /// <summary>
    /// Per mille: 1500 means 1.5 times.
    /// </summary>
    public int AtkMultipleValue;
    public int SkillStage1MultipleValue;
    public int SkillStage2MultipleValue;
    public int SkillStage3MultipleValue;
    public int KillSkillMultipleValue;
    public int Combat;
}
