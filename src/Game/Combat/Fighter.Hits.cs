using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Scheduling;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// Hits: the dive kick's ray, what a kick, a charge-skill hit or the kill skill's last blow does to
/// the fighter struck, and the knock-back that pushes the two apart. A striker's damage is scaled
/// by its buff rate twice over: once for the number shown, once more for the hit points lost.
/// </summary>
public partial class Fighter
{
    public const string HitSound = "2003";
    public const string HeadName = "Head";
    public const int DropCountMin = 10;
    public const int DropCountMaxExclusive = 20;
    public const string KickEnergyKey = "SkillNomalHitAddEnergy";
    public const string ChargeEnergyKey = "SkillSorageHitAddEnergy";
    public const float KnockBackDelay = 0.04f;
    public static readonly Color HurtPlayerColour = new(1f, 0f, 0f, 1f);
    public static readonly Color HurtEnemyColour = new(1f, 1f, 1f, 1f);
    public static readonly Color CritColour = new(0.953f, 0.67f, 0.153f, 1f);

    /// <summary>The last floating number this fighter showed, and whether it was a critical hit.</summary>
    public int LastShownDamage { get; private set; } = -1;
    public bool LastShownCrit { get; private set; }

    // One per fighter: a wait holds its own end time while yielded.
    [NotCloned] private WaitSeconds? _knockBackWait;

    private WaitSeconds KnockBackWait => _knockBackWait ??= new WaitSeconds(KnockBackDelay);

    /// <summary>The dive kick's ray, cast every frame of the kick until it lands once.</summary>
    public void RepeatCheckHit()
    {
        var scene = IBattleStage.Live;
        if (!IsHit && scene is not null) CastKick(scene);
        if (scene is null || scene.IsBattle) return;
        BreakGlass();
        CheckAllRes();
        CheckHitObstacleEnemy();
        CheckHitObstacle(false);
    }

    private void CastKick(IBattleStage scene)
    {
        Mask = Layers.Mask(IsEnemy ? GameLayers.Player : GameLayers.Enemy);
        var aim = new Vector3(CurrentDirection == EnumDirection.Left ? -AttackPoint.X : AttackPoint.X, AttackPoint.Y, 0f);
        if (aim == Vector3.Zero) return;
        var offset = IsEnemy ? RayPos : new Vector3(RayPos.X, RayPos.Y, -RayPos.Z);
        var origin = Transform.Position + offset;
        // The kick ray leaves the head forward and down, so a dive that passes through the opponent
        // (over a fighter standing a few units off, the kicker's feet lower than its head) slides
        // under it; a second ray down the kicker's own body catches that pass. Without it a dive
        // from the top of a jump misses from 1 to 5 units off and lands as far on the other side:
        // two fighters could swap sides for ever without a blow landing.
        if (!CastFor(scene, origin, Vector3.Normalize(aim), new Vector2(RayPos.X, RayPos.Y).Length(), out var hit)
            && !CastFor(scene, origin, -Vector3.UnitY, offset.Y, out hit)) return;
        bool isHead = hit.SceneObject.Name == HeadName;
        var p = hit.Point;
        var player = scene._Fighter;
        var enemy = scene._Enemy;
        if (IsEnemy)
        {
            player?.Hit(true, 0f, isHead, p, CurrentDirection, enemy?.NormalAttackDamage ?? NormalAttackDamage);
            enemy?.Hit(false, 0f, isHead, p, CurrentDirection, 0);
        }
        else if (scene.IsWalkToEnemyLevel)
        {
            Hit(false, 0f, isHead, p, CurrentDirection, 0);
            enemy?.Hit(true, 0f, isHead, p, CurrentDirection, NormalAttackDamage);
        }
        else if (scene._Staker is { } stake && stake.IsAlive())
        {
            // A kick that breaks the stake goes through it: the kicker bounces only off one that stands.
            if (stake.Blood > 1) Hit(false, 0f, isHead, p, CurrentDirection, 0);
            StakeHits.Hit(stake, CurrentDirection);
        }
        if (enemy.IsAlive() && enemy!.CurrentStatus == EnumFightStatus.Attack) enemy.PlayAttackEffect(false);
        if (player.IsAlive() && player!.CurrentStatus == EnumFightStatus.Attack) player.PlayAttackEffect(false);
    }

    /// <summary>Casts one kick ray; true when it meets this fight's opponent (or the stake) first.</summary>
    private bool CastFor(IBattleStage scene, Vector3 origin, Vector3 direction, float length, out RaycastHit hit)
    {
        hit = default;
        // The enemies still waiting further along share the layer; only this fight's opponent counts.
        return length > 0f && PhysicsApi.Raycast(origin, direction, out hit, length, Mask) && IsOpponentPart(hit.SceneObject, scene);
    }

    private bool IsOpponentPart(SceneObject? hitObject, IBattleStage scene)
    {
        var opponent = IsEnemy ? scene._Fighter?.SceneObject : scene._Enemy?.SceneObject;
        var stake = IsEnemy ? null : scene._Staker?.SceneObject;
        for (var o = hitObject; o is not null; o = o.Transform.Parent?.SceneObject)
            if (o == opponent || o == stake) return true;
        return false;
    }

