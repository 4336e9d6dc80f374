/*
 * Checks the methods that animation events call on the skill animator, and how a taken ResCheckBox
 * lets go of its effect. The tests call these methods directly, with effects made from inactive
 * objects, and step the rig so that delays can run out. An effect counts as started once its
 * object is active.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Particles;
using Tapfist.Engine.Physics;

namespace Tapfist.Game.Tests.Combat;

public class SkillAnimatorTests
{
    [Fact]
    public void A_jump_takes_off_once_on_its_event()
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        var sa = f._SkillAnimator!;
        Assert.Same(f, sa._Fighter);
        // With no Action_Jump set the event must do nothing, so the fighter stays Idle.
        sa.JumpEvent();
        Assert.Equal(EnumFightStatus.Idle, f.CurrentStatus);
        int takeOffs = 0;
        f.Action_Jump = () => takeOffs++;
        // The first event clears Action_Jump as it runs it, so the second finds nothing to call
        // and the take-off is not repeated.
        sa.JumpEvent();
        sa.JumpEvent();
        Assert.Equal(1, takeOffs);
        Assert.Equal(EnumFightStatus.JumpUp, f.CurrentStatus);
        Assert.Null(f.Action_Jump);

        int moves = 0;
        f.Action_RollMove = () => moves++;
        // Action_RollMove is kept after use, unlike Action_Jump, so each event moves the fighter
        // again.
        sa.MoveEvent();
        sa.MoveEvent();
        Assert.Equal(2, moves);
    }

    [Fact]
    public void Stopping_the_skill_effect_before_its_delayed_start_shows_nothing()
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        var sa = f._SkillAnimator!;
        var fx = new SceneObject("fx");
        fx.SetActive(false);
        sa.PS_Effect_Skill.Add(fx.AddComponent<ParticleSystem>());
        sa.PlaySkillEffect(0.5f);
        rig.StepSeconds(0.2);
        // The stop comes at 0.2 s, ahead of the start due at 0.5 s, and the wait after it runs
        // past that moment.
        sa.StopSkillEffect();
        rig.StepSeconds(1);
        Assert.False(sa.IsPlayOver);
        Assert.False(fx.ActiveSelf);

        sa.PlaySkillEffect(0.1f);
        rig.StepSeconds(0.2);
        Assert.True(sa.IsPlayOver);
        Assert.True(fx.ActiveSelf);
        // Stopping a started skill effect turns off its emission but leaves the object active.
        sa.StopSkillEffect();
        Assert.True(fx.ActiveSelf);
        Assert.False(sa.PS_Effect_Skill[0]!.EmissionEnabled);
    }

    [Fact]
    public void Numbered_effects_start_only_within_their_lists()
    {
        using var rig = new CombatRig();
        var sa = rig.Player()._SkillAnimator!;
        for (int i = 0; i < 2; i++)
        {
            var o = new SceneObject("ctrl" + i);
            o.SetActive(false);
            sa.PS_Effect_CtrlSkill.Add(o.AddComponent<ParticleSystem>());
        }
        // Stage counts from 1 and picks entry Stage - 1. With two entries, stage 3 falls outside
        // the list and starts nothing, while stage 2 starts entry 1.
        sa.Stage = 3;
        sa.PlayCtrlSkillEffect();
        Assert.All(sa.PS_Effect_CtrlSkill, p => Assert.False(p!.SceneObject.ActiveSelf));
        sa.Stage = 2;
        sa.PlayCtrlSkillEffect();
        Assert.True(sa.PS_Effect_CtrlSkill[1]!.SceneObject.ActiveSelf);
        // This stop deactivates the object itself, where StopSkillEffect only ends the emission.
        sa.StopCtrlSkillEffect();
        Assert.False(sa.PS_Effect_CtrlSkill[1]!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// In the first row the effect is due at 0.3 s, before the box goes at 0.6 s. In the second the
    /// box goes at 0.4 s and takes the effect with it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.6f, true)]
    [InlineData(0.8f, 0.4f, false)]
    public void A_taken_box_releases_its_effect_unless_it_is_gone_first(float effectAt, float lifeTime, bool shown)
    {
        using var rig = new CombatRig();
        var holder = new SceneObject("boxes");
        var box = new SceneObject("box");
        box.Transform.SetParent(holder.Transform);
        var col = box.AddComponent<BoxCollider>();
        var check = box.AddComponent<ResCheckBox>();
        var fx = new SceneObject("fx");
        fx.Transform.SetParent(box.Transform);
        fx.SetActive(false);
        check.PS_Effect = fx.AddComponent<ParticleSystem>();
        check.LifeTime = lifeTime;
        check.EffectShowTime = effectAt;
        rig.Step();
        // The collider is off at once, so the box cannot be taken again while it waits out its
        // life time.
        check.DelayDestory();
        Assert.False(col.Enabled);
        rig.StepSeconds(Math.Max(effectAt, lifeTime) + 0.1);
        Assert.False(box.IsAlive());
        Assert.Equal(shown, fx.IsAlive() && fx.ActiveSelf);
        // The effect outlives the box because it has been moved to the box's own parent.
        if (shown) Assert.Same(holder.Transform, fx.Transform.Parent);
    }
}
