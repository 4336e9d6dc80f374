namespace Tapfist.Game.Data;

/// <summary>Attack kind for the critical-hit roll.</summary>
public enum EnumDamageType
{
    NormalAttack = 1,
    SkillStorage1 = 2,
    SkillStorage2 = 3,
    SkillStorage3 = 4,
    KillSkill = 5,
}
