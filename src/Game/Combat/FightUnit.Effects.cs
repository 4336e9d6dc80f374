/*
 * Switches the effects the fighter carries in its lists and spawns hit effects into the battle
 * world. Carried effects end in three ways: a Play method given false sends "stop" to the
 * animators, a Stop method only clears pending triggers, and CloseEffect hides objects at once.
 * Spawned effects get a lifetime and are not kept track of here.
 */
using Tapfist.Game.Core.Utils;
using System.Numerics;
using Tapfist.Game.Core.Diagnostics;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Combat;

/// <summary>Kick and jump effects, hit effects and the haptic pulse.</summary>
public partial class FightUnit
{
    public void PlayAttackEffect(bool value)
    {
        var ps = PS_Effect_Attack;
        for (int i = 0; i < ps.Count; i++)
        {
            // Particles disappear at once when switched off, while the animators below stay shown
            // to answer "stop".
            EffectSwitch.SetShown(ps[i], value);
            EffectSwitch.Emission(ps[i], value);
        }
        var anims = Animator_Attack;
        for (int i = 0; i < anims.Count; i++)
        {
            if (value) EffectSwitch.StartAnimator(anims[i], false);
            else EffectSwitch.StopAnimator(anims[i]);
        }
    }

    /// <summary>
    /// Hides nothing: it withdraws a "start" or "stop" not yet consumed, so it cannot fire later.
    /// </summary>
    public void StopAttackEffect()
    {
        for (int i = 0; i < Animator_Attack.Count; i++) ResetAllTriggers(Animator_Attack[i]);
    }

    public void PlayJumpEffect(bool value)
    {
        var objs = Obj_Effect_Jump;
        // These are plain scene objects, which EffectSwitch does not take, so null and destroyed
        // entries are skipped here.
        for (int i = 0; i < objs.Count; i++)
            if (objs[i] is { } o && !o.IsDestroyed) o.SetActive(value);
        var anims = Animator_Jump;
        for (int i = 0; i < anims.Count; i++)
        {
            if (value) EffectSwitch.StartAnimator(anims[i], false);
            else EffectSwitch.StopAnimator(anims[i]);
        }
    }

    public void StopJumpEffect()
    {
        for (int i = 0; i < Animator_Jump.Count; i++) ResetAllTriggers(Animator_Jump[i]);
    }

    /// <summary>
    /// Sends no "stop", so nothing plays out. The objects in Obj_Effect_Jump are not touched.
    /// </summary>
    public void CloseEffect()
    {
        for (int i = 0; i < Animator_Jump.Count; i++) EffectSwitch.SetShown(Animator_Jump[i], false);
        for (int i = 0; i < PS_Effect_Attack.Count; i++) EffectSwitch.SetShown(PS_Effect_Attack[i], false);
        for (int i = 0; i < Animator_Attack.Count; i++) EffectSwitch.SetShown(Animator_Attack[i], false);
    }

    public const string HitEffectPath = "Effect/Hit_01a";
    public const float HitEffectSeconds = 1.5f;

    public void PlayHitEffect(Vector3 pos)
    {
        var fx = PooledEffect.Spawn(HitEffectPath, IBattleStage.Live?.ccScene3dTransform, HitEffectSeconds);
        if (fx is null) return;
        // Depth is fixed at -1 whatever pos.Z is; only X and Y follow the hit.
        fx.Transform.Position = new Vector3(pos.X, pos.Y, -1f);
    }

    public void CreatSkillHitEffectByPos(string path)
    {
        DebugTool.Instance.Log(path);
        var fx = EffectSwitch.SpawnInWorld(path);
        if (fx is null) return;
        // Placed 1.5 above the fighter's position, then removed after 1 second of game time.
        fx.Transform.LocalPosition = Transform.Position + new Vector3(0f, 1.5f, 0f);
        EffectSwitch.Expire(fx, 1f);
    }

    /// <summary>
    /// Does nothing when there is no current application object.
    /// </summary>
    public void Taptic() => QoApplication.Current?.TapticImpact(QoApplication.TapticImpactType.Medium);
}
