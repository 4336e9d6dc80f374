/*
 * Runs a fighter's frame in a set order, with early returns that decide how much of it happens.
 * OnUpdate counts down the timers, settles movement and status, checks for a meeting or the battle
 * point, and then takes touch input, the walk step and the enemy's AI. The meeting checks come
 * before Walk because they clear IsWalk, so the run ends in the frame the fight begins.
 * OnFixedUpdate only tries to restart the player's run between fights. Fields such as
 * CurrentStatus, IsWalk and PunishmentTime carry decisions from one step to the next.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Input;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>The per-frame and fixed steps: their order and guards, the movement check and the status handling.</summary>
public partial class Fighter
{
    /// <summary>Movement along x below this between recorded values counts as standing still.</summary>
    public const float MoveThreshold = 0.01f;

    protected override void OnUpdate()
    {
        var scene = IBattleStage.Live;
        if (scene is null || IsObstacle) return;
        if (scene.PauseGame)
        {
            // A pause holds back timers, status and input, yet the living player in a started
            // battle still goes through PartFromOpponent each frame.
            if (!IsEnemy && scene.IsBattle && scene.IsGameStart && Blood > 0) PartFromOpponent(scene);
            return;
        }
        ForbiddenJumpLeft();
        if (!scene.IsGameStart || Blood <= 0) return;
        float dt = Time.DeltaTime;
        PunishmentTime -= dt;
        ClickCD -= dt;
        CheckMoveStatus();
        CheckFighterStatus(scene);
        RefreshFighterStatus(scene);
        if (!IsEnemy && scene.IsBattle) PartFromOpponent(scene);
        if (StartReleaseStorageSkill) ReleaseStorageSkill();
        else StoreStorageSkill();
        if (scene.IsWalkToEnemyLevel) CheckMeetEnemy();
        else CheckReachTargetPoint();
        CheckUnderGround();
        if (!IsEnemy && scene.GuideOnceSymbol)
        {
            // CheckReachTargetPoint keeps PunishmentTime at 10 during the approach, which holds
            // finger moves off. Arrival sets it to 0 and the next countdown takes it below zero,
            // leaving PausePlayer as the block.
            if (PunishmentTime < 0f && !scene.PausePlayer) CheckFingerMove();
            if (Input.PointerHeld && CurrentStatus == EnumFightStatus.Skill_Kill && !SkillKillAdd) SkillKillAdd = true;
        }
        if (IsWalk) Walk();
        if (IsStart)
        {
            // Called for its effect on velocity and WalkSpeed; the returned flag is not needed
            // here.
            if (!IsEnemy) CheckHitAirWay();
            else if (!IsHitByKillSkill) AIUpdate();
        }
    }

    protected override void OnFixedUpdate()
    {
        var scene = IBattleStage.Live;
        if (scene is null || IsEnemy || scene.IsBattle || IsWalk) return;
        RepeatCheckWalk();
    }

    public void CheckMoveStatus()
    {
        float x = Transform.LocalPosition.X;
        BeforeY = x;
        // AfterY moves only when the threshold is passed, so slow drift adds up: at 0.004 a frame
        // the gap reads 0.004, 0.008, then 0.012, and the third frame counts as moving.
        if (MathF.Abs(x - AfterY) > MoveThreshold)
        {
            IsYMoving = true;
            AfterY = x;
        }
        else IsYMoving = false;
    }

    public void CheckFighterStatus() => CheckFighterStatus(IBattleStage.Live);

    private void CheckFighterStatus(IBattleStage? scene)
    {
        // Without a stage the fighter counts as out of battle, so the resource checks still run.
        bool inBattle = scene?.IsBattle ?? false;
        switch (CurrentStatus)
        {
            case EnumFightStatus.Jump:
                if (!IsJump) Jump();
                CheckAttackDirection();
                if (!inBattle) CheckAllRes();
                break;
            case EnumFightStatus.JumpUp:
                if (!inBattle) CheckAllRes();
                break;
            case EnumFightStatus.Attack:
                if (!IsAttack)
                {
                    if (!IsEnemy && !inBattle) RestoreRunFriction();
                    Attack();
                }
                SmokeFollows();
                RepeatCheckHit();
                break;
            case EnumFightStatus.HitGround:
                HitGround();
                CheckAttackDirection();
                if (!inBattle) CheckAllRes();
                SmokeFollows();
                break;
            case EnumFightStatus.Stand:
                CheckAttackDirection();
                SmokeFollows();
                break;
            case EnumFightStatus.Skill_Kill:
                SmokeFollows();
                break;
            case EnumFightStatus.Roll:
                SmokeFollows();
                if (Obj_SmokeA is { } smoke && !smoke.ActiveSelf)
                    smoke.GetComponentInChildren<Tapfist.Engine.Particles.ParticleSystem>(true)?.Stop();
                break;
        }
    }

    private void SmokeFollows()
    {
        if (Obj_SmokeA is not null) Obj_SmokeA.Transform.LocalPosition = Transform.LocalPosition;
    }

    /// <summary>The run collider grips again (a jump lets it slide).</summary>
    private void RestoreRunFriction()
    {
        var m = RunFighterCollider?.Material;
        if (m is null) return;
        m.DynamicFriction = 0.6f;
        m.StaticFriction = 0.6f;
    }

    private void CheckAllRes()
    {
        CheckHitRes(EnumHitType.Gold);
        CheckHitRes(EnumHitType.Crystal);
        CheckHitRes(EnumHitType.Energy);
        CheckHitRes(EnumHitType.Buff);
    }
}
