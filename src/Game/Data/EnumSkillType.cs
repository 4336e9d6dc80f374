namespace Tapfist.Game.Data;

/// <summary>Names for skill kinds (the skill table's SkillType column is a plain int).</summary>
public enum EnumSkillType
{
    Skill_Shoot = 1,
    Skill_Kill = 2,
    Skill_Jump = 3,
    Skill_Move = 4,
}
