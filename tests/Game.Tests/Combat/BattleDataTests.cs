/*
 * Checks on a CombatRig how fighters get their values and how two special cases behave. The first
 * class builds enemies from the map's row, with and without an accepted challenge, and tests the
 * rays that stop a dive kick at a floating platform. The second sets up an obstacle enemy and
 * checks that stepping the game leaves it alone. The scene's fields are set before a fighter is
 * spawned, since the values are expected to be right as soon as it exists.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Data.Tables;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Combat;

public class BattleDataTests
{
    [Fact]
    public void In_an_accepted_challenge_only_the_enemy_at_the_current_index_is_strengthened_by_the_opponents_row()
    {
        using var rig = new CombatRig();
        // The row is kept because the scene's template is replaced on the next line, while the
        // expected hit points and attack still come from this one.
        var map = rig.Scene._MapTemplate!;
        rig.Scene._MapTemplate = new MapTemplate { LevelType = "challenge" };
        rig.Scene.EnemyIndex = 0;
        PlayerData.Instance.SetChallengeAI("1002", "21");
        var opponentRow = AITemplate.Tem("21")!;
        // Built while the challenge is set but not yet accepted, so it must have the plain values;
        // the enemies built after StartChallenge show the difference.
        var beforeAccepting = rig.Enemy(0);
        Assert.Same(map.AIsList[0], beforeAccepting._AiTemplate);
        Assert.Equal(CombatText.Int(map.AIHP, 0), beforeAccepting.Blood);
        rig.Scene.StartChallenge = true;
        var current = rig.Enemy(0);
        var later = rig.Enemy(1);
        Assert.Same(opponentRow, current._AiTemplate);
        // The cast drops the fraction, so a product of 112.5 is expected to give 112.
        Assert.Equal((int)(opponentRow.HpAdd * CombatText.Int(map.AIHP, 0)), current.Blood);
        Assert.Equal((int)(opponentRow.DamageAdd * map.AIAtk), current.NormalAttackDamage);
        Assert.Equal(CombatText.Int(map.AIHP, 1), later.Blood);
        Assert.Equal(map.AIAtk, later.NormalAttackDamage);
    }

    [Fact]
    public void Floating_platform_rays_cut_only_the_run_of_a_dive_kick_and_latch_until_landing()
    {
        using var rig = new CombatRig();
        var f = rig.Player(20f, 0f);
        var top = CombatRig.MakeBox("top", GameLayers.AirGroundDown, new Vector3(23f, 2.2f, 0f), new Vector3(2f, 0.2f, 4f));
        CombatRig.MakeBox("under", GameLayers.AirGroundUp, new Vector3(23f, 2f, 0f), new Vector3(2f, 0.2f, 4f));
        rig.Step(2);
        // Without gravity the fall stays at -3, so any change of the velocity comes from the
        // platform check.
        f._Rigidbody!.UseGravity = false;
        f.CurrentStatus = EnumFightStatus.Attack;
        f._Rigidbody.Velocity = new Vector3(6f, -3f, 0f);
        Assert.True(f.CheckHitAirWay());
        Assert.Equal(0f, f._Rigidbody.Velocity.X);
        Assert.Equal(-3f, f._Rigidbody.Velocity.Y, 0.001f);
        Assert.Equal(0f, f.WalkSpeed);
        // With the upper box gone the second call can still answer true because of the latch.
        // Clearing hitWaySymbol by hand stands for the landing, and the answer turns false.
        EngineObject.Destroy(top);
        rig.Step();
        Assert.True(f.CheckHitAirWay());
        f.hitWaySymbol = false;
        Assert.False(f.CheckHitAirWay());
    }

    [Fact]
    public void A_level_without_hit_points_for_an_enemy_reports_it_and_keeps_the_default()
    {
        using var rig = new CombatRig();
        // The map has no hit points for index 7, so the enemy keeps 100, and the error must name
        // it.
        var e = rig.Enemy(7, x: 40f);
        Assert.Equal(100, e.Blood);
        Assert.Contains(rig.Errors, l => l.Contains("enemy 7", StringComparison.Ordinal));
    }
}

public class ObstacleFighterTests
{
    [Fact]
    public void An_obstacle_enemy_is_an_inert_target_on_its_own_layer()
    {
        using var rig = new CombatRig();
        // The start at -12 lies beyond the left bound, where an ordinary fighter would be moved;
        // the last check relies on that.
        var f = rig.Spawn("FighterObstacle1_Test", -12f, 0f);
        f._Rigidbody!.IsKinematic = true;
        f.InitObstacleFighter();
        rig.Scene.IsGameStart = true;
        rig.Step(3);
        Assert.True(f.IsObstacle);
        Assert.Same(f, f._SkillAnimator!._Fighter);
        Assert.Equal(GameLayers.ObstacleEnemy, f.SceneObject.Layer);
        Assert.Equal(GameLayers.ObstacleEnemy, f.Obj_Head!.Layer);
        Assert.Equal(EnumDirection.Left, f.CurrentDirection);
        Assert.Equal(3.2f, f.FighterCollider!.Height);
        Assert.Equal(new Vector3(0f, 1.6f, -1.5f), f.FighterCollider.Center);
        Assert.False(f.FighterHeadCollider!.Enabled);
        // The per-frame step leaves it alone entirely, even past the left bound.
        Assert.Equal(-12f, f.Transform.Position.X);
    }
}
