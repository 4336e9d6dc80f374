using System.Globalization;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Combat;

/// <summary>
/// Base damage to damage dealt. Only the player has critical-hit levels, so the roll reads the
/// player's row whoever is asked; the hit code asks on the fighter struck, which keeps the roll to
/// damage the player deals.
/// </summary>
public partial class FightUnit
{
    public const string DamageLogPrefix = "初始伤害：";
    public const string DamageTypeLogPrefix = "伤害类型：";

    public int GetRealDamage(int originDamage, EnumDamageType edt)
    {
        if (edt != EnumDamageType.KillSkill && !IsEnemy) return originDamage;
        if (DebugTool.Printing) DebugTool.Instance.Log(DamageLogPrefix + originDamage.ToString(CultureInfo.InvariantCulture) + DamageTypeLogPrefix + edt);
        // Drawn before the type is looked at, so the random sequence does not depend on the type.
        float r = GameRandom.Value;
        // A fight without a player (or a player set up without a row) has no crit row to read:
        // the damage stays as it is rather than failing the hit.
        var row = IBattleStage.Live?._Fighter?._CritTemplate;
        return ApplyCrit(originDamage, edt, row, r);
    }

    /// <summary>The damage after a draw <paramref name="r"/> in [0, 1] against the row's chance for the type.</summary>
    public static int ApplyCrit(int originDamage, EnumDamageType edt, CritLevelTemplate? row, float r)
    {
        if (row is null) return originDamage;
        var (chance, multiple) = edt switch
        {
            EnumDamageType.NormalAttack => (row.AtkProbability, row.AtkMultipleValue),
            EnumDamageType.SkillStorage1 => (row.SkillStage1Probability, row.SkillStage1MultipleValue),
            EnumDamageType.SkillStorage2 => (row.SkillStage2Probability, row.SkillStage2MultipleValue),
            EnumDamageType.SkillStorage3 => (row.SkillStage3Probability, row.SkillStage3MultipleValue),
            EnumDamageType.KillSkill => (row.KillSkillProbability, row.KillSkillMultipleValue),
            _ => (-1, 1000),
        };
        float multiplier = r <= chance / 1000f ? multiple / 1000f : 1f;
        return Truncate(multiplier * originDamage);
    }

    /// <summary>Damage products are single precision, cut toward zero.</summary>
    public static int Truncate(float value) => (int)value;
}