    /// <summary>A kick on this fighter (<paramref name="doDamageSide"/>) or this fighter's bounce after striking.</summary>
    public void Hit(bool doDamageSide, float xForce, bool isHead, Vector3 pos, EnumDirection direction, int damagevalue)
    {
        if (!doDamageSide)
        {
            IsHit = true;
            if (!IsAttackDown) PlayJump(false);
            return;
        }
        IsHit = true;
        Taptic();
        GameManager.PlaySoundEffect(HitSound);
        int dir = GetDirValue();
        int damage = damagevalue;
        bool isCrit = false;
        if (isHead)
        {
            damage = GetRealDamage(damagevalue, EnumDamageType.NormalAttack);
            isCrit = damage != damagevalue;
        }
        PlayHitEffect(pos);
        var scene = IBattleStage.Live;
        if (Blood < 1) return;
        int shown = TakeDamage(Invincible ? 0 : damage, StrikerRate(scene));
        if (IsEnemy) GameManager.Instance.HitDrop(GameRandom.Range(DropCountMin, DropCountMaxExclusive), pos, scene?._Fighter?.Obj_Unit, CommonInt(KickEnergyKey));
        if (Blood <= 0) Death(pos, direction, new Vector3(GameRandom.Range(RogDollForce - 20f, RogDollForce + 20f), 0f, 0f));
        ShowForce(isHead, dir, pos, shown, new Vector3(HitForceEnemy, 0f, 0f), isCrit, EnumAttackType.Normal, direction);
        React(EnumAttackType.Normal);
    }

    /// <summary>A charge-skill hit of <paramref name="skillstage"/> (1 to 3) on this fighter.</summary>
    public void SkillHit(int damageValue, Vector3 pos, EnumDirection direction, int skillstage)
    {
        IBattleStage.Live?.DoShakeCamera(EnumCameraShake.Small);
        IsHit = true;
        int d = Invincible ? 0 : damageValue;
        int damage = skillstage is >= 1 and <= 3 ? GetRealDamage(d, (EnumDamageType)(skillstage + 1)) : d;
        bool isCrit = damage != d;
        var scene = IBattleStage.Live;
        if (Blood < 1) return;
        int shown = TakeDamage(damage, StrikerRate(scene));
        int dir = GetDirValue();
        if (IsEnemy) GameManager.Instance.HitDrop(GameRandom.Range(DropCountMin, DropCountMaxExclusive), pos, scene?._Fighter?.Obj_Unit, CommonInt(ChargeEnergyKey, skillstage - 1));
        if (Blood <= 0)
        {
            var f = CombatText.Vector2(_SkillTemplate?.HitDeathForce ?? "");
            Death(pos, direction, new Vector3(f.X, f.Y, 0f));
        }
        else HitShowForce(false, dir, pos, shown, new Vector3(2f * HitForceEnemy, 0f, 0f), isCrit, EnumAttackType.Storage);
        React(EnumAttackType.Storage);
    }

    /// <summary>The kill skill's last blow; the skill has taken the hit points already.</summary>
    public void SkillKillHit(Vector3 pos, EnumDirection direction, Vector3 velocity)
    {
        if (!IsHitByKillSkill) return;
        IBattleStage.Live?.DoShakeCamera(EnumCameraShake.Small);
        int dir = GetDirValue();
        if (Blood <= 0) Death(pos, direction, velocity);
        else
        {
            var f = CombatText.Vector2(Template?.SkillKill?.HitFlyForce ?? "");
            HitShowForce(false, dir, pos, 0, new Vector3(f.X, f.Y, 0f), false, EnumAttackType.KillSkill);
        }
        React(EnumAttackType.KillSkill);
    }

    /// <summary>The striker's buff rate (the opponent of this fighter), 1 without one.</summary>
    private float StrikerRate(IBattleStage? scene)
    {
        var striker = IsEnemy ? scene?._Fighter : scene?._Enemy;
        return striker.IsAlive() ? striker!.BuffDamageRate : 1f;
    }

    /// <summary>Takes the damage scaled by <paramref name="rate"/>; the hit points lose the shown number scaled once more. Returns the shown number.</summary>
    public int TakeDamage(int damage, float rate)
    {
        var (shown, lost) = DamageShownAndLost(damage, rate);
        Blood -= lost;
        _BloodBar?.Action_Hurt?.Invoke();
        return shown;
    }

    /// <summary>The number shown for a hit and the hit points it takes, both single precision cut toward zero.</summary>
    public static (int shown, int lost) DamageShownAndLost(int damage, float rate)
    {
        int shown = Truncate(damage * rate);
        return (shown, Truncate(rate * shown));
    }

