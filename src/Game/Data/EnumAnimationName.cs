namespace Tapfist.Game.Data;

/// <summary>The fighter animator's integer parameters; the member name is the parameter name.</summary>
public enum EnumAnimationName
{
    PlayRun = 0,
    PlayIdle = 1,
    PlayStand = 2,
    PlayJump = 3,
    PlayDazao = 4,
    PlayAttack = 5,
    PlayAirHit = 6,
    PlayHit = 7,
    PlayAttackDown = 8,
    PlayDown1 = 9,
    PlayDown2 = 10,
    PlaySkill01 = 11,
    PlaySkill02 = 12,
    PlaySkill03 = 13,
    PlayDazao_lian = 14,
    PlayDazao_start = 15,
    PlayRoll = 16,
    PlayRollBack = 17,
    PlayRollUp = 18,
    PlayRollBackUp = 19,
    PlayDazaoEnd = 20,
}
