/*
 * Follows skill bodies from launch to removal: movement, facing, strikes, clashes, travel limit,
 * obstacles, lifetime and the bonus-level stake. SkillRig.Launch arms a SkillUnit from a BodyRow,
 * and the frames stepped afterwards do the work. A row with a lifetime makes an area body that
 * strikes by distance, and one without makes a ray body. StartMove is the main signal: it is true
 * while a body is under way and false once it has struck, clashed, been blocked or run out.
 * Fighters a test does not need are put far away so they cannot interfere.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Core.UI;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Game.Tests.Combat;

namespace Tapfist.Game.Tests.Skills;

public class SkillUnitTests
{
    [Fact]
    public void A_body_moves_its_speed_every_frame_whatever_the_frame_time()
    {
        using var rig = new SkillRig(enemyX: 80f);
        var unit = rig.Launch(rig.Player, 0f, SkillRig.BodyRow(speed: 0.5f));
        rig.Step(10);
        // Speed is distance per frame, not per second: 10 frames of 0.5 give 5.
        Assert.Equal(5f, unit.Transform.LocalPosition.X, 3);
        Assert.True(unit.StartMove);
        Assert.Equal(new Vector3(1f, 1f, 1f), unit.Transform.LocalScale);
    }

    [Fact]
    public void Arming_faces_the_body_and_starts_every_effect_animator_inactive_ones_included()
    {
        using var rig = new SkillRig(enemyX: 80f);
        rig.Player.CurrentDirection = EnumDirection.Left;
        var unit = rig.Launch(rig.Player, 0f, SkillRig.BodyRow());
        rig.Step();
        Assert.Equal(-1f, unit.Transform.LocalScale.X, 5);
        // SkillRig.BuildBody leaves its effect object inactive, so a search that passed over
        // inactive children would find no animator here.
        Assert.Single(unit.Animator_SkillUnit);
        Assert.True(unit.Animator_SkillUnit[0].IsTriggerSet(EffectSwitch.StartTrigger));
    }

    /// <summary>
    /// The limit is inclusive. With range 2, a body at 8 strikes the enemy at 10, while one at 7.99
    /// does not. Speed 0 keeps the gap exact.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void An_area_body_strikes_within_its_range(float gap, bool struck)
    {
        using var rig = new SkillRig(enemyX: 10f);
        var unit = rig.Launch(rig.Player, 10f - gap, SkillRig.BodyRow(speed: 0f, existTime: 5f, range: 2f));
        int before = rig.Enemy.Blood;
        rig.Step();
        Assert.Equal(struck, rig.Enemy.Blood < before);
        Assert.Equal(!struck, unit.StartMove);
        if (struck) Assert.NotNull(unit.GetComponent<AutoDestory>());
        // Area bodies strike without this sound; the ray and clash tests expect it.
        Assert.DoesNotContain(SkillUnit.HitSound, rig.Sounds);
    }

    [Fact]
    public void A_ray_body_of_the_player_sees_only_the_enemy_layer_and_strikes_the_current_enemy()
    {
        using var rig = new SkillRig(enemyX: 40f);
        // A stranger on the enemy layer right ahead, and a player-layer box that must be ignored.
        CombatRig.MakeBox("own side", GameLayers.Player, new Vector3(2.6f, 2.5f, -1.5f), new Vector3(0.5f, 3f, 1f));
        CombatRig.MakeBox("stranger", GameLayers.Enemy, new Vector3(5.6f, 2.5f, -1.5f), new Vector3(0.5f, 3f, 1f));
        var unit = rig.Launch(rig.Player, 2f, SkillRig.BodyRow(speed: 0.5f, hitFx: SkillRig.HitFxPath));
        int before = rig.Enemy.Blood;
        // Kept apart from the unit because the strike destroys the body, and the test still has to
        // ask whether it is alive.
        var body = unit.SceneObject;
        rig.Step(2);
        // The player-layer box starts at 2.35, just ahead of the launch point at 2, so a ray that
        // saw that layer would have struck by now.
        Assert.Equal(before, rig.Enemy.Blood);
        Assert.True(body.IsAlive());
        rig.Step(6);
        // The ray meets the stranger near 5.35, yet the blood is lost by the scene's current
        // enemy, far away at 40. The ray decides when to strike, not whom.
        Assert.True(rig.Enemy.Blood < before);
        Assert.False(body.IsAlive());
        Assert.Contains(SkillUnit.HitSound, rig.Sounds);
        Assert.NotNull(Tapfist.Engine.UI.Bindings.BindingLookup.FindChild(rig.Combat.World, "HitFx"));
    }

    /// <summary>
    /// The clash distance is exclusive: 2.9 apart clashes, exactly 3 does not. A range of 0.1 and
    /// distant fighters leave the other body as the only thing to meet.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3f, false)]
    public void Bodies_of_both_sides_clash_closer_than_three(float gap, bool clash)
    {
        using var rig = new SkillRig(playerX: -20f, enemyX: 40f);
        var mine = rig.Launch(rig.Player, 0f, SkillRig.BodyRow(speed: 0f, existTime: 5f, range: 0.1f));
        var theirs = rig.Launch(rig.Enemy, gap, SkillRig.BodyRow(speed: 0f, existTime: 5f, range: 0.1f));
        rig.Step();
        Assert.Equal(!clash, mine.StartMove);
        Assert.Equal(!clash, theirs.StartMove);
        // Two sounds, one for each body in the clash.
        Assert.Equal(clash ? 2 : 0, rig.Sounds.Count(s => s == SkillUnit.HitSound));
        // Clashed bodies stop at once but are removed later, so their removal is checked only
        // after 0.6 s.
        rig.Combat.StepSeconds(0.6);
        Assert.Equal(!clash, mine.IsAlive());
        Assert.Equal(!clash, theirs.IsAlive());
    }

    [Fact]
    public void A_body_hides_on_the_first_frame_past_its_travel_limit_and_goes_half_a_second_later()
    {
        using var rig = new SkillRig(playerX: 0f, enemyX: 200f);
        var unit = rig.Launch(rig.Player, 0f, SkillRig.BodyRow(speed: 1f, moveDis: 20f));
        // Travel is measured from the player, so the body starts exactly on it. Twenty frames of 1
        // then reach the limit of 20 without passing it, and the 21st goes past.
        unit.Transform.LocalPosition = rig.Player.Transform.LocalPosition;
        rig.Step(20);
        Assert.True(unit.StartMove);
        rig.Step();
        Assert.False(unit.StartMove);
        Assert.Equal(rig.Player.Transform.LocalPosition.X + 21f, unit.Transform.LocalPosition.X, 3);
        // The body must stay at 21 while it waits to be removed.
        rig.Step(5);
        Assert.Equal(rig.Player.Transform.LocalPosition.X + 21f, unit.Transform.LocalPosition.X, 3);
        rig.Combat.StepSeconds(0.5);
        Assert.False(unit.IsAlive());
    }

    [Fact]
    public void An_obstacle_ahead_stops_the_body()
    {
        using var rig = new SkillRig(enemyX: 200f);
        CombatRig.MakeBox("crate", GameLayers.Obstacle, new Vector3(3.8f, 2.5f, 0f), new Vector3(0.5f, 2f, 2f));
        var unit = rig.Launch(rig.Player, 0f, SkillRig.BodyRow(speed: 0.5f));
        rig.Step(5);
        Assert.True(unit.StartMove);
        rig.Step();
        Assert.False(unit.StartMove);
        // Six frames of 0.5 reach 3, which leaves 0.55 to the crate's near face at 3.8 - 0.25 =
        // 3.55. The body stops short of contact.
        Assert.Equal(3f, unit.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_lifetime_ends_an_area_body_and_the_kill_skill_pose_freezes_it()
    {
        using var rig = new SkillRig(enemyX: 200f);
        var unit = rig.Launch(rig.Player, 0f, SkillRig.BodyRow(speed: 0.5f, existTime: 0.1f, range: 0.5f));
        rig.Step();
        rig.Scene.PauseGame = true;
        // The pause must hold the lifetime as well as the movement. The lifetime of 0.1 s runs out
        // within the five frames after the pause, so these twenty would have ended the body if
        // they counted.
        rig.Step(20);
        Assert.True(unit.StartMove);
        Assert.Equal(0.5f, unit.Transform.LocalPosition.X, 3);
        rig.Scene.PauseGame = false;
        rig.Step(5);
        Assert.False(unit.StartMove);
    }

    [Fact]
    public void In_a_bonus_level_an_area_body_hits_the_stake_once()
    {
        using var rig = new SkillRig(enemyX: 200f);
        rig.Scene._MapTemplate = new Tapfist.Game.Data.Tables.MapTemplate { LevelType = "bonus" };
        var stakeObj = new SceneObject("Stake");
        stakeObj.Transform.SetParent(rig.Combat.World.Transform);
        stakeObj.Transform.Position = new Vector3(3f, 0f, 0f);
        var stake = rig.Scene._Staker = stakeObj.AddComponent<Staker>();
        stake.Blood = 3;
        // The stake stands well inside its bounds, so the push is not held at the upper one.
        (stake.xMin, stake.xMax) = (0f, 10f);
        var unit = rig.Launch(rig.Player, 0f, SkillRig.BodyRow(speed: 0.5f, existTime: 5f, range: 1f));
        rig.Step(10);
        // The stake loses one point for a hit, not the body's damage of 10. Ten frames leave time
        // for a second hit, which would show as 1.
        Assert.Equal(2, stake.Blood);
        Assert.False(unit.StartMove);
        // Pushed along the body's travel, away from the player.
        rig.Step(30);
        Assert.Equal(3f + stake.moveRange, stake.Transform.Position.X, 3);
    }
}
