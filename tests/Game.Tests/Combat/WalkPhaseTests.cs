/*
 * Follows the player's run from its start to the opening of the fight, with what can interrupt it:
 * a failed jump, an obstacle, a wall or the bonus battle point. Tests place fighters with the
 * CombatRig, set the scene's enemy or map template, begin the run with StartWalking or by setting
 * IsGameStart, then step until IsWalk or IsBattle changes. A normal fight opens by distance to the
 * scene's _Enemy, a bonus one by the template's BattlePoint. Other tests cover the health bar, the
 * name tag and the scene's links to its world.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Combat;

public class WalkPhaseTests
{
    /// <summary>A jump in the run whose take-off never comes (the clip's event did not fire) is reset, and the run goes on.</summary>
    [Fact]
    public void A_run_jump_that_never_takes_off_is_reset_and_the_run_resumes()
    {
        using var rig = new CombatRig();
        var player = rig.Player();
        // This enemy stands at 80, too far off for the run to meet it during the test.
        rig.Scene._Enemy = rig.Enemy(1);
        rig.Step(5);
        rig.StartWalking(player);
        rig.StepSeconds(0.5);
        // Puts the player by hand into a jump that waits for its take-off, with no Action_Jump for
        // an event to run. Only the reset, due after the 1 s in ResetTime, can bring the run back.
        player.IsWalk = false;
        player.IsJump = true;
        player.Action_Jump = null;
        player.CurrentStatus = EnumFightStatus.Jump;
        player.ResetTime = 1f;
        float x = player.Transform.Position.X;
        Assert.True(rig.Host.RunUntil(() => player.IsWalk, 180), $"the run stayed in {player.CurrentStatus}");
        rig.StepSeconds(0.5);
        Assert.True(player.Transform.Position.X > x + 3f);
    }

    [Fact]
    public void The_player_walks_at_fifteen_until_the_enemy_is_eight_units_away_and_the_enemies_face_it()
    {
        using var rig = new CombatRig();
        var player = rig.Player();
        var first = rig.Enemy(0);
        var second = rig.Enemy(1);
        rig.Scene._Enemy = first;
        rig.Step(5);
        rig.StartWalking(player);

        // One second at 15 units a second from the start at 0.
        rig.StepSeconds(1.0);
        Assert.Equal(15f, player.Transform.Position.X, 0.35f);
        Assert.True(player.IsWalk);

        Assert.True(rig.Host.RunUntil(() => rig.Scene.IsBattle, 500));
        float gap = Vector3.Distance(player.Transform.LocalPosition, first.Transform.LocalPosition);
        // The fight opens on the first frame with the gap under 8, and the last step of the run
        // may already have carried the player slightly closer.
        Assert.InRange(gap, 7.7f, 8f);
        Assert.False(player.IsWalk);
        Assert.Equal(0f, player.WalkSpeed);
        Assert.Equal(EnumCameraStatus.InBattle, TargetFollowing.CurrentCameraStatus);
        // The run and the fight use separate colliders, and the meeting swaps one for the other.
        Assert.False(player.RunFighterCollider!.Enabled);
        Assert.True(player.FighterCollider!.Enabled);

        // Neither enemy may have been moved by the meeting, and the second, which is not the
        // scene's current enemy, has to face the player too.
        rig.Step(3);
        foreach (var (enemy, x) in new[] { (first, 35f), (second, 80f) })
        {
            Assert.Equal(x, enemy.Transform.Position.X, 0.05f);
            Assert.Equal(0f, enemy.Transform.Position.Y, 0.05f);
            Assert.Equal(EnumDirection.Left, enemy.CurrentDirection);
            // Touching the ground outside battle lands an enemy too; it stays in the stand pose.
            Assert.Contains(enemy.CurrentStatus, new[] { EnumFightStatus.Stand, EnumFightStatus.HitGround });
            Assert.Equal("stand", enemy.Animator_FightUnit!.CurrentStateName);
            Assert.Equal(-90f, Normalised(enemy.Obj_Rotate!.Transform.LocalEulerAngles.Y), 0.01f);
        }
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// A push still carrying the running player along the ground (a jump in the run gives one)
    /// ends at the meeting: the player stands off the enemy, not sliding on into it.
    /// </summary>
    [Fact]
    public void A_player_meeting_the_enemy_while_pushed_along_the_ground_stops_short_of_it()
    {
        using var rig = new CombatRig();
        var player = rig.Player();
        var first = rig.Enemy(0);
        rig.Scene._Enemy = first;
        rig.Step(5);
        rig.StartWalking(player);
        // The push is given with less than a unit to go before the meeting at 8, so it is still at
        // work when the fight opens.
        Assert.True(rig.Host.RunUntil(() => first.Transform.Position.X - player.Transform.Position.X < 9f, 500));
        player._Rigidbody!.Velocity = new Vector3(18f, 0f, 0f);
        Assert.True(rig.Host.RunUntil(() => rig.Scene.IsBattle, 50));
        // At 18 units a second the player would slide through the enemy within this second if the
        // push went on; at most about two units are allowed.
        rig.StepSeconds(1);
        float gap = first.Transform.Position.X - player.Transform.Position.X;
        Assert.InRange(gap, 6f, 8.5f);
    }

    [Fact]
    public void The_health_bar_and_name_tag_float_over_the_fighter()
    {
        // The player stands away from 0, so a bar or tag placed without regard to the fighter's
        // position would be noticed.
        using var rig = new CombatRig();
        var player = rig.Player(3f);
        var enemy = rig.Enemy(0);
        rig.Step(2);
        var tpl = player.Template!;
        var barOffset = CombatText.Vector2(tpl.BloodPosOffset);
        var tagOffset = CombatText.Vector2(tpl.NampPosOffset);

        Assert.NotNull(player._BloodBar);
        Assert.True(player._BloodBar!.SceneObject.ActiveSelf);
        // The offset is text in the fighter's template, turned into numbers by CombatText and
        // added to the fighter's position.
        Assert.Equal(player.Transform.Position + new Vector3(barOffset.X, barOffset.Y, 0f), player._BloodBar.Transform.Position);
        Assert.Equal(0f, player._BloodBar.FrontValue);
        Assert.True(player.Obj_Name!.ActiveSelf);
        Assert.Equal(player.Transform.Position + new Vector3(tagOffset.X, tagOffset.Y, 0f), player.Obj_Name.Transform.Position);
        // The bar and the tag are objects apart from the fighter, so the scene's list has to hold
        // both.
        Assert.Contains(player.Obj_Name, rig.Scene.List_NeedDestoryObj);
        Assert.Contains(player._BloodBar.SceneObject, rig.Scene.List_NeedDestoryObj);

        var eTag = enemy.Template!;
        var eOffset = CombatText.Vector2(eTag.NampPosOffset);
        // The enemy's tag uses its offset mirrored in X, as it faces the other way; the height is
        // unchanged.
        Assert.Equal(enemy.Transform.Position + new Vector3(-eOffset.X, eOffset.Y, 0f), enemy.Obj_Name!.Transform.Position);
        var plate = player.Obj_Name.GetComponentInChildren<Tapfist.Engine.Rendering.MeshRenderer>()!.Material;
        Assert.Equal(0f, plate.GetFloat(FightUnit.NameSheetOffsetX));
        Assert.Equal(0f, plate.GetFloat(FightUnit.NameSheetOffsetY));
    }

    [Fact]
    public void A_dead_fighters_tag_hides()
    {
        using var rig = new CombatRig();
        var player = rig.Player();
        rig.Step();
        // Blood is set directly, without a hit, so the tag has to follow the value itself on the
        // next step.
        player.Blood = 0;
        rig.Step();
        Assert.False(player.Obj_Name!.ActiveSelf);
    }

    [Fact]
    public void The_run_stops_short_of_an_obstacle_and_resumes_once_it_is_gone()
    {
        using var rig = new CombatRig();
        var player = rig.Player();
        // The box is 1 wide and centred at 10, so its near face is at 9.5, the number the stopping
        // place is measured from.
        var obstacle = CombatRig.MakeBox("crate", GameLayers.Obstacle, new Vector3(10f, 1.5f, 0f), new Vector3(1f, 3f, 4f));
        rig.Step(3);
        rig.StartWalking(player);

        Assert.True(rig.Host.RunUntil(() => !player.IsWalk, 200));
        // Half a second more shows that the run does not start again while the obstacle is still
        // there.
        rig.StepSeconds(0.5);
        Assert.False(player.IsWalk);
        Assert.Equal(9.5f - Fighter.ObstacleHoldDistance, player.Transform.Position.X, 0.05f);
        Assert.Equal((int)EnumAnimationName.PlayStand, player.Animator_FightUnit!.GetInteger("PlayStand"));

        EngineObject.Destroy(obstacle);
        // Nothing tells the player to go on; within these steps the run has to notice by itself
        // that the way is free.
        rig.Step(3);
        Assert.True(player.IsWalk);
        Assert.Equal(Fighter.StandardWalkSpeed, player.WalkSpeed);
        Assert.Equal(0, player.Animator_FightUnit.GetInteger("PlayRun"));
        rig.StepSeconds(0.5);
        Assert.True(player.Transform.Position.X > 12f);
    }

    [Fact]
    public void A_wall_ahead_sends_the_runner_back_and_down()
    {
        using var rig = new CombatRig();
        var player = rig.Player();
        CombatRig.MakeBox("wall", GameLayers.Wall, new Vector3(6f, 5f, 0f), new Vector3(0.5f, 10f, 10f));
        rig.Step(3);
        rig.StartWalking(player);
        var rb = player._Rigidbody!;
        float bounce = 0f, fall = 0f;
        for (int i = 0; i < 100 && bounce == 0f; i++)
        {
            rig.Step();
            // Keeps the speed of the first frame that shows the bounce, since later frames would
            // change it; the loop ends as soon as one is found.
            if (rb.Velocity.X < -5f) (bounce, fall) = (rb.Velocity.X, rb.Velocity.Y);
        }
        Assert.InRange(bounce, -16.01f, -11.5f);
        Assert.True(fall < -5f);

    }

    /// <summary>
    /// The battle point is at 100. At 89 it is 11 units away and taps still count; at 91 it is 9
    /// away and PunishmentTime is raised to hold them off.
    /// </summary>
    [Theory]
    [InlineData(89f, false)]
    [InlineData(91f, true)]
    public void Near_the_bonus_battle_point_taps_are_held_off(float x, bool heldOff)
    {
        using var rig = new CombatRig();
        rig.Scene._MapTemplate = new MapTemplate { LevelType = "bonus", BattlePoint = 100f };
        var player = rig.Player(x);
        rig.Scene.IsGameStart = true;
        // A kinematic body is not moved by gravity or forces, so the player stays at the x under
        // test.
        player._Rigidbody!.IsKinematic = true;
        rig.Step();
        Assert.Equal(heldOff, player.PunishmentTime > 9f);
        Assert.False(rig.Scene.IsBattle);
    }

    [Fact]
    public void The_bonus_fight_opens_at_the_battle_point()
    {
        using var rig = new CombatRig();
        rig.Scene._MapTemplate = new MapTemplate { LevelType = "bonus", BattlePoint = 100f };
        // Half a unit short of the battle point is close enough for the fight to open on the next
        // step.
        var player = rig.Player(99.5f);
        rig.Scene.IsGameStart = true;
        player.IsWalk = true;
        rig.Step();
        Assert.True(rig.Scene.IsBattle);
        Assert.True(rig.Scene.PausePlayer);
        Assert.False(player.IsWalk);
        // The time that held off taps on the approach must be gone once the fight opens, or the
        // player could not act in it.
        Assert.Equal(0f, player.PunishmentTime, 0.05f);
    }

    [Fact]
    public void Meeting_the_enemy_mid_jump_leaves_the_jump_alone()
    {
        using var rig = new CombatRig();
        // From 27 to the enemy at 35 is 8 units, so the fight opens on the single step below.
        var player = rig.Player(27f);
        rig.Scene._Enemy = rig.Enemy(0);
        rig.Step(2);
        player.CurrentStatus = EnumFightStatus.Jump;
        player.IsJump = true;
        // The 3 is written by hand as a mark. The meeting normally puts the player in its stand
        // pose, which would clear this value and set PlayStand.
        player.Animator_FightUnit!.SetInteger("PlayJump", 3);
        rig.Scene.IsGameStart = true;
        rig.Step();
        Assert.True(rig.Scene.IsBattle);
        Assert.Equal(3, player.Animator_FightUnit.GetInteger("PlayJump"));
        Assert.Equal(-1, player.Animator_FightUnit.GetInteger("PlayStand"));
    }

    [Fact]
    public void The_scene_registers_itself_and_finds_its_battle_world()
    {
        using var rig = new CombatRig();
        Assert.Same(rig.Scene, GameScene.Instance);
        Assert.Same(rig.Scene, BattleStage.Current);
        Assert.Same(rig.World.Transform, rig.Scene.ccScene3dTransform);
        var p = rig.Player();
        Assert.Same(rig.World.Transform, p.Obj_Name!.Transform.Parent);
        // No enemy has been given to the scene, and the view must answer null for its blood
        // instead of failing.
        Assert.Null(((IBattleView)rig.Scene).EnemyBlood);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so that 270 and -90 compare as equal: 270
    /// becomes -90, while 90 and 180 stay as they are.
    /// </summary>
    private static float Normalised(float deg) => deg > 180f ? deg - 360f : deg;
}
