/*
 * Checks the kill skill from the button press to its end. The press spends the energy and freezes
 * the fight for a pose of one second; DoKillSkill then casts a ray ahead, dashes towards what it
 * finds, and deals timed hits, followed by a second series if SkillKillAdd is set. Field prepares
 * a fight with plain numbers, and most tests call DoKillSkill directly to leave out the pose.
 * Expected times add up the dash, the frame of the hit and the length of each series, with a few
 * steps to spare.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;
using Tapfist.Game.Tests.Combat;

namespace Tapfist.Game.Tests.Skills;

public class KillSkillTests
{
    /// <summary>
    /// Hit frames in the skill row are turned into seconds with this length, so a hit at frame 15
    /// lands 15 * F after the dash ends.
    /// </summary>
    private const float F = GameManager.FRAMELENGTH;
    /// <summary>
    /// Length in seconds given to the main series; the second series or the end of the skill comes
    /// after it.
    /// </summary>
    private const float K = 1.2f;
    /// <summary>
    /// Length in seconds given to the second series, counted from the end of the main one.
    /// </summary>
    private const float A = 1f;

    /// <summary>The player with a full bar facing the enemy 8 units ahead, the kill row made plain: hits at frames 5, 10, 15 and add hits at 6, 12.</summary>
    private static SkillRig Field(float enemyX = 8f)
    {
        var rig = new SkillRig(playerX: 0f, enemyX: enemyX);
        rig.BuildPanels();
        var kill = rig.Player.Template!.SkillKill!;
        // The values are percentages of the damage set below. Of 100, the shares 20, 30 and 50
        // take the enemy from 1000 to 980, 950 and 900; of the added 40, two halves take 20 each.
        kill.SkillDamageSharp = "5,10,15";
        kill.SkillDamageSharpValue = "20,30,50";
        kill.SkillAddDamageSharp = "6,12";
        kill.SkillAddDamageSharpValue = "50,50";
        // Reach of the ray and length of the dash when nothing is hit.
        kill.EffectMoveDis = 20f;
        kill.KillSkillMoveDis = 0f;
        kill.HitEffectPath = "";
        rig.Player.SkillKillDamage = 100;
        rig.Player.SkillKillAddDamage = 40;
        rig.Player._AnimationTimeInfo.KillSkillTime = K;
        rig.Player._AnimationTimeInfo.KillSkillAddTime = A;
        // Exactly the cost of the skill, so a single point less is already too little.
        rig.Player.EnergyNumber = kill.SkillEnergy;
        // The dash finds the enemy by a ray, which needs the collider switched on.
        rig.Enemy.FighterCollider!.Enabled = true;
        rig.Enemy.Blood = rig.Enemy.BloodOrigin = 1000;
        rig.StartFight();
        rig.Step();
        return rig;
    }

    /// <summary>
    /// The pose stops the animators, tweens and gravity together, and the energy is gone at the
    /// press. After 0.9 s the player has not moved; after 1.1 s everything runs again and the dash
    /// has begun.
    /// </summary>
    [Fact]
    public void The_button_freezes_the_fight_for_a_one_second_pose_then_the_player_dashes()
    {
        using var rig = Field();
        // A body that physics can move, so that switching off its gravity during the pose matters.
        rig.Enemy._Rigidbody!.IsKinematic = false;
        rig.Enemy._Rigidbody.Velocity = new Vector3(0f, 0f, 0f);
        rig.Scene.OnClickReleaseSkill2();
        Assert.True(rig.Scene.PauseGame);
        Assert.Equal(0f, Tweens.TimeScale);
        Assert.Equal(0f, rig.Player.Animator_FightUnit!.Speed);
        Assert.Equal(0f, rig.Enemy.Animator_FightUnit!.Speed);
        Assert.False(rig.Enemy._Rigidbody.UseGravity);
        Assert.Equal(0, rig.Player.EnergyNumber);
        Assert.True(rig.Scene.FindBound(SkillObjects.PoseBg)!.ActiveSelf);
        Assert.Contains(GameScene.PoseSound, rig.Sounds);
        Assert.Equal(1, GameManager.Instance.KillSkillReleaseCount);
        rig.Combat.StepSeconds(0.9);
        Assert.True(rig.Scene.PauseGame);
        Assert.Equal(0f, rig.Player.Transform.Position.X, 3);
        rig.Combat.StepSeconds(0.2);
        Assert.False(rig.Scene.PauseGame);
        Assert.Equal(1f, Tweens.TimeScale);
        Assert.Equal(1f, rig.Player.Animator_FightUnit.Speed);
        Assert.False(rig.Scene.FindBound(SkillObjects.PoseBg)!.ActiveSelf);
        Assert.Equal(EnumFightStatus.Skill_Kill, rig.Player.CurrentStatus);
        Assert.True(rig.Enemy.IsHitByKillSkill);
        Assert.True(rig.Player.SuperArmor);
    }

    [Fact]
    public void The_dash_stops_one_unit_short_of_the_hit_at_forty_units_a_second()
    {
        using var rig = Field(enemyX: 12f);
        // Casts the same kind of ray as the skill to learn where the enemy's surface is. The point
        // lies in front of the enemy's centre at 12 by about the radius of its collider.
        Assert.True(Tapfist.Engine.Physics.Physics.Raycast(rig.Player.Transform.Position + Fighter.KillRayLift, Vector3.UnitX, out var hit, 20f, Layers.Mask(GameLayers.Enemy)));
        float ahead = hit.Point.X;
        Assert.InRange(ahead, 11f, 12f);
        Assert.True(rig.Player.DoKillSkill(EnumDirection.Right));
        Assert.True(rig.Enemy.IsHitByKillSkill);
        Assert.Equal(6f, rig.Enemy.PunishmentTime);
        // At 40 units a second the way to the hit takes ahead / 40 seconds. Halfway through, the
        // player must be clearly under way but not there yet.
        rig.Combat.StepSeconds(ahead / 40f * 0.5f);
        Assert.InRange(rig.Player.Transform.Position.X, 1f, ahead - 1.5f);
        rig.Combat.StepSeconds(ahead / 40f * 0.5f + 0.05f);
        // The dash ends one unit before the hit point, so the player does not run into the enemy.
        Assert.Equal(ahead - 1f, rig.Player.Transform.Position.X, 2);
    }

    [Fact]
    public void Without_a_hold_the_main_hits_land_at_their_frames_and_the_final_blow_ends_it()
    {
        using var rig = Field();
        // Time of the dash: the distance to the enemy's surface at 40 units a second. Hit frames
        // are counted from its end.
        float t = (8f - rig.Enemy.FighterCollider!.Radius) / 40f;
        Assert.True(rig.Player.DoKillSkill(EnumDirection.Right));
        var blood = new List<(float At, int Blood)>();
        float at = 0f;
        while (at < t + K + 0.3f)
        {
            rig.Step();
            at += CombatRig.Dt;
            // Notes a value only when it changes, together with its time, so the first entry is
            // the untouched 1000 and each later one is a hit.
            if (blood.Count == 0 || blood[^1].Blood != rig.Enemy.Blood) blood.Add((at, rig.Enemy.Blood));
        }
        Assert.Equal(new[] { 1000, 980, 950, 900 }, blood.Select(b => b.Blood).Take(4));
        // The upper bound allows a few steps, because the dash and the hit timer each end on a
        // whole step.
        Assert.InRange(blood[1].At, t + 5 * F, t + 5 * F + 3 * CombatRig.Dt);
        Assert.InRange(blood[3].At, t + 15 * F, t + 15 * F + 4 * CombatRig.Dt);
        Assert.Equal(3, rig.Sounds.Count(s => s == Fighter.KillHitSound));
        Assert.Equal(EnumFightStatus.Stand, rig.Player.CurrentStatus);
        Assert.False(rig.Player.SuperArmor);
        Assert.False(rig.Player.SkillKillAdd);
        Assert.DoesNotContain(Fighter.KillAddHitSound, rig.Sounds);
    }

    [Fact]
    public void Holding_adds_the_second_series_and_the_skill_ends_after_it()
    {
        using var rig = Field();
        float t = (8f - rig.Enemy.FighterCollider!.Radius) / 40f;
        Assert.True(rig.Player.DoKillSkill(EnumDirection.Right));
        // Stands in for holding the button; set while the main series has yet to run.
        rig.Player.SkillKillAdd = true;
        // The second series starts when the main one is over, so its last hit falls at t + K + 12
        // * F. The player is still armoured then, because the series lasts for A seconds and not
        // just until its last hit.
        rig.Combat.StepSeconds(t + K + 12 * F + 0.1f);
        Assert.Equal(1000 - 100 - 40, rig.Enemy.Blood);
        Assert.Equal(2, rig.Sounds.Count(s => s == Fighter.KillAddHitSound));
        Assert.True(rig.Player.SuperArmor);
        rig.Combat.StepSeconds(A + 0.2f);
        Assert.False(rig.Player.SuperArmor);
        Assert.Equal(EnumFightStatus.Stand, rig.Player.CurrentStatus);
        Assert.False(rig.Player.SkillKillAdd);
    }

    /// <summary>
    /// At 40 units the enemy is beyond the 20 that the ray reaches. It is not held and gets its
    /// gravity back, and the player dashes to 19, one unit short of the full length, then sits out
    /// the series without dealing damage.
    /// </summary>
    [Fact]
    public void An_enemy_out_of_reach_is_released_and_the_dash_goes_the_full_length()
    {
        using var rig = Field(enemyX: 40f);
        rig.Enemy._Rigidbody!.UseGravity = false;
        Assert.True(rig.Player.DoKillSkill(EnumDirection.Right));
        Assert.False(rig.Enemy.IsHitByKillSkill);
        Assert.True(rig.Enemy._Rigidbody.UseGravity);
        rig.Combat.StepSeconds(20f / 40f + 0.1f);
        Assert.Equal(19f, rig.Player.Transform.Position.X, 2);
        rig.Combat.StepSeconds(K + 0.2f);
        Assert.Equal(1000, rig.Enemy.Blood);
        Assert.Equal(EnumFightStatus.Stand, rig.Player.CurrentStatus);
    }

    /// <summary>
    /// The refusal comes before anything is changed: no armour, no dash, and false as the result.
    /// </summary>
    [Fact]
    public void With_the_enemy_already_down_the_kill_skill_does_nothing()
    {
        using var rig = Field();
        rig.Enemy.Blood = 0;
        Assert.False(rig.Player.DoKillSkill(EnumDirection.Right));
        Assert.False(rig.Player.SuperArmor);
        rig.Combat.StepSeconds(0.5);
        Assert.Equal(0f, rig.Player.Transform.Position.X, 3);
    }

    /// <summary>
    /// The enemy falls 0.5 s into the pose, so at its end there is nobody to strike. The dash must
    /// not start, and the player has to return to Stand and the enemy's gravity has to come back,
    /// or both would stay frozen.
    /// </summary>
    [Fact]
    public void An_enemy_falling_during_the_pose_gives_the_player_its_taps_back()
    {
        using var rig = Field();
        rig.Enemy._Rigidbody!.IsKinematic = false;
        rig.Scene.OnClickReleaseSkill2();
        rig.Combat.StepSeconds(0.5);
        rig.Enemy.Blood = 0;
        rig.Combat.StepSeconds(0.6);
        Assert.False(rig.Scene.PauseGame);
        Assert.Equal(EnumFightStatus.Stand, rig.Player.CurrentStatus);
        Assert.False(rig.Player.SuperArmor);
        Assert.True(rig.Enemy._Rigidbody.UseGravity);
    }

    [Fact]
    public void An_enemy_left_without_hit_points_after_the_final_blow_still_falls_when_the_skill_ends()
    {
        using var rig = Field();
        float t = (8f - rig.Enemy.FighterCollider!.Radius) / 40f;
        Assert.True(rig.Player.DoKillSkill(EnumDirection.Right));
        // Past the final blow, which found hit points left; a late hit takes the rest.
        rig.Combat.StepSeconds(t + 16 * F + 0.06f + 0.1f);
        Assert.True(rig.Enemy.Blood > 0);
        int index = rig.Scene.EnemyIndex;
        rig.Enemy.Blood = 0;
        rig.Combat.StepSeconds(K);
        Assert.Equal(EnumFightStatus.Stand, rig.Player.CurrentStatus);
        // The scene moving on to the next enemy is the sign that the fall was counted, here at the
        // end of the skill and not at a hit.
        Assert.Equal(index + 1, rig.Scene.EnemyIndex);
        Assert.False(rig.Enemy.IsStart);
    }

    /// <summary>The combo threw the enemy, which landed (no longer held by the skill) with its hit points gone before the final blow.</summary>
    [Fact]
    public void A_lethal_final_blow_fells_an_enemy_that_has_already_landed()
    {
        using var rig = Field();
        float t = (8f - rig.Enemy.FighterCollider!.Radius) / 40f;
        Assert.True(rig.Player.DoKillSkill(EnumDirection.Right));
        // Just past the last main hit, with four steps of leeway for rounding to whole frames.
        rig.Combat.StepSeconds(t + 15 * F + 4 * CombatRig.Dt);
        int index = rig.Scene.EnemyIndex;
        // Hit points may go below zero and still count as down. With IsHitByKillSkill cleared, the
        // fall must not depend on the skill still holding the enemy.
        rig.Enemy.Blood = -20;
        rig.Enemy.IsHitByKillSkill = false;
        rig.Combat.StepSeconds(K);
        Assert.Equal(index + 1, rig.Scene.EnemyIndex);
        Assert.False(rig.Enemy.IsStart);
    }

    /// <summary>
    /// Each member stands for one condition that alone must stop a press.
    /// </summary>
    public enum Refusal
    {
        NotStarted,
        NotInFight,
        EnergyShort,
        EnemyDown,
        Rolling,
        Airborne,
    }

    [Theory]
    [InlineData(Refusal.NotStarted)]
    [InlineData(Refusal.NotInFight)]
    [InlineData(Refusal.EnergyShort)]
    [InlineData(Refusal.EnemyDown)]
    [InlineData(Refusal.Rolling)]
    [InlineData(Refusal.Airborne)]
    public void The_kill_button_ignores_presses_it_cannot_honour(Refusal why)
    {
        // Field leaves a fight in which the press would be accepted, so every case breaks a single
        // condition and shows that this one is enough.
        using var rig = Field();
        switch (why)
        {
            case Refusal.NotStarted: rig.Scene.IsGameStart = false; break;
            case Refusal.NotInFight: rig.Scene.IsBattle = false; break;
            case Refusal.EnergyShort: rig.Player.EnergyNumber -= 1; break;
            case Refusal.EnemyDown: rig.Enemy.Blood = 0; break;
            case Refusal.Rolling: rig.Player.IsRollAnimPlay = true; break;
            case Refusal.Airborne: rig.Player.CurrentStatus = EnumFightStatus.JumpUp; break;
        }
        rig.Scene.OnClickReleaseSkill2();
        // The pause, the stopped tweens and the release count are the first effects of an accepted
        // press; with none of them present, the press was dropped before it changed the fight.
        Assert.False(rig.Scene.PauseGame);
        Assert.Equal(1f, Tweens.TimeScale);
        Assert.Equal(0, GameManager.Instance.KillSkillReleaseCount);
    }
}
