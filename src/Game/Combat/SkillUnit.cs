/*
 * Flies a released skill along x and decides what ends it. InitInfo must run before OnStart: it
 * stores the launch values and sets Action_Init, through which OnStart calls SetSymbol to orient
 * the body, collect its animators and set it moving. From then on OnUpdate calls Move once per
 * frame, which steps the body and tests target, clash, obstacle, range and lifetime. A ray hit
 * destroys the body at once; the other endings stop it first and remove it after a short delay.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// A charge skill that leaves its fighter: it flies straight along x a fixed step per frame and
/// ends on the opposing fighter (or the stake), on the other side's released skill, on an
/// obstacle, past its range from its owner, or when its lifetime runs out.
/// </summary>
public sealed class SkillUnit : Behaviour
{
    public const string HitSound = "2009";
    public const float ClashDistance = 3f;
    public const float RayLength = 1f;
    public const float HideToRemove = 0.5f;
    public const float HitEffectLife = 1f;
    public static readonly Vector3 HitPointLift = new(0f, 1.5f, 0f);

    public Fighter? SkillFighter;
    public int SkillStage;
    /// <summary>
    /// Distance per frame, not per second: 0.2 covers 12 units in a second at 60 frames and 6 at
    /// 30.
    /// </summary>
    public float Speed;
    public bool StartMove;
    public EnumDirection Direction;
    public Action? Action_Init;
    public int Damage;
    /// <summary>
    /// Seconds left, copied from the row's EffectExistTime at launch and counted down in Move.
    /// </summary>
    public float ExistTime;
    public int Mask;
    public List<Animator> Animator_SkillUnit;

    // The owner's row and side, kept so the body still knows what it is when its owner is gone.
    [NotCloned] private SkillTemplate? _row;
    [NotCloned] private bool _ownerIsEnemy;

    public SkillUnit()
    {
        Animator_SkillUnit = new List<Animator>();
    }

    /// <summary>The owner's charge-skill row, as read when the body was launched.</summary>
    public SkillTemplate? Row => _row;

    public void InitInfo(float speed, EnumDirection direction, Fighter fighter, int damage, int skillStage)
    {
        Speed = speed;
        Direction = direction;
        SkillFighter = fighter;
        Damage = damage;
        SkillStage = skillStage;
        _row = fighter._SkillTemplate;
        _ownerIsEnemy = fighter.IsEnemy;
        Action_Init = SetSymbol;
        ExistTime = _row?.EffectExistTime ?? 0f;
    }

    protected override void OnStart() => Action_Init?.Invoke();

    protected override void OnUpdate()
    {
        var scene = IBattleStage.Live;
        // A pause holds the lifetime as well as the flight, since Move counts both. With no live
        // stage the body still flies, but only the obstacle, range and lifetime tests apply.
        if (scene is not null && scene.PauseGame) return;
        Move();
    }

    public void SetSymbol()
    {
        StartMove = true;
        float side = Direction == EnumDirection.Right ? 1f : -1f;
        float ownerY = SkillFighter.IsAlive() ? SkillFighter!.Transform.LocalScale.Y : 1f;
        // The sign of x mirrors the body and the owner's height scales all axes: an owner of
        // height 1.2 facing left gives (-1.2, 1.2, 1.2). A missing owner counts as height 1.
        Transform.LocalScale = new Vector3(side, 1f, 1f) * ownerY;
        Animator_SkillUnit.Clear();
        SceneObject.GetComponentsInChildren(Animator_SkillUnit, true);
        ShowSkillUnit();
    }

    public void ShowSkillUnit()
    {
        for (int i = 0; i < Animator_SkillUnit.Count; i++)
            if (Animator_SkillUnit[i].IsAlive()) Animator_SkillUnit[i].SetTrigger(EffectSwitch.StartTrigger);
    }

    public void HideSkillUnit()
    {
        StartMove = false;
        for (int i = 0; i < Animator_SkillUnit.Count; i++)
            if (Animator_SkillUnit[i].IsAlive()) Animator_SkillUnit[i].SetTrigger(EffectSwitch.StopTrigger);
    }

    /// <summary>One step: move, then the target, clash, obstacle and lifetime tests, all of them even after an earlier one ended the body.</summary>
    public void Move()
    {
        // HideSkillUnit clears this flag, so a body waiting for removal neither moves nor hits
        // again on later frames.
        if (!StartMove) return;
        var p = Transform.LocalPosition;
        p.X += Direction == EnumDirection.Right ? Speed : -Speed;
        Transform.LocalPosition = p;
        var scene = IBattleStage.Live;
        if (scene is not null)
        {
            if (scene.IsWalkToEnemyLevel) TargetFighter(scene);
            else TargetStake(scene);
            Clash(scene);
        }
        Obstacle();
        ExistTime -= Time.DeltaTime;
        // The second test spares rows without a lifetime: their ExistTime starts at 0 and would
        // otherwise end the body on its first step.
        if (ExistTime <= 0f && (_row?.EffectExistTime ?? 0f) > 0f) HideAndRemove();
    }

    /// <summary>
    /// A row with a lifetime hits by distance along x; one without, or no row at all, hits by the
    /// short ray ahead.
    /// </summary>
    private bool AreaMode => (_row?.EffectExistTime ?? 0f) != 0f;

    private void TargetFighter(IBattleStage scene)
    {
        var opposing = _ownerIsEnemy ? scene._Fighter : scene._Enemy;
        if (!opposing.IsAlive()) return;
        if (AreaMode)
        {
            if (!InRange(opposing!.Transform.Position.X)) return;
            // There is no ray contact in this mode, so the hit point is taken 1.5 above the
            // target's position.
            opposing.SkillHit(Damage, opposing.Transform.Position + HitPointLift, Direction, SkillStage);
            HideAndRemove();
            return;
        }
        if (!CastTargetRay(out var point)) return;
        GameManager.PlaySoundEffect(HitSound);
        opposing!.SkillHit(Damage, point, Direction, SkillStage);
        SpawnHitEffect(point);
        Destroy(SceneObject);
    }

    private void TargetStake(IBattleStage scene)
    {
        var stake = scene._Staker;
        if (!stake.IsAlive()) return;
        if (AreaMode)
        {
            if (!InRange(stake!.Transform.Position.X)) return;
            HideAndRemove();
            StakeHits.Hit(stake, Direction);
            return;
        }
        if (!CastTargetRay(out var point)) return;
        GameManager.PlaySoundEffect(HitSound);
        SpawnHitEffect(point);
        Destroy(SceneObject);
        StakeHits.Hit(stake!, Direction);
    }

    /// <summary>
    /// Measured along x alone and inclusive: with a range of 2, a body at 10 reaches targets from 8
    /// to 12 whatever their height.
    /// </summary>
    private bool InRange(float x) => MathF.Abs(Transform.Position.X - x) <= (_row?.EffectRange ?? 0f);

    /// <summary>The short ray ahead of the body, against the opposing side's layer only.</summary>
    private bool CastTargetRay(out Vector3 point)
    {
        // The side comes from the flag kept at launch, so the ray still seeks the right layer once
        // the owner is gone.
        Mask = Layers.Mask(_ownerIsEnemy ? GameLayers.Player : GameLayers.Enemy);
        var origin = Transform.Position + new Vector3(0f, 1f, _ownerIsEnemy ? 1.5f : -1.5f);
        bool hit = PhysicsApi.Raycast(origin, Ahead, out var h, RayLength, Mask);
        point = hit ? h.Point : default;
        return hit;
    }

    private Vector3 Ahead => Direction == EnumDirection.Right ? Vector3.UnitX : -Vector3.UnitX;

    /// <summary>
    /// Compares the released skills held by the two fighters, whichever side this body belongs to.
    /// Skills at x 4 and 6.5 are 2.5 apart and clash; exactly 3 apart they do not. Both are then
    /// destroyed after HideToRemove.
    /// </summary>
    private void Clash(IBattleStage scene)
    {
        var mine = scene._Fighter;
        var theirs = scene._Enemy;
        if (!mine.IsAlive() || !theirs.IsAlive()) return;
        var a = mine!.Obj_ReleaseSkill;
        var b = theirs!.Obj_ReleaseSkill;
        if (!a.IsAlive() || !b.IsAlive()) return;
        if (MathF.Abs(a!.Transform.Position.X - b!.Transform.Position.X) >= ClashDistance) return;
        GameManager.PlaySoundEffect(HitSound);
        // The effect comes from the player's row even when this body is the enemy's, unlike
        // SpawnHitEffect, which uses the body's own row.
        var path = mine._SkillTemplate?.HitEffectPath ?? "";
        if (path.Length > 0)
        {
            var fx = EffectSwitch.SpawnInWorld(path);
            if (fx is not null)
            {
                fx.Transform.Position = Transform.Position;
                EffectSwitch.Expire(fx, HitEffectLife);
            }
        }
        HideSkillUnit();
        Destroy(a, HideToRemove);
        Destroy(b, HideToRemove);
    }

    private void Obstacle()
    {
        var owner = SkillFighter;
        // Range is measured from the owner, so without a living one this returns early and the
        // obstacle ray is skipped too.
        if (!owner.IsAlive()) return;
        if (PhysicsApi.Raycast(Transform.Position + Vector3.UnitY, Ahead, RayLength, Layers.Mask(GameLayers.Obstacle))) HideAndRemove();
        // The owner's current position counts, not the launch point, so an owner walking after the
        // skill extends its reach.
        if (Vector3.Distance(owner!.Transform.LocalPosition, Transform.LocalPosition) > (_row?.EffectMoveDis ?? 0f)) HideAndRemove();
    }

    private void SpawnHitEffect(Vector3 point)
    {
        var path = _row?.HitEffectPath ?? "";
        if (path.Length == 0) return;
        var fx = EffectSwitch.SpawnInWorld(path);
        if (fx is null) return;
        fx.Transform.LocalPosition = point;
        EffectSwitch.Expire(fx, HitEffectLife);
    }

    /// <summary>Stops the body and lets its effects play out before it goes.</summary>
    public void HideAndRemove()
    {
        // One step may come here more than once, for instance when range and lifetime run out on
        // the same frame.
        HideSkillUnit();
        AutoDestory.Give(SceneObject, HideToRemove);
    }
}
