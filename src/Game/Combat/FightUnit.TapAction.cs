/*
 * Turns a tap into a status change and answers two combat questions, whether the unit is dead and
 * which way it is pushed. UpdateFightStatus writes CurrentStatus and starts no jump or attack
 * itself.
 */
using System.Globalization;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>What one tap does to the state, the death test, and the side a hit pushes to.</summary>
public partial class FightUnit
{
    /// <summary>Above this height a tap in the rise turns into the dive kick.</summary>
    public const float DiveKickHeight = 1f;

    public void UpdateFightStatus()
    {
        if (CanNotHit) return;
        // Strictly above the height: at exactly 1 the tap does nothing, since JumpUp has no case
        // below.
        if (CurrentStatus == EnumFightStatus.JumpUp && Transform.LocalPosition.Y > DiveKickHeight)
        {
            CurrentStatus = EnumFightStatus.Attack;
            return;
        }
        switch (CurrentStatus)
        {
            case EnumFightStatus.Idle:
            case EnumFightStatus.HitGround:
            case EnumFightStatus.Stand:
                ToJump();
                break;
            case EnumFightStatus.RollUp:
                IsRollAnimPlay = false;
                // Drops the roll's pending end, which would otherwise set the status back to Stand
                // in the middle of the jump.
                StopRollUpStatus();
                ToJump();
                break;
        }
    }

    private void ToJump()
    {
        var old = CurrentStatus;
        CurrentStatus = EnumFightStatus.Jump;
        if (DebugTool.Printing) DebugTool.Instance.Log("jump" + Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture) + "CurrentStatus" + old);
    }

    public bool IsDeath() => Blood < 1;

    /// <summary>
    /// The sign points away from the opponent: with the player at x 2 and the enemy at x 5, d is
    /// -3, so the player gets -1 and the enemy 1. Equal positions, or a missing fighter, give 1.
    /// </summary>
    public int GetDirValue()
    {
        var scene = IBattleStage.Live;
        if (scene?._Fighter is not { } player || scene._Enemy is not { } enemy) return 1;
        float d = player.Transform.LocalPosition.X - enemy.Transform.LocalPosition.X;
        if (IsEnemy) return d > 0f ? -1 : 1;
        return d < 0f ? -1 : 1;
    }
}
