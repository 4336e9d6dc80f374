/*
 * Checks the charge skill from building up stages to releasing them, for the player and for an
 * enemy. A SkillRig supplies the scene, both fighters and the bound UI; a test changes levels,
 * skill rows or timings first, then calls StartFight and steps the clock. A release begins when
 * StartReleaseStorageSkill is set, by the button, by the enemy's behaviour or by the test itself.
 * It passes through two wind-up animations, and then the flag clears, the stage is spent and the
 * skill body appears some frames later.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Tests.Skills;

public class ChargeSkillTests
{
    /// <summary>
    /// The animator parameter bears the enum member's name, and once that animation is asked for it
    /// holds the member's own number.
    /// </summary>
    private static int Param(Fighter f, EnumAnimationName n) => f.Animator_FightUnit!.GetInteger(n.ToString());

    /// <summary>
    /// Level 3 starts with all three stages and the other levels tried with one. The level is set
    /// before the panels are built and the fight starts, and one step is needed before the grant
    /// can be read.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(1, 1)]
    public void The_first_fight_grants_a_stage_at_once_and_the_lesson_level_a_full_charge(int level, int stage)
    {
        using var rig = new SkillRig();
        PlayerData.Instance.SetLevelNum(level);
        rig.BuildPanels();
        rig.StartFight();
        rig.Step();
        Assert.Equal(stage, rig.Player.SkillStage);
        Assert.Equal(1f, rig.Bound<Image>(SkillObjects.StageIcon(1)).FillAmount);
        // The shine belongs to the stage reached, so at level 3 it is the third one that lights,
        // while icon 1 is full in every case.
        Assert.True(rig.Scene.FindBound(SkillObjects.StageShine(stage))!.ActiveSelf);
    }

    /// <summary>
    /// With a cooldown of 5 s, stage 1 is there at once. After 2.5 s the second icon is half full,
    /// after 5.05 s stage 2 is reached, and 5 s later stage 3. Another 3 s change nothing, because
    /// 3 is the highest stage.
    /// </summary>
    [Fact]
    public void Each_further_stage_takes_the_skill_cd_of_fighting_and_the_third_icon_stays_full()
    {
        using var rig = new SkillRig();
        rig.BuildPanels();
        rig.Player._SkillTemplate = SkillRig.BodyRow();
        rig.Player.SkillCD = 5f;
        rig.StartFight();
        rig.Step();
        Assert.Equal(1, rig.Player.SkillStage);
        rig.Combat.StepSeconds(2.5);
        // Compared to one decimal place, since the fill moves on in whole frames and need not be
        // exactly 0.5.
        Assert.Equal(0.5f, rig.Bound<Image>(SkillObjects.StageIcon(2)).FillAmount, 1);
        rig.Combat.StepSeconds(2.55);
        Assert.Equal(2, rig.Player.SkillStage);
        Assert.True(rig.Scene.FindBound(SkillObjects.StageShine(2))!.ActiveSelf);
        Assert.False(rig.Scene.FindBound(SkillObjects.StageShine(1))!.ActiveSelf);
        rig.Combat.StepSeconds(5);
        Assert.Equal(3, rig.Player.SkillStage);
        rig.Combat.StepSeconds(3);
        Assert.Equal(3, rig.Player.SkillStage);
        Assert.Equal(1f, rig.Bound<Image>(SkillObjects.StageIcon(3)).FillAmount);
    }

    /// <summary>
    /// StartFight is left out on purpose here: it would give the player a first stage and fill the
    /// very icon that must stay empty. IsBattle is set by hand so that the enemy can charge, and at
    /// 0.1 s a stage, twenty steps are enough for all three.
    /// </summary>
    [Fact]
    public void An_enemy_building_its_charge_leaves_the_players_button_alone()
    {
        using var rig = new SkillRig();
        rig.BuildPanels();
        var row = SkillRig.BodyRow();
        row.SkillCD = 0.1f;
        rig.Enemy._SkillTemplate = row;
        rig.Enemy.SkillCD = 0.1f;
        rig.Scene.IsBattle = true;
        for (int i = 0; i < 20; i++)
        {
            rig.Enemy.StoreStorageSkill();
            rig.Step();
        }
        Assert.Equal(3, rig.Enemy.SkillStage);
        Assert.Equal(0f, rig.Bound<Image>(SkillObjects.StageIcon(1)).FillAmount);
        Assert.False(rig.Scene.FindBound(SkillObjects.StageShine(3))!.ActiveSelf);
    }

    [Fact]
    public void A_release_winds_up_in_two_steps_and_hands_the_stage_to_the_scene()
    {
        using var rig = new SkillRig(enemyX: 60f);
        rig.BuildPanels();
        var row = SkillRig.BodyRow();
        rig.Player._SkillTemplate = row;
        rig.Player._AnimationTimeInfo.SkillLastStageAniTime = 0.9f;
        // The second wind-up step takes its burst from this template, so it has to be registered
        // before the release begins.
        Tapfist.Engine.Templates.Templates.Register("Effect/xuli_2", () => new SceneObject("xuli_2"));
        rig.StartFight();
        rig.Step();
        // Puts the player straight at stage 2 so that the test need not wait for the charge.
        rig.Player.SkillStage = 2;
        rig.Scene.OnClickStorageSkill();
        Assert.True(rig.Player.StartReleaseStorageSkill);
        rig.Step();
        Assert.Equal(EnumFightStatus.Skill_Normal, rig.Player.CurrentStatus);
        Assert.True(rig.Player.SuperArmor);
        Assert.Equal((int)EnumAnimationName.PlaySkill01, Param(rig.Player, EnumAnimationName.PlaySkill01));
        Assert.Equal(0f, rig.Bound<Image>(SkillObjects.StageIcon(1)).FillAmount);
        rig.Combat.StepSeconds(0.3);
        Assert.Equal((int)EnumAnimationName.PlaySkill02, Param(rig.Player, EnumAnimationName.PlaySkill02));
        // The stage is still held during the wind-up; it is spent only at the release, when the
        // count drops to 0 and _SkillAnimator takes over the 2.
        Assert.Equal(2, rig.Player.SkillStage);
        // The second wind-up step lights the body in the stage's glow, with its burst.
        Assert.NotNull(Tapfist.Engine.UI.Bindings.BindingLookup.FindChild(rig.Player.SceneObject, "xuli_2"));
        Assert.False(rig.Player.IsReleaseEquipSkill);
        rig.Combat.StepSeconds(0.5);
        Assert.True(rig.Player.IsReleaseEquipSkill);
        Assert.Equal(0, rig.Player.SkillStage);
        Assert.False(rig.Player.StartReleaseStorageSkill);
        Assert.Equal(2, rig.Player._SkillAnimator!.Stage);
        Assert.Equal(3f, rig.Player.SkillSleepTime);
        // The punishment starts from the 0.9 s set above as SkillLastStageAniTime and has already
        // run for a few frames, hence a range and not an exact value.
        Assert.InRange(rig.Player.PunishmentTime, 0.85f, 0.9f);
        // The body of stage 2 comes after the row's effect frames.
        Assert.True(rig.Combat.Host.RunUntil(() => rig.Player.Obj_ReleaseSkill.IsAlive(), 50));
        Assert.Equal("Body", rig.Player.Obj_ReleaseSkill!.Name);
    }

    /// <summary>
    /// While the fighter is in JumpUp, repeated calls change neither the status nor TotalDownTime,
    /// and the request stays pending. The first call after the status becomes HitGround starts the
    /// skill.
    /// </summary>
    [Fact]
    public void A_release_asked_for_in_the_air_waits_for_the_landing()
    {
        using var rig = new SkillRig();
        var row = SkillRig.BodyRow();
        rig.Player._SkillTemplate = row;
        rig.StartFight();
        rig.Step();
        // The fighters' own step stays out of it; the release is driven frame by frame.
        rig.Scene.IsGameStart = false;
        rig.Player.CurrentStatus = EnumFightStatus.JumpUp;
        rig.Player.StartReleaseStorageSkill = true;
        for (int i = 0; i < 10; i++)
        {
            rig.Player.ReleaseStorageSkill();
            rig.Step();
        }
        Assert.Equal(0f, rig.Player.TotalDownTime);
        Assert.Equal(EnumFightStatus.JumpUp, rig.Player.CurrentStatus);
        rig.Player.CurrentStatus = EnumFightStatus.HitGround;
        rig.Player.ReleaseStorageSkill();
        Assert.Equal(EnumFightStatus.Skill_Normal, rig.Player.CurrentStatus);
        Assert.True(rig.Player.TotalDownTime > 0f);
    }

    /// <summary>
    /// A row with Loop 1 leaves a punishment of 0.1 s, and one with Loop 0 takes the full
    /// SkillLastStageAniTime of 0.9 s. The range lets up to 0.05 s pass between the release and the
    /// check.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(0, 0.9f)]
    public void After_a_release_a_looping_skill_frees_the_fighter_sooner(int loop, float punishment)
    {
        using var rig = new SkillRig(enemyX: 60f);
        var row = SkillRig.BodyRow();
        row.Loop = loop;
        row.SkillType = 0;
        rig.Player._SkillTemplate = row;
        rig.Player._AnimationTimeInfo.SkillLastStageAniTime = 0.9f;
        rig.StartFight();
        rig.Step();
        // Setting the flag does the button's work. It clears itself at the release, which makes it
        // the signal to wait for.
        rig.Player.StartReleaseStorageSkill = true;
        Assert.True(rig.Combat.Host.RunUntil(() => !rig.Player.StartReleaseStorageSkill, 100));
        Assert.InRange(rig.Player.PunishmentTime, punishment - 0.05f, punishment);
    }

    /// <summary>
    /// AI_StorageSkillAction only decides and raises AIReleaseSkill; ReleaseStorageSkill must then
    /// be called frame by frame to carry the wind-up through. The loop ends when the start flag
    /// clears, or after 60 steps so that a stuck release fails the asserts and does not hang.
    /// </summary>
    [Fact]
    public void An_enemy_releases_its_charge_skill_through_its_behaviour()
    {
        using var rig = new SkillRig(enemyX: 60f);
        var row = SkillRig.BodyRow();
        rig.Enemy._SkillTemplate = row;
        rig.Enemy.SkillStage = 1;
        rig.Enemy.onceAddStageSymbol = true;
        rig.StartFight();
        rig.Enemy.AI_StorageSkillAction();
        Assert.True(rig.Enemy.AIReleaseSkill);
        for (int i = 0; i < 60 && rig.Enemy.StartReleaseStorageSkill; i++)
        {
            rig.Enemy.ReleaseStorageSkill();
            rig.Step();
        }
        Assert.False(rig.Enemy.AIReleaseSkill);
        Assert.True(rig.Enemy.IsReleaseEquipSkill);
        Assert.True(rig.Combat.Host.RunUntil(() => rig.Enemy.Obj_ReleaseSkill.IsAlive(), 50));
        var unit = rig.Enemy.Obj_ReleaseSkill!.GetComponent<SkillUnit>()!;
        Assert.Equal(EnumDirection.Left, unit.Direction);
        // The enemy released at stage 1, so the body carries the damage of the first stage.
        Assert.Equal(rig.Enemy.SkillStorage1Damage, unit.Damage);
    }
}
