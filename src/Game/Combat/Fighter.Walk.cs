/*
 * Moves the player between fights and hands it over to the next one. Walk shifts the transform
 * each frame while IsWalk is set; RepeatCheckWalk, called from the fixed step, sets IsWalk again
 * once the status is HitGround and CheckHitObstacle finds nothing. CheckMeetEnemy and
 * CheckReachTargetPoint are two ways into battle, and OnUpdate picks one by the stage's
 * IsWalkToEnemyLevel. Both set IsBattle, which shuts off their own checks and the run's restart,
 * so the entry steps are not repeated while the battle lasts.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// Between fights the player runs right by itself, stops at obstacles and runs on once the way is
/// clear, until it comes within reach of the next enemy or reaches a bonus level's battle point.
/// </summary>
public partial class Fighter
{
    /// <summary>
    /// Tied to the jump and kick forces: FighterPhysics puts a dive kick from the jump's top some
    /// 7.8 units ahead, so a larger distance could leave the enemy out of reach.
    /// </summary>
    public const float MeetDistance = 8f;
    public const float ArrivedDistance = 1f;
    public const float ApproachDistance = 10f;
    public const float AirWayRayLength = 2.5f;
    public static readonly Vector3 AirWayDownOrigin = new(3f, 3f, 0f);
    public static readonly Vector3 AirWayUpOrigin = new(3f, 0f, 0f);

    public void Walk()
    {
        Transform.LocalPosition += Vector3.UnitX * (Time.DeltaTime * WalkSpeed);
        SmokeFollows();
        CurrentDirection = EnumDirection.Right;
        CheckAllRes();
        CheckHitObstacle(true);
    }

    public void RepeatCheckWalk()
    {
        if (CheckHitObstacle(false) || CurrentStatus != EnumFightStatus.HitGround || IsEnemy) return;
        IsWalk = true;
        WalkSpeed = StandardWalkSpeed;
        if (!SuperArmor) SetAnimatorInt(EnumAnimationName.PlayRun, false);
    }

    public bool CheckHitAirWay()
    {
        if (hitWaySymbol) return true;
        if (IBattleStage.Live is not { } scene || scene.IsBattle) return false;
        var pos = Transform.Position;
        var up = Transform.Up;
        Mask = Layers.Mask(GameLayers.AirGroundDown);
        // Both rays start 3 units ahead and must both hit, each on its own layer. With an upright
        // fighter at y = 0, this one runs down from 3 to 0.5 and the next up from 0 to 2.5.
        bool a = PhysicsApi.Raycast(pos + AirWayDownOrigin, -up, AirWayRayLength, Mask);
        Mask = Layers.Mask(GameLayers.AirGroundUp);
        bool b = PhysicsApi.Raycast(pos + AirWayUpOrigin, up, AirWayRayLength, Mask);
        if (!a || !b) return false;
        var rb = _Rigidbody;
        if (rb is not null)
        {
            if (CurrentStatus is EnumFightStatus.Jump or EnumFightStatus.JumpUp)
            {
                rb.UseGravity = false;
                // A jump loses its forward and upward speed and sinks at 0.5, while an attack
                // keeps its vertical speed. RepeatCheckWalk later restores WalkSpeed.
                rb.Velocity = new Vector3(0f, -0.5f, rb.Velocity.Z);
                rb.UseGravity = true;
                WalkSpeed = 0f;
            }
            else if (CurrentStatus == EnumFightStatus.Attack)
            {
                var v = rb.Velocity;
                rb.Velocity = new Vector3(0f, v.Y, v.Z);
                WalkSpeed = 0f;
            }
        }
        hitWaySymbol = true;
        return true;
    }

    public void CheckMeetEnemy()
    {
        if (IsEnemy || IBattleStage.Live is not { } scene || scene.IsBattle) return;
        if (scene._Enemy is not { } enemy || !enemy.IsAlive()) return;
        // Height counts too: at equal depth, a gap of 7 along x with the player 5 higher gives
        // about 8.6, so there is no meeting yet.
        if (Vector3.Distance(Transform.LocalPosition, enemy.Transform.LocalPosition) > MeetDistance) return;
        scene.IsBattle = true;
        scene.CameraInBattle();
        if (CurrentStatus == EnumFightStatus.Idle)
        {
            CurrentStatus = EnumFightStatus.Stand;
            PlayStand();
        }
        else if (CurrentStatus is not (EnumFightStatus.Jump or EnumFightStatus.Attack)) PlayStand();
        WalkSpeed = 0f;
        // A push left from a jump in the run would slide a fighter on the ground on into the
        // enemy, who stands still at the meeting: the two would stand inside each other.
        if (CurrentStatus is not (EnumFightStatus.Jump or EnumFightStatus.JumpUp or EnumFightStatus.Attack) && _Rigidbody is { } body)
            body.Velocity = new Vector3(0f, body.Velocity.Y, body.Velocity.Z);
        SwitchToBattleColliders();
        scene.ShowBarrels();
        scene.EnemyForBattle();
        // The rest is for level 1. Index 1 opens touch input through GuideOnceSymbol; index 2 does
        // so if the roll lesson is done, and otherwise starts the enemy's AI.
        if (PlayerData.Instance.GetLevelNum() != 1) return;
        bool rollDone = PlayerData.Instance.IsGuideRoll();
        if (!rollDone && scene.EnemyIndex == 2) enemy.IsStart = true;
        if (scene.EnemyIndex == 1 || (scene.EnemyIndex == 2 && rollDone)) scene.GuideOnceSymbol = true;
    }

    public void CheckReachTargetPoint()
    {
        if (IsEnemy || IBattleStage.Live is not { } scene || scene.IsBattle) return;
        // A point already passed gives a negative distance and counts as arrived. With the point
        // at 100, x = 91 leaves 9 and blocks finger moves, while x = 99.5 leaves 0.5 and starts
        // the battle.
        float d = (scene._MapTemplate?.BattlePoint ?? 0f) - Transform.Position.X;
        if (d < ArrivedDistance)
        {
            PunishmentTime = 0f;
            scene.IsBattle = true;
            scene.CameraInBattle();
            PlayStand();
            SwitchToBattleColliders();
            scene.ShowBarrels();
            scene.PausePlayer = true;
            scene.CountDown();
        }
        else if (d < ApproachDistance) PunishmentTime = 10f;
    }

    /// <summary>The fight is met: the run box gives way to the body and head colliders, and the run stops.</summary>
    private void SwitchToBattleColliders()
    {
        if (RunFighterCollider is not null) RunFighterCollider.Enabled = false;
        if (FighterCollider is not null) FighterCollider.Enabled = true;
        if (FighterHeadCollider is not null) FighterHeadCollider.Enabled = true;
        IsWalk = false;
    }
}