    /// <summary>The reaction of the fighter struck, by its state and the kind of hit.</summary>
    private void React(EnumAttackType kind)
    {
        float hitTime = _AnimationTimeInfo.HitTime;
        bool kick = kind == EnumAttackType.Normal;
        switch (CurrentStatus)
        {
            case EnumFightStatus.JumpUp:
                if (kick) DebugTool.Instance.Log(IsEnemy ? "TrueJumpUp" : "FalseJumpUp");
                if (kind != EnumAttackType.KillSkill) PlayAirHit();
                CanNotHit = true;
                if (!kick) return;
                StopJumpEffect();
                PunishmentTime = hitTime;
                return;
            case EnumFightStatus.Attack:
                if (kick) DebugTool.Instance.Log(IsEnemy ? "TrueAttack" : "FalseAttack");
                if (kind != EnumAttackType.KillSkill) PlayAirHit();
                ChangeHitSymbol();
                if (!kick) return;
                StopAttackEffect();
                PunishmentTime = hitTime;
                return;
            case EnumFightStatus.HitGround:
            case EnumFightStatus.Stand:
                if (kick && DebugTool.Printing) DebugTool.Instance.Log((IsEnemy ? "True" : "False") + (CurrentStatus == EnumFightStatus.Stand ? "Stand" : "HitGround"));
                PunishmentTime = hitTime;
                if (kind != EnumAttackType.KillSkill) PlayHit();
                return;
        }
    }

    /// <summary>Knock-back, head-shot effect and the floating number.</summary>
    public void HitShowForce(bool isHead, int dir, Vector3 pos, int value, Vector3 hitForce, bool isCrit, EnumAttackType eat) =>
        ShowForce(isHead, dir, pos, value, hitForce, isCrit, eat, null);

    /// <param name="blow">The way the striker kicked, when known: a kick's push follows it.</param>
    private void ShowForce(bool isHead, int dir, Vector3 pos, int value, Vector3 hitForce, bool isCrit, EnumAttackType eat, EnumDirection? blow)
    {
        var scene = IBattleStage.Live;
        if (_Rigidbody is { } rb)
        {
            rb.UseGravity = true;
            if (eat == EnumAttackType.Storage) rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
        }
        if (eat == EnumAttackType.Normal)
        {
            Hold(scene?._Fighter);
            Hold(scene?._Enemy);
        }
        StartKnockBack(hitForce, dir, eat, blow);
        ShowHurt(isHead, pos, value, isCrit);
    }

    private void ShowHurt(bool isHead, Vector3 pos, int value, bool isCrit)
    {
        if (isHead) GameManager.Instance.PlayerHeadShootEffect(pos);
        var colour = isCrit ? CritColour : IsEnemy ? HurtEnemyColour : HurtPlayerColour;
        if (value < 1) return;
        LastShownDamage = value;
        LastShownCrit = isCrit;
        GameManager.Instance.PlayerHertTextEffect(Transform, Vector2.Zero, DamageText.Minus(value), colour, isCrit);
    }

    /// <summary>
    /// Stops the fighter's horizontal motion and lets it hang for the frame before the push. A dive
    /// launched this frame has not moved yet (its push waits for the next physics step), so its
    /// forward push is dropped too: kept, it carried the striker on through the one it struck, and
    /// the two stood inside each other once they landed.
    /// </summary>
    private static void Hold(Fighter? f)
    {
        if (!f.IsAlive() || f!._Rigidbody is not { } rb) return;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
        rb.AddedForce = rb.AddedForce with { X = 0f };
    }

    /// <summary>
    /// Pushes a fighter backwards from the way it faces or, when the kick's way is known, the
    /// striker back against it and the one struck along it; standing fighters take more, the
    /// striker most.
    /// </summary>
    /// <param name="blow">
    /// The way the striker kicked. It is the striker's facing and the struck fighter's back
    /// whenever the two face each other; a dive that came down just past the one it struck (the
    /// blow caught on the way down the kicker's body) had turned that one round, and a push
    /// backwards from its new facing sent it the striker's way, so the two slid off together and
    /// stood inside each other.
    /// </param>
    private static void PushApart(Fighter? f, float force, bool struck, EnumDirection? blow)
    {
        if (!f.IsAlive() || f!._Rigidbody is not { } rb) return;
        bool grounded = f.CurrentStatus is EnumFightStatus.HitGround or EnumFightStatus.Stand;
        float share = !grounded ? 1.2f : struck ? 1.4f : 1.6f;
        float way = blow is { } b ? (b == EnumDirection.Right) == struck ? 1f : -1f : -FacingSign(f);
        rb.UseGravity = true;
        rb.Velocity = Vector3.Zero;
        rb.AddForce(way * force * share, 0f, 0f);
    }

    public static float FacingSign(FightUnit f) => f.CurrentDirection == EnumDirection.Right ? 1f : -1f;

    /// <summary>The opponent's kick is spent: it can no longer hit with it.</summary>
    public void ChangeHitSymbol()
    {
        var scene = IBattleStage.Live;
        var other = IsEnemy ? scene?._Fighter : scene?._Enemy;
        if (other.IsAlive()) other!.IsHit = true;
    }
}
