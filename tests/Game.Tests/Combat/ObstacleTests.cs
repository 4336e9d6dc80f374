/*
 * Checks what happens when the player meets glass panes, solid obstacles and inert obstacle
 * enemies during a run. Some tests let the run or a tapped jump and kick reach the object through
 * the host's frames; others place the fighter beside it and call the contact check directly, which
 * leaves out the timing of the run. A pane and its broken copy are tied together by name and by
 * the scene's glass list. The last played sound and the preferences are static, so a test that
 * depends on them sets them first or reads them only after its own action.
 */
using Tapfist.Game.Core;
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Tests.Combat;

public class ObstacleTests
{
    private static readonly Vector2 Screen = new(500f, 300f);

    /// <summary>A walking player on level 5 (no tutorial), input open.</summary>
    private static Fighter Runner(CombatRig rig, float x = 0f)
    {
        // The level number is stored before the player is created, and the punishment time is
        // cleared only after the three settling frames, just before the walk starts.
        Tapfist.Engine.Prefs.Prefs.SetInt("Number", 5);
        var player = rig.Player(x);
        rig.Scene.GuideOnceSymbol = true;
        rig.Step(3);
        player.PunishmentTime = -1f;
        rig.StartWalking(player);
        return player;
    }

    /// <summary>A pane across the run at x with its hidden broken copy in the level's glass list.</summary>
    private static (SceneObject Pane, SceneObject Broken) Pane(CombatRig rig, float x, string tag = "Untagged")
    {
        // The box is 4.2 high and centred at 2.1, so it reaches from the ground at 0 up to 4.2 and
        // is 0.25 thick along the run.
        var pane = CombatRig.MakeBox("Glass_" + x, GameLayers.Glass, new Vector3(x, 2.1f, 0f), new Vector3(0.25f, 4.2f, 10f));
        pane.Tag = tag;
        // The broken copy bears the pane's own name plus the suffix, so a pane at 10 is paired by
        // the name built from Glass_10. It starts hidden, which lets the tests read a break from
        // its active flag.
        var broken = new SceneObject(pane.Name + GlassPanes.BreakSuffix);
        broken.SetActive(false);
        rig.Scene.List_ObjGlass.Add(broken);
        return (pane, broken);
    }

    /// <summary>
    /// The second tap waits until the fighter is above 1.5, because a tap lower in the rise does
    /// not start a dive kick. Both waits are bounded in frames, so a jump that never comes fails
    /// with its own message.
    /// </summary>
    private static void JumpAndKick(CombatRig rig, Fighter p)
    {
        rig.Host.Input.Tap(Screen);
        Assert.True(rig.Host.RunUntil(() => p.CurrentStatus == EnumFightStatus.JumpUp && p.Transform.Position.Y > 1.5f, 60), "the jump");
        rig.Host.Input.Tap(Screen);
        Assert.True(rig.Host.RunUntil(() => p.CurrentStatus == EnumFightStatus.Attack, 20), "the dive kick");
    }

    [Fact]
    public void A_pane_stops_the_run_a_kick_breaks_it_and_the_run_goes_on()
    {
        using var rig = new CombatRig();
        var (pane, broken) = Pane(rig, 10f);
        // Put on the broken copy only so that its absence can be checked after the break.
        broken.AddComponent<TweenAnimation>();
        var p = Runner(rig);

        Assert.True(rig.Host.RunUntil(() => !p.IsWalk, 100));
        // Looks again after a further 0.3 s, so that a stop lasting a single frame would not pass.
        rig.StepSeconds(0.3);
        Assert.False(p.IsWalk);
        // The near face of the pane is at 10 - 0.125 = 9.875, so the runner must have halted in
        // front of it.
        Assert.InRange(p.Transform.Position.X, 6f, 9.5f);
        Assert.True(pane.ActiveSelf);

        JumpAndKick(rig, p);
        Assert.True(rig.Host.RunUntil(() => !pane.ActiveSelf, 60), "the kick breaks the pane");
        Assert.True(broken.ActiveSelf);
        Assert.Null(broken.GetComponent<TweenAnimation>());
        Assert.Equal(GlassPanes.GlassSound, GameManager.BeforeSoundName);

        Assert.True(rig.Host.RunUntil(() => p.IsWalk, 150), "the run resumes after the landing");
        rig.StepSeconds(0.5);
        Assert.True(p.Transform.Position.X > 12f, "ran past the pane: " + p.Transform.Position.X);
    }

