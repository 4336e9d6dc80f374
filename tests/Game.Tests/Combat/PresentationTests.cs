/*
 * Checks what a fighter shows for each request: its animator parameters, its status and the glow
 * on its body material. Each test builds its own CombatRig, takes a fighter from it, calls one or
 * more play or glow methods and reads the result back. A check made straight after a call sees its
 * immediate effect, while one made after StepSeconds also sees the delayed follow-ups. A requested
 * parameter holds the integer value of its enum member, and a parameter at rest holds -1.
 */
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Tests.Combat;

public class PresentationTests
{
    /// <summary>
    /// The cases come from the enum itself, so a new animation name is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<EnumAnimationName> Members() => new(Enum.GetValues<EnumAnimationName>());

    [Theory]
    [MemberData(nameof(Members))]
    public void A_request_leaves_only_its_own_parameter_set(EnumAnimationName member)
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        var a = f.Animator_FightUnit!;
        // An earlier request has to be in place first, or a setter that never cleared the old
        // parameter would pass. For PlayHit itself the second call simply repeats the request.
        f.SetAnimatorInt(EnumAnimationName.PlayHit, false);
        f.SetAnimatorInt(member, false);
        foreach (var other in Enum.GetValues<EnumAnimationName>())
            Assert.Equal(other == member ? (int)member : -1, a.GetInteger(other.ToString()));
    }

    [Fact]
    public void A_forced_request_enters_its_state_at_once()
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        // No step runs between the request and the check, so the state has to change inside the
        // call.
        f.PlayKillSkillStart();
        Assert.Equal("dazao_start", f.Animator_FightUnit!.CurrentStateName);
        Assert.Equal(15, f.Animator_FightUnit.GetInteger("PlayDazao_start"));
        f.SetAnimatorInt(EnumAnimationName.PlayRollBackUp, true);
        Assert.Equal("rollbackup", f.Animator_FightUnit.CurrentStateName);
    }

    [Fact]
    public void Super_armor_ignores_the_guarded_requests()
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        f.CurrentStatus = EnumFightStatus.JumpUp;
        f.SuperArmor = true;
        f.PlayHit();
        f.PlayAirHit();
        f.PlayRun();
        // The wait gives delayed follow-ups time to show, such as the return to stand after a hit,
        // which is why PlayStand is checked as well.
        rig.StepSeconds(1);
        Assert.Equal(EnumFightStatus.JumpUp, f.CurrentStatus);
        Assert.Equal(-1, f.Animator_FightUnit!.GetInteger("PlayHit"));
        Assert.Equal(-1, f.Animator_FightUnit.GetInteger("PlayStand"));
        Assert.Equal(-1, f.Animator_FightUnit.GetInteger("PlayRun"));
        // Super armor does not hold back a skill: this request still sets its parameter.
        f.PlaySkill02();
        Assert.Equal(12, f.Animator_FightUnit.GetInteger("PlaySkill02"));
    }

    [Fact]
    public void A_hit_returns_to_stand_after_the_hit_clip()
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        f.PlayHit();
        Assert.Equal(7, f.Animator_FightUnit!.GetInteger("PlayHit"));
        rig.StepSeconds(CombatRig.HitClip + 0.05);
        Assert.Equal(2, f.Animator_FightUnit.GetInteger("PlayStand"));
    }

    [Fact]
    public void An_air_hit_after_a_missed_dive_kick_changes_only_the_state()
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        // With this flag set the status becomes AirHit, but neither the hit nor a later jump
        // reaches the animator.
        f.IsAttackDown = true;
        f.PlayAirHit();
        rig.StepSeconds(1);
        Assert.Equal(EnumFightStatus.AirHit, f.CurrentStatus);
        Assert.Equal(-1, f.Animator_FightUnit!.GetInteger("PlayAirHit"));
        Assert.Equal(-1, f.Animator_FightUnit.GetInteger("PlayJump"));
    }

    /// <summary>
    /// Stage 7 expects the numbers of stage 3, so a stage past the third keeps the last glow.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1897472f, 0.7146036f, 0.9811321f, 0.63f)]
    [InlineData(2, 1.135301f, 0f, 0f, 0.78f)]
    [InlineData(3, 1.976675f, 0.8f, 0f, 0.58f)]
    [InlineData(7, 1.976675f, 0.8f, 0f, 0.58f)]
    public void Each_charge_stage_has_its_glow(int stage, float r, float g, float b, float spread)
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        var m = f.BodyGlowMaterial!;
        f.SetGlowStage(stage);
        Assert.Equal(new Color(r, g, b, 1f), m.GetColor(FightUnit.GlowColor));
        Assert.Equal(spread, m.GetFloat(FightUnit.GlowSpread));
        Assert.Equal(1f, m.GetFloat(FightUnit.GlowStrength));
        // The strength pulses up from 1 and back. With a SkillStageTime1 of 1 it is near its peak
        // at 0.25 s and must be back at 1 by 0.25 + 0.3 + 0.1 = 0.65 s.
        float t = f._SkillTemplate!.SkillStageTime1 * 0.25f;
        rig.StepSeconds(t);
        Assert.InRange(m.GetFloat(FightUnit.GlowStrength), 1.5f, 2.5f);
        rig.StepSeconds(t * 1.2 + 0.1);
        Assert.Equal(1f, m.GetFloat(FightUnit.GlowStrength), 0.01f);
    }

    [Fact]
    public void Stage_zero_only_clears_the_alpha_and_still_pulses()
    {
        using var rig = new CombatRig();
        var f = rig.Player();
        var m = f.BodyGlowMaterial!;
        f.SetGlowStage(2);
        // The stage 2 pulse has to be over here, so that a strength above 1 further down can only
        // come from the stage 0 call.
        rig.StepSeconds(2);
        f.SetGlowStage(0);
        Assert.Equal(new Color(1.135301f, 0f, 0f, 0f), m.GetColor(FightUnit.GlowColor));
        Assert.Equal(0.78f, m.GetFloat(FightUnit.GlowSpread));
        rig.Step(2);
        Assert.True(m.GetFloat(FightUnit.GlowStrength) > 1f);
    }

    [Fact]
    public void An_enemy_with_the_players_fighter_wears_and_glows_on_the_alternate_skin()
    {
        using var rig = new CombatRig();
        // Sharing the player's fighter id is what selects the alternate render; the second enemy
        // has another id and keeps the normal one. The glow goes to the second material of
        // whichever render is shown.
        var e = rig.Enemy(0, PlayerData.Instance.GetFighterId());
        Assert.True(e._RenderEnemy!.SceneObject.ActiveSelf);
        Assert.False(e._Render!.SceneObject.ActiveSelf);
        Assert.Same(e._RenderEnemy.Materials[1], e.BodyGlowMaterial);
        var other = rig.Enemy(1, "1001");
        Assert.Same(other._Render!.Materials[1], other.BodyGlowMaterial);
        Assert.False(other._RenderEnemy!.SceneObject.ActiveSelf);
    }
}
