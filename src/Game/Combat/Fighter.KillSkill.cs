using Tapfist.Game.Core;
using System.Collections;
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Scheduling;
using Tapfist.Engine.Tweening;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Game.Combat;

/// <summary>
/// The player's kill skill: a dash to the enemy, a series of timed hits, a second series while
/// the screen is held, and a final blow that launches or kills.
/// </summary>
public partial class Fighter
{
    public const float KillDashSpeed = 40f;
    public const float FinalBlowWait = 0.06f;
    public const string KillHitSound = "2010";
    public const string KillAddHitSound = "2011";
    public const string KillHoldHint = "ImageArrow5";
    public const int KillHoldLessonLevel = 3;
    public static readonly Vector3 KillRayLift = new(0f, 2.5f, -1.5f);
    public static readonly Color KillHitColour = new(1f, 1f, 1f, 1f);
    public static readonly Color KillCritColour = new(0.953f, 0.67f, 0.153f, 1f);

    private static float Frame => GameManager.FRAMELENGTH;

    [NotCloned] private float _savedDynamicFriction;
    [NotCloned] private float _savedStaticFriction;
    [NotCloned] private bool _lethalBlowLanded;

    /// <summary>Starts the kill skill; false (and nothing done) when the enemy has no hit points left.</summary>
    public bool DoKillSkill(EnumDirection direction)
    {
        var enemy = IBattleStage.Live?._Enemy;
        if (!enemy.IsAlive() || enemy!.Blood < 1) return false;
        if (Obj_SmokeA is { } smoke)
        {
            smoke.SetActive(true);
            smoke.GetComponentInChildren<ParticleSystem>(true)?.Play();
        }
        SuperArmor = true;
        _lethalBlowLanded = false;
        var hit = GetSkillHitPos(direction);
        var posOffset = direction == EnumDirection.Right ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        var local = Transform.LocalPosition;
        var end = new Vector3(hit.X, local.Y, local.Z) + posOffset;
        float dash = MathF.Abs(hit.X - local.X) / KillDashSpeed;
        var kill = Template?.SkillKill;
        CarryTo(end, dash).OnComplete(() => KillSkillPush(direction, posOffset, kill, enemy));
        PlayKillSkillStart();
        float k = _AnimationTimeInfo.KillSkillTime;
        PunishmentTime = k;
        StartRoutine(WaitKillSkill(k, dash));
        StartRoutine(WaitSkillDamage(dash));
        return true;
    }

    private void KillSkillPush(EnumDirection direction, Vector3 posOffset, SkillTemplate? kill, Fighter enemy)
    {
        if (!this.IsAlive()) return;
        float movetime = Last(ParseFrames(kill?.SkillDamageSharp)) * Frame;
        if (!enemy.IsAlive() || !enemy.IsHitByKillSkill)
        {
            CheckMoveHitWall(direction, posOffset, this, movetime);
            return;
        }
        if (!CheckMoveHitWall(direction, posOffset, enemy, movetime)) CheckMoveHitWall(direction, posOffset, this, movetime);
    }

    /// <summary>Where the dash goes; catches the enemy when the ray finds it, else releases it from the pose freeze.</summary>
    public Vector3 GetSkillHitPos(EnumDirection Direction)
    {
        var scene = IBattleStage.Live;
        var enemy = scene?._Enemy;
        if (enemy.IsAlive()) enemy!.IsHitByKillSkill = false;
        Mask = Layers.Mask(GameLayers.Enemy);
        float reach = Template?.SkillKill?.EffectMoveDis ?? 0f;
        var origin = Transform.Position + KillRayLift;
        var ray = Direction == EnumDirection.Right ? Vector3.UnitX : -Vector3.UnitX;
        var local = Transform.LocalPosition;
        if (reach > 0f && enemy.IsAlive() && PhysicsApi.Raycast(origin, ray, out var h, reach, Mask))
        {
            Catch(enemy!);
            return new Vector3(h.Point.X, h.Point.Y, local.Z);
        }
        var before = scene?.beforeVelocity ?? Vector3.Zero;
        Unfreeze(this, before);
        Mask = Layers.Mask(GameLayers.Wall);
        Engine.Physics.RaycastHit w = default;
        bool wall = reach > 0f && PhysicsApi.Raycast(origin, ray, out w, reach, Mask);
        if (enemy.IsAlive()) Unfreeze(enemy!, before);
        if (wall) return new Vector3(w.Point.X, w.Point.Y, local.Z);
        return local + ray * reach;
    }