    /// <summary>
    /// The pane stands in the same place for all rows, so the JumpUp row shows that the status, not
    /// the reach, keeps the glass whole.
    /// </summary>
    [Theory]
    [InlineData(EnumFightStatus.Attack, "Untagged", true)]
    [InlineData(EnumFightStatus.Attack, "Box", true)]
    [InlineData(EnumFightStatus.JumpUp, "Untagged", false)]
    public void Only_a_kick_breaks_glass_and_a_box_sounds_its_own(EnumFightStatus status, string tag, bool breaks)
    {
        using var rig = new CombatRig();
        var p = rig.Player(0f);
        var (pane, broken) = Pane(rig, 1.5f, tag);
        rig.Step(2);
        p.CurrentStatus = status;
        p.BreakGlass();
        Assert.Equal(!breaks, pane.ActiveSelf);
        Assert.Equal(breaks, broken.ActiveSelf);
        // The sound is compared only after a break, since the static name may otherwise still hold
        // what an earlier test played.
        if (breaks) Assert.Equal(tag == "Box" ? GlassPanes.BoxSound : GlassPanes.GlassSound, GameManager.BeforeSoundName);
    }

    [Fact]
    public void A_pane_without_broken_pieces_just_goes_silently()
    {
        using var rig = new CombatRig();
        var p = rig.Player(0f);
        var pane = CombatRig.MakeBox("Lonely", GameLayers.Glass, new Vector3(1.5f, 2.1f, 0f), new Vector3(0.25f, 4.2f, 10f));
        rig.Step(2);
        // Clears the static name first, or a sound left by another test would fail the null check
        // below.
        GameManager.BeforeSoundName = null;
        p.CurrentStatus = EnumFightStatus.Attack;
        p.BreakGlass();
        Assert.False(pane.ActiveSelf);
        Assert.Null(GameManager.BeforeSoundName);
    }

    [Fact]
    public void The_foot_ray_holds_the_runner_a_unit_and_a_half_before_an_obstacle()
    {
        using var rig = new CombatRig();
        var p = rig.Player(98.2f);
        // The crate is 1 wide around 100.5, so its near face is at 100 and the stopping point is
        // 100 - 1.5 = 98.5. The runner starts at 98.2, already past no limit, and is set forward
        // onto that point.
        CombatRig.MakeBox("crate", GameLayers.Obstacle, new Vector3(100.5f, 1.5f, 0f), new Vector3(1f, 4f, 4f));
        rig.Step(2);
        p._Rigidbody!.Velocity = new Vector3(6f, 0f, 0f);
        p.IsWalk = true;
        Assert.True(p.CheckHitObstacle(false));
        Assert.Equal(98.5f, p.Transform.Position.X, 0.01f);
        Assert.Equal(0f, p._Rigidbody.Velocity.X);
        Assert.False(p.IsWalk);
    }

    [Fact]
    public void An_obstacle_enemy_stands_inert_and_a_kick_knocks_it_right_each_time_it_touches()
    {
        using var rig = new CombatRig();
        var p = Runner(rig);
        var obstacle = rig.Spawn("FighterObstacle1_Test", 10f, 0f);
        // The stand-in model's one bone serves as the rag doll's root.
        obstacle._RigidBodyRogDoll = obstacle.Animator_FightUnit!.Transform.Find("Spine")!.SceneObject.GetComponent<RigidBody>();
        obstacle.InitObstacleFighter();
        rig.Step(2);
        int blood = p.Blood;
        Assert.True(obstacle.IsObstacle);
        Assert.Equal(GameLayers.ObstacleEnemy, obstacle.SceneObject.Layer);
        Assert.Equal(EnumDirection.Left, obstacle.CurrentDirection);
        Assert.False(obstacle.FighterHeadCollider!.Enabled);
        Assert.Equal(3.2f, obstacle.FighterCollider!.Height);
        // Only height and depth are compared, as X is blanked out. A centre of 1.6 is half the
        // height of 3.2, which puts the collider's foot at 0.
        Assert.Equal(new Vector3(0f, 1.6f, -1.5f), obstacle.FighterCollider.Center with { X = 0f });

        // The run meets the inert body: it neither walks nor fights back.
        Assert.True(rig.Host.RunUntil(() => p.Transform.Position.X > 7.5f || !p.IsWalk, 100));
        rig.StepSeconds(0.5);
        Assert.False(obstacle.IsWalk);
        Assert.Equal(blood, p.Blood);

        obstacle.HitObstacleEnemey(obstacle.Transform.Position + Vector3.UnitY);
        float vx = obstacle._RigidBodyRogDoll!.Velocity.X;
        Assert.InRange(vx, Fighter.ObstacleFlyMin, Fighter.ObstacleFlyMax);
        Assert.False(obstacle.Animator_FightUnit!.Enabled);

        // Stopping the body first means that any speed found afterwards comes from the second
        // knock.
        obstacle._RigidBodyRogDoll.Velocity = Vector3.Zero;
        // The player is put to the right of the body and faces left, so a knock that followed the
        // kick's direction would send it left and fail the check.
        p.Transform.Position = obstacle.Transform.Position + new Vector3(0.6f, -0.5f, 0f);
        p.CurrentDirection = EnumDirection.Left;
        p.CheckHitObstacleEnemy();
        Assert.True(obstacle._RigidBodyRogDoll.Velocity.X >= Fighter.ObstacleFlyMin, "knocked again, to the right whatever the kick's way");
    }
}
