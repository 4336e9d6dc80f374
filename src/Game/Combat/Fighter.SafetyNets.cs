using System.Numerics;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// The nets under the state machine: a jump or kick that stalls on something is reset, a fighter
/// that falls through the floor is put back on it, and nobody leaves the level to the left.
/// </summary>
public partial class Fighter
{
    public const float LeftBound = -10f;
    public const float UnderGroundY = -1f;
    public const float StuckHeight = 1f;
    public const float StuckRepeat = 0.1f;
    public const string StuckLine = "Status Reset";
    public const string AnimationWarning = "something wrong with animation ";

    public void ForbiddenJumpLeft()
    {
        var p = Transform.LocalPosition;
        if (p.X <= LeftBound) Transform.LocalPosition = new Vector3(LeftBound, p.Y, p.Z);
    }

    public void RefreshFighterStatus() => RefreshFighterStatus(IBattleStage.Live);

    private void RefreshFighterStatus(IBattleStage? scene)
    {
        // Between fights only the player can stall this way (a jump whose take-off never came): its
        // run would never resume, and with no enemy met nothing else moves the level on.
        if (scene is null || (!scene.IsBattle && (IsEnemy || IsWalk))) return;
        bool airborne = CurrentStatus is EnumFightStatus.Jump or EnumFightStatus.JumpUp or EnumFightStatus.Attack;
        if (!airborne || IsYMoving || Transform.LocalPosition.Y >= StuckHeight) return;
        ResetTime -= Time.DeltaTime;
        if (ResetTime >= 0f) return;
        if (DebugTool.Printing) DebugTool.Instance.Log(StuckLine + CurrentStatus);
        if (IsEnemy) AiAction = false;
        if (CurrentStatus == EnumFightStatus.Attack)
        {
            CurrentStatus = EnumFightStatus.HitGround;
            IsJump = false;
            WarnWhenStillKicking();
            if (!SuperArmor) SetAnimatorInt(EnumAnimationName.PlayAttackDown, false);
        }
        else
        {
            GameManager.Instance.DelayDoAction(0.08f, _unstick ??= Unstick, "delaydo");
        }
        ResetTime = StuckRepeat;
    }

    [NotCloned] private Action? _unstick;

    private void Unstick()
    {
        WarnWhenStillKicking();
        IsJump = false;
        PlayDown(0f);
        // Outside a fight the landed status lets the run resume (the walk check waits for it).
        CurrentStatus = IBattleStage.Live is { IsBattle: false } && !IsEnemy ? EnumFightStatus.HitGround : EnumFightStatus.Stand;
    }

    private void WarnWhenStillKicking()
    {
        if (Animator_FightUnit?.CurrentStateName == "attack") Log.Warning(AnimationWarning);
    }

    public void CheckUnderGround()
    {
        var p = Transform.LocalPosition;
        if (p.Y >= UnderGroundY) return;
        Transform.LocalPosition = new Vector3(p.X, 0f, p.Z);
        Clicking = false;
        CurrentStatus = EnumFightStatus.HitGround;
        DebugTool.Instance.LogError("UnderGround");
    }
}