    private static void Unfreeze(Fighter f, Vector3 velocity)
    {
        if (f._Rigidbody is not { } rb) return;
        rb.Velocity = velocity;
        rb.UseGravity = true;
    }

    /// <summary>The caught enemy hangs in the air and drops its charge skill.</summary>
    private static void Catch(Fighter enemy)
    {
        enemy.IsHitByKillSkill = true;
        enemy.PunishmentTime = 6f;
        if (enemy._Rigidbody is { } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.UseGravity = false;
        }
        enemy.SkillStage = 0;
        enemy.IsHit = true;
        enemy.ReleaseSkill = true;
        enemy.CurrentStatus = EnumFightStatus.Stand;
        enemy.SetGlowStage(0);
        enemy._SkillAnimator?.StopAllEffect();
        enemy.TotalDownTime = 0f;
        enemy.SkillSleepTime = 3f;
        enemy.AIReleaseSkill = false;
        enemy.StopAllRoutines();
    }

    /// <summary>The main series of hits, counted from the end of the dash.</summary>
    public IEnumerator WaitSkillDamage(float time)
    {
        yield return new WaitSeconds(time);
        var kill = Template?.SkillKill;
        var series = HitSeries(kill?.SkillDamageSharp, kill?.SkillDamageSharpValue, SkillKillDamage, KillHitSound, true);
        while (series.MoveNext()) yield return series.Current;
    }

    /// <summary>The add series while the screen is held; its last hit is the last of the skill.</summary>
    public IEnumerator WaitSkillAddDamage()
    {
        var kill = Template?.SkillKill;
        return HitSeries(kill?.SkillAddDamageSharp, kill?.SkillAddDamageSharpValue, SkillKillAddDamage, KillAddHitSound, false);
    }

    /// <summary>Hits at the listed frames; the last one is marked last unless a hold is to extend the skill.</summary>
    private IEnumerator HitSeries(string? frameList, string? shareList, int baseDamage, string sound, bool holdExtends)
    {
        var frames = ParseFrames(frameList);
        var damages = Shares(shareList, baseDamage, frames.Length);
        int before = 0;
        for (int j = 0; j < frames.Length; j++)
        {
            yield return new WaitSeconds((frames[j] - before) * Frame);
            before = frames[j];
            GameManager.PlaySoundEffect(sound);
            WaitKillSkillHit(damages[j], j == frames.Length - 1 && !(holdExtends && SkillKillAdd));
        }
    }

