namespace Tapfist.Game.Data;

/// <summary>Kind of attack; decides how the knock-back force is applied to the struck fighter.</summary>
public enum EnumAttackType
{
    Normal = 0,
    Storage = 1,
    KillSkill = 2,
}
