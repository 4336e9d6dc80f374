/*
 * Names the action states a fighter can be in, Idle being the zero default.
 */
namespace Tapfist.Game.Data;

/// <summary>A fighter's action state.</summary>
public enum EnumFightStatus
{
    Idle = 0,
    Jump = 1,
    JumpUp = 2,
    AirHit = 3,
    Attack = 4,
    HitGround = 5,
    Stand = 6,
    Skill_Normal = 7,
    Skill_Kill = 8,
    Roll = 9,
    RollUp = 10,
}
