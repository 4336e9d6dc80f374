using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Timing;
using PointerInput = Tapfist.Engine.Input.Input;

namespace Tapfist.Game.Combat;

/// <summary>
/// Touch input, the jump and the dive kick. One finger drives the player: a tap jumps (a dive kick
/// when high enough), a swipe up does the same, a horizontal swipe rolls on the ground or aims a
/// kick in the air, a swipe down aims a kick in the air. Each recognised gesture starts a short
/// cool-down so a shaky finger does not fire twice.
/// </summary>
public partial class Fighter
{
    public const float GestureCoolDown = 0.15f;
    public const float SwipeShareOfWidth = 0.1f;
    public const string JumpSound = "2001";
    public const string DiveKickSound = "2002";
    public const string TapHint = "ImageArrow1";
    public static readonly Vector3 WalkJumpPush = new(7000f, 0f, 0f);

    [NotCloned] private Action? _takeOff;
    private bool _touchOnInterface;

    /// <summary>One frame of the swipe and tap recogniser.</summary>
    public void CheckFingerMove()
    {
        // A touch belongs to what it began on. One that began on a button stays the button's even
        // when the button hides itself on the press or the finger slides off it before the release.
        if (PointerInput.PointerDown) _touchOnInterface = GameManager.IsPointOverUIGameObject();
        if (_touchOnInterface)
        {
            if (PointerInput.PointerUp) _touchOnInterface = false;
            return;
        }
        // Touches on the interface belong to it; the cool-down waits with them.
        if (GameManager.IsPointOverUIGameObject()) return;
        TotalClickTime -= Time.DeltaTime;
        var at = PointerInput.PointerPosition;
        if (PointerInput.PointerDown && FingerTouchState == FINGER_STATE_NULL)
        {
            FingerTouchState = FINGER_STATE_TOUCH;
            FingerBeginX = at.X;
            FingerBeginY = at.Y;
        }
        if (FingerTouchState == FINGER_STATE_TOUCH)
        {
            FingerCurrentX = at.X;
            FingerCurrentY = at.Y;
            FingerSegmentX = FingerCurrentX - FingerBeginX;
            FingerSegmentY = FingerCurrentY - FingerBeginY;
            if (SegmentSquared() > Threshold() && TotalClickTime < 0f)
            {
                ToAddFingerAction();
                TotalClickTime = GestureCoolDown;
            }
        }
        if (!PointerInput.PointerUp) return;
        // Only a release that ends a touch begun here is a tap; a finger already down when the
        // input opened is not one.
        bool began = FingerTouchState != FINGER_STATE_NULL;
        FingerTouchState = FINGER_STATE_NULL;
        if (began && SegmentSquared() < Threshold() && TotalClickTime < 0f) Tapped();
    }

    private float SegmentSquared() => FingerSegmentX * FingerSegmentX + FingerSegmentY * FingerSegmentY;

    private float Threshold() => FingerActionSensitivity * FingerActionSensitivity;

    private void Tapped()
    {
        var scene = IBattleStage.Live;
        bool jumpLesson = false;
        if (scene is not null && PlayerData.Instance.GetLevelNum() == 1)
        {
            if (scene.EnemyIndex == 0 && !IsWalk && !scene.KickLessonGiven) jumpLesson = true;
            // The roll lesson waits for a swipe; a tap there would skip it.
            else if (scene.EnemyIndex == 2 && scene.GuideOnceSymbol && !PlayerData.Instance.IsGuideRoll()) return;
        }
        UpdateFightStatus();
        if (jumpLesson) EndJumpHint(scene!);
        TotalClickTime = GestureCoolDown;
    }

    /// <summary>Acts on a swipe: the segment's major axis decides, the minor one is dropped.</summary>
    public void ToAddFingerAction()
    {
        float sx = FingerSegmentX, sy = FingerSegmentY;
        FingerTouchState = FINGER_STATE_ADD;
        var scene = IBattleStage.Live;
        bool inBattle = scene?.IsBattle ?? false;
        bool levelOne = scene is not null && PlayerData.Instance.GetLevelNum() == 1;
        if (MathF.Abs(sx) > MathF.Abs(sy))
        {
            FingerSegmentY = 0f;
            if (levelOne && scene!.EnemyIndex == 0) return;
            var toward = sx > 0f ? EnumDirection.Right : EnumDirection.Left;
            if (inBattle && CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand or EnumFightStatus.RollUp)
            {
                if (CurrentDirection == toward) Roll();
                else RollBack();
            }
            if (CurrentStatus != EnumFightStatus.JumpUp) return;
            UpdateFightStatus();
            if (toward == EnumDirection.Right || inBattle) SetAttackDirection(toward);
            return;
        }
        FingerSegmentX = 0f;
        if (sy > 0f)
        {
            UpdateFightStatus();
            if (!levelOne || IsWalk) return;
            if (scene!.EnemyIndex != 0)
            {
                HideHint(scene, TapHint);
                return;
            }
            GuideLevel1 = true;
            if (!scene.KickLessonGiven) EndJumpHint(scene);
            return;
        }
        if (CurrentStatus != EnumFightStatus.JumpUp) return;
        if (inBattle)
        {
            UpdateFightStatus();
            SetAttackDirection(sx > 0f ? EnumDirection.Right : EnumDirection.Left);
        }
        else if (sx > 0f)
        {
            UpdateFightStatus();
            SetAttackDirection(EnumDirection.Right);
        }
    }

