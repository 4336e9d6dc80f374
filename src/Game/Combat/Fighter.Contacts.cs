/*
 * Turns collision callbacks into landings, falls off a platform's edge and bounces. ColliderHit
 * sorts a contact by layer, and Land picks poses and effects from IsJump, the status and whether a
 * battle is on. Land leaves two timed steps behind: LandAfter sets the HitGround status, and
 * EndLandingAfter starts a pooled routine that is kept in coroutine. HitGround clears the flags
 * Land reads, while WaitStatus picks the next pose and lets an enemy choose again.
 */
using Tapfist.Game.Core;
using System.Collections;
using System.Numerics;
using Tapfist.Game.Core.Sound;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Combat;

/// <summary>
/// Contacts end jumps: the ground (or a platform's top) lands the fighter and, a moment later,
/// puts it into HitGround; a wall bounces it back; an obstacle pushes it away.
/// </summary>
public partial class Fighter
{
    public const float KickLandDelay = 0.05f;
    public const float LandDelay = 0.033f;
    public const string DeathThumpSound = "2005";

    protected override void OnCollisionEnter(Collision collision) => ColliderHit(collision);

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.Layer != GameLayers.AirGroundUp || InBattle) return;
        // Only a fighter standing on the ground and past the platform's centre, to its right, is
        // pushed off.
        if (collision.Transform.Position.X >= Transform.Position.X || CurrentStatus != EnumFightStatus.HitGround) return;
        GameManager.Instance.DelayDoAction(KickLandDelay, _pushOffEdge ??= PushOffEdge, "delaydo");
        PlayJump(false);
    }

    // Timer callbacks made once per fighter, so a landing schedules them without a new delegate.
    [NotCloned] private Action? _pushOffEdge, _toHitGround;

    private void ToHitGround() => CurrentStatus = EnumFightStatus.HitGround;

    private void PushOffEdge()
    {
        // Tested again because the status may have changed during the delay; a fighter no longer
        // on the ground gets no push.
        if (CurrentStatus != EnumFightStatus.HitGround) return;
        WalkSpeed = 0f;
        _Rigidbody?.AddForce(8000f, 0f, 0f);
    }

    private static bool InBattle => IBattleStage.Live?.IsBattle ?? false;

    public void ColliderHit(Collision collision)
    {
        int layer = collision.Layer;
        if (layer == GameLayers.Obstacle)
        {
            // Only the sideways speed is replaced, so a fall past the obstacle goes on at its own
            // rate.
            if (_Rigidbody is { } rb) rb.Velocity = new Vector3(-2f, rb.Velocity.Y, 0f);
            return;
        }
        if (layer is GameLayers.Ground or GameLayers.AirGroundUp) Land();
        if (layer == GameLayers.Wall && !IsHitByKillSkill) BounceOffWall(collision.Transform.Position.X);
    }

    private void Land()
    {
        // Also undoes the zero that PushOffEdge leaves in WalkSpeed.
        WalkSpeed = StandardWalkSpeed;
        hitWaySymbol = false;
        if (IsJump)
        {
            if (CurrentStatus == EnumFightStatus.Attack)
            {
                // IsHit here means the kick has already struck or the fighter was struck itself;
                // either way it lands in the plain down pose.
                if (IsHit || !IsAttack) PlayDown(0f);
                else
                {
                    if (!SuperArmor) SetAnimatorInt(EnumAnimationName.PlayAttackDown, false);
                    // While this is set, a strike that still connects does not send the kicker up
                    // again, as Hit then skips PlayJump.
                    IsAttackDown = true;
                    // A kick that found nothing plants the kicker: with our light gravity friction alone
                    // would carry it many lengths on, through the opponent and across the arena.
                    if (InBattle && _Rigidbody is { } body) body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
                }
                PlayAttackEffect(false);
                StopJumpEffect();
                LandAfter(KickLandDelay);
                EndLandingAfter(_AnimationTimeInfo.AttackDownTime);
            }
            else
            {
                PlayDown(0f);
                LandAfter(LandDelay);
                PlayJumpEffect(false);
                StopAttackEffect();
                EndLandingAfter(_AnimationTimeInfo.DownTime);
            }
            if (IsEnemy) Clicking = false;
            Taptic();
        }
        else if ((CurrentStatus is EnumFightStatus.Attack or EnumFightStatus.HitGround or EnumFightStatus.Stand) && !InBattle)
        {
            if (CurrentStatus == EnumFightStatus.Attack) SetAnimatorInt(EnumAnimationName.PlayStand, true);
            else PlayDown(0f);
            LandAfter(LandDelay);
            EndLandingAfter(0f);
            PlayJumpEffect(false);
        }
        // Comes after the branches above so that the stand value is the last one written. AIUpdate
        // returns while PunishmentTime is above zero, which holds an enemy back for that time.
        if (IsHitByKillSkill)
        {
            ResetPlayerAnimatorInt();
            Animator_FightUnit?.SetInteger(ParameterName(EnumAnimationName.PlayStand), (int)EnumAnimationName.PlayStand);
            IsHitByKillSkill = false;
            SuperArmor = false;
            PunishmentTime = 0.2f;
        }
        if (Blood <= 0) StartPooledRoutine(ThumpRoutine.Rent(_thumps).For(this));
    }

    private void LandAfter(float seconds) =>
        GameManager.Instance.DelayDoAction(seconds, _toHitGround ??= ToHitGround, "delaydo");

    private void BounceOffWall(float wallX)
    {
        float r = GameRandom.Range(12f, 16f);
        // The push leads away from the wall: with the wall at 10, the fighter at 8 and r at 14,
        // the velocity is (-14, -10).
        if (_Rigidbody is { } rb) rb.Velocity = new Vector3(wallX > Transform.Position.X ? -r : r, -10f, 0f);
        CurrentDirection = CurrentDirection == EnumDirection.Left ? EnumDirection.Right : EnumDirection.Left;
        // Overrides the flip when there is an opponent to face; with none, the flipped direction
        // stands and the model is turned to it.
        CheckAttackDirection();
    }

    [NotCloned] private readonly Stack<LandingEndRoutine> _landingEnds = new();

    /// <summary>Starts the end of a landing; it is the one a new roll cuts short.</summary>
    private void EndLandingAfter(float duration)
    {
        var body = LandingEndRoutine.Rent(_landingEnds);
        body.Set(this, duration);
        coroutine = body;
        StartPooledRoutine(body);
    }

    public void WaitStatus(float time)
    {
        bool inBattle = InBattle;
        if (!IsEnemy && !inBattle) IsWalk = true;
        if (IsWalk)
        {
            if (CheckHitObstacle(false)) SetAnimatorInt(EnumAnimationName.PlayStand, true);
            else
            {
                if (!SuperArmor) SetAnimatorInt(EnumAnimationName.PlayRun, false);
                CurrentDirection = EnumDirection.Right;
            }
        }
        else if (inBattle) PlayDown(time);
        else SetAnimatorInt(EnumAnimationName.PlayStand, true);
        CheckAttackDirection();
        if (IsEnemy)
        {
            AiAction = false;
            // AIUpdate counts AiPauseTime down only once PunishmentTime has run out, so the two
            // add up: 0.3 and a PauseTime of 1 give about 1.3 before the next choice, outside the
            // roll lesson.
            PunishmentTime = time;
            AiPauseTime = PauseTime;
        }
    }

    public void HitGround()
    {
        if (!IsEnemy && !InBattle) RestoreRunFriction();
        IsJump = IsAttack = IsHit = CanNotHit = false;
        if (AICurrentAction == EnumAIAction.Action_KickBackward)
        {
            // Must be cleared before the call below, since CheckAttackDirection leaves an enemy's
            // facing alone during a backward kick.
            AICurrentAction = EnumAIAction.None;
            CheckAttackDirection();
        }
    }

    [NotCloned] private readonly Stack<ThumpRoutine> _thumps = new();

    /// <summary>
    /// A fallen body meeting the ground: five thumps a moment apart, then a buzz. Pooled: every
    /// touch of a limp body starts one.
    /// </summary>
    private sealed class ThumpRoutine : PooledRoutineBody<ThumpRoutine>
    {
        private const int Thumps = 5;
        private readonly WaitSeconds _gap = new(0f);
        private Fighter? _f;

        public ThumpRoutine For(Fighter f)
        {
            _f = f;
            return this;
        }

        protected override bool Advance()
        {
            // The first call only waits. Calls two to six each play a thump, and the sixth finds
            // Stage at 5, so it buzzes and ends: five thumps, five gaps of at most 0.09.
            if (Stage > 0) SampleSound2D.PlayEffect(DeathThumpSound);
            if (Stage++ < Thumps)
            {
                _gap.Seconds = GameRandom.Range(0f, 0.09f);
                Current = _gap;
                return true;
            }
            _f!.Taptic();
            return false;
        }

        /// <summary>
        /// Drops the fighter so that a pooled body does not keep it in memory; For must set it
        /// again before the next run, as Advance relies on it.
        /// </summary>
        protected override void Clear() => _f = null;
    }
}