    /// <summary>One hit on the caught enemy; its hit points fall without a death check, the final blow decides.</summary>
    public void WaitKillSkillHit(int damage, bool lastHit)
    {
        var enemy = IBattleStage.Live?._Enemy;
        if (!enemy.IsAlive() || !enemy!.IsHitByKillSkill) return;
        IBattleStage.Live?.DoShakeCamera(EnumCameraShake.Tiny);
        int real = GetRealDamage(damage, EnumDamageType.KillSkill);
        int shown = enemy.TakeDamage(real, enemy.BuffDamageRate);
        bool crit = real != damage;
        if (shown >= 1)
            GameManager.Instance.PlayerHertTextEffect(enemy.Transform, Vector2.Zero, DamageText.Minus(shown), crit ? KillCritColour : KillHitColour, crit);
        enemy.PlayHitEffect(enemy.Transform.LocalPosition + new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(1f, 2f), 0f));
        var path = Template?.SkillKill?.HitEffectPath;
        if (!string.IsNullOrEmpty(path)) enemy.CreatSkillHitEffectByPos(path);
        enemy.PlaySkillHit(lastHit ? 4 : GameRandom.Range(1, 3));
    }

    /// <summary>The frame of the skill: the combo, the hold extension, the final blow and the end.</summary>
    public IEnumerator WaitKillSkill(float time, float addtime)
    {
        var kill = Template?.SkillKill;
        int b = Last(ParseFrames(kill?.SkillDamageSharp));
        int c = Last(ParseFrames(kill?.SkillAddDamageSharp));
        float k = time;
        float a = _AnimationTimeInfo.KillSkillAddTime;
        float o = k - (b + 1) * Frame;
        yield return new WaitSeconds(addtime);
        var scene = IBattleStage.Live;
        var enemy = scene?._Enemy;
        bool lesson = PlayerData.Instance.GetLevelNum() == KillHoldLessonLevel;
        if (lesson && scene is not null)
        {
            scene.ShowKillHoldHint(true, false);
            // Only the button is switched on: a skill that ended within the second has hidden the hint for good.
            GameManager.Instance.DelayDoAction(1f, () => IBattleStage.Live?.EnableKillHoldHint(), "delaydo");
        }
        PlayKillSkill();
        if (enemy.IsAlive())
        {
            enemy!.ResetPlayerAnimatorInt();
            if (enemy.FighterCollider?.Material is { } m)
            {
                _savedDynamicFriction = m.DynamicFriction;
                _savedStaticFriction = m.StaticFriction;
                m.DynamicFriction = 0f;
                m.StaticFriction = 0f;
            }
        }
        yield return new WaitSeconds((b + 1) * Frame);
        if (lesson) IBattleStage.Live?.ShowKillHoldHint(false, false);
        if (SkillKillAdd)
        {
            yield return new WaitSeconds(o);
            StartRoutine(WaitSkillAddDamage());
            PlayKillSkillAdd();
            PunishmentTime = a;
        }
        CheckAttackDirection();
        if (enemy.IsAlive() && enemy!.IsHitByKillSkill)
        {
            enemy.PunishmentTime = k;
            if (SkillKillAdd) yield return new WaitSeconds(c * Frame);
            yield return new WaitSeconds(FinalBlowWait);
            FinalBlow(enemy, kill);
        }
        if (SkillKillAdd)
        {
            if (enemy.IsAlive()) enemy!.PunishmentTime = a;
            yield return new WaitSeconds(a);
        }
        else
        {
            yield return new WaitSeconds(o);
            PlayDazaoEnd();
        }
        EndKillSkill(enemy, kill);
    }

    private void FinalBlow(Fighter enemy, SkillTemplate? kill)
    {
        if (enemy._Rigidbody is { } rb) rb.UseGravity = true;
        var at = enemy.Transform.LocalPosition + new Vector3(GameRandom.Range(0f, 1f), GameRandom.Range(1f, 2f), 0f);
        var force = CombatText.Vector2(kill?.HitDeathForce ?? "");
        if (enemy.Blood <= 0)
        {
            _lethalBlowLanded = true;
            // An enemy thrown by the combo may have landed (which ends its being held by the skill)
            // before the blow: a lethal blow still fells it, or it would stand on with nothing left,
            // no kick able to hurt it, and the level could never end.
            enemy.IsHitByKillSkill = true;
        }
        enemy.SkillKillHit(at, CurrentDirection, new Vector3(force.X, force.Y, 0f));
    }

    private void EndKillSkill(Fighter? enemy, SkillTemplate? kill)
    {
        SuperArmor = false;
        CurrentStatus = EnumFightStatus.Stand;
        SkillKillAdd = false;
        if (enemy.IsAlive())
        {
            enemy!.StartReleaseStorageSkill = false;
            enemy.AiAction = false;
            if (enemy.FighterCollider?.Material is { } m)
            {
                m.DynamicFriction = _savedDynamicFriction;
                m.StaticFriction = _savedStaticFriction;
            }
            // A late hit of the combo can take the last hit points after the final blow was dealt;
            // the enemy still falls, or the level would wait on a fighter with nothing left.
            if (enemy.Blood <= 0 && !_lethalBlowLanded)
            {
                enemy.IsHitByKillSkill = true;
                FinalBlow(enemy, kill);
            }
        }
        Obj_SmokeA?.GetComponentInChildren<ParticleSystem>(true)?.Stop();
    }

    /// <summary>The start effect of the kill skill, shown at the beginning of the pose.</summary>
    public void PlayKillSkillEffect()
    {
        var fx = Tapfist.Game.Core.Utils.QoUtils.Instantiate("Effect/kofSkill", Transform);
        if (fx is null) return;
        var offset = CombatText.Vector2(Template?.SkillKill?.KillSkillEffectPosOffset ?? "");
        fx.Transform.LocalPosition += new Vector3(offset.X, offset.Y, 0f);
        EffectSwitch.Expire(fx, 1f);
    }

    /// <summary>The frame numbers of a kill-skill series; an empty or missing list has none.</summary>
    public static int[] ParseFrames(string? text)
    {
        int n = CombatText.Count(text ?? "");
        var frames = new int[n];
        for (int i = 0; i < n; i++) frames[i] = CombatText.Int(text!, i);
        return frames;
    }

    /// <summary>Each share (percent) of <paramref name="baseDamage"/>, single precision cut toward zero; a missing share deals 0.</summary>
    public static int[] Shares(string? text, int baseDamage, int count)
    {
        var d = new int[count];
        for (int i = 0; i < count; i++) d[i] = (int)(CombatText.Float(text ?? "", i) / 100f * baseDamage);
        return d;
    }

    private static int Last(int[] frames) => frames.Length == 0 ? 0 : frames[^1];
}