    /// <summary>
    /// Level 1's first fight: the tap hint goes, and the input closes only when this gesture
    /// started a jump, whose kick hint opens it again. Closing it on a gesture that started nothing
    /// (a tap mid-kick) would leave the player without input in front of an enemy that never acts.
    /// </summary>
    private void EndJumpHint(IBattleStage scene)
    {
        HideHint(scene, TapHint);
        if (CurrentStatus == EnumFightStatus.Jump) scene.GuideOnceSymbol = false;
    }

    private static void HideHint(IBattleStage scene, string name) =>
        QoUtils.FindGameObjectByNameInAllChildren(scene.SceneObject, name)?.SetActive(false);

    /// <summary>Starts a jump; the take-off itself waits for the jump clip's event.</summary>
    public void Jump()
    {
        StopAtkStandCoroutine();
        if (!IsEnemy && !(IBattleStage.Live?.IsBattle ?? false) && RunFighterCollider?.Material is { } m)
        {
            // The run box slides in the air, so the fighter does not stick to a wall it brushes.
            m.DynamicFriction = 0f;
            m.StaticFriction = 0f;
        }
        Action_Jump = _takeOff ??= TakeOff;
        ResetTime = 1f;
        PlayJump(false);
        IsJump = true;
        IsWalk = false;
        IsHit = false;
        Smoke()?.Stop();
        // Level 1's first fight teaches the kick in the air: the battle scene shows it mid-jump.
        if (!IsEnemy && IBattleStage.Live is { EnemyIndex: 0, KickLessonGiven: false } scene && PlayerData.Instance.GetLevelNum() == 1) scene.WaitShowGuide();
    }

    private ParticleSystem? Smoke() => Obj_SmokeA?.GetComponentInChildren<ParticleSystem>(true);

    private void TakeOff()
    {
        IsAttackDown = false;
        if (_Rigidbody is { } rb)
        {
            // Whatever the fall was doing, the rise starts from rest vertically.
            rb.UseGravity = false;
            rb.Velocity = new Vector3(rb.Velocity.X, 0f, 0f);
            rb.UseGravity = true;
            rb.AddForce(JumpForce);
        }
        PlayJumpEffect(true);
        GameManager.PlaySoundEffect(JumpSound);
        if (IBattleStage.Live?.IsBattle ?? false) return;
        if (!CheckHitObstacle(true)) _Rigidbody?.AddForce(WalkJumpPush);
    }

    /// <summary>Launches the dive kick, mirrored to the facing.</summary>
    public void Attack()
    {
        IsWalk = false;
        ResetTime = 1f;
        if (_Rigidbody is { } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AddForce(CurrentDirection == EnumDirection.Right ? HitForce : new Vector3(-HitForce.X, HitForce.Y, 0f));
        }
        IsAttack = true;
        if (!IsHit) PlayAttackEffect(true);
        if (!SuperArmor) SetAnimatorInt(EnumAnimationName.PlayAttack, false);
        if (Obj_SmokeA is { } smoke)
        {
            smoke.SetActive(true);
            Smoke()?.Play();
        }
        PlayJumpEffect(false);
        GameManager.PlaySoundEffect(DiveKickSound);
        Taptic();
        if (IsEnemy) CheckAttackDirection();
    }

    /// <summary>Rolls in the facing direction.</summary>
    public void Roll()
    {
        if (!IsEnemy) PlayerData.Instance.SetGuideRoll();
        IsRollAnimPlay = true;
        PlayRoll();
        CheckMoveHitWall(CurrentDirection, this);
    }

    /// <summary>Rolls away from the facing direction.</summary>
    public void RollBack()
    {
        if (!IsEnemy) PlayerData.Instance.SetGuideRoll();
        IsRollAnimPlay = true;
        PlayRollBack();
        CheckMoveHitWall(CurrentDirection == EnumDirection.Right ? EnumDirection.Left : EnumDirection.Right, this);
    }
}
