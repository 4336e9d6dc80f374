/*
 * Names the moves an enemy can make, with None as the zero default.
 */
namespace Tapfist.Game.Data;

/// <summary>Enemy action.</summary>
public enum EnumAIAction
{
    None = 0,
    Action_Forward = 1,
    Action_Backward = 2,
    Action_KickForward = 3,
    Action_KickBackward = 4,
    Action_Jump = 5,
    Action_Attack = 6,
    Action_Skill = 7,
}
