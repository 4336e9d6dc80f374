/*
 * Checks the flight of energy and crystal drops, the energy a hit grants, and the AddForce
 * component. A drop makes three hops, counted down in JumpTimeCount from 2 to 0, then homes in on
 * its target and plays the sound of its kind on arrival. Most tests launch one drop through the
 * Drop helper and either step the clock or set the flight state by hand to reach a later phase.
 * The hit test goes through GameManager.HitDrop, which needs the scene's skill services and
 * BattleStage.Current in place.
 */
using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Skills;

public class EnergyDropTests
{
    /// <summary>
    /// The object starts inactive and EnergyDrop.Launch switches it on. Launch also provides the
    /// EnergyDrop component, which is why it is fetched only afterwards.
    /// </summary>
    private static EnergyDrop Drop(SkillRig rig, Vector3 start, Vector3 middle, Vector3 end, float time, SceneObject? target, bool crystal = false)
    {
        var obj = new SceneObject("Energy");
        obj.Transform.SetParent(rig.Combat.World.Transform);
        obj.SetActive(false);
        EnergyDrop.Launch(obj, new DropFlight(start, middle, end, time, target, crystal ? DropKind.Crystal : DropKind.Energy));
        return obj.GetComponent<EnergyDrop>()!;
    }

    /// <summary>
    /// The first hop takes half the given time: with 1 s the drop is still on it after 0.46 s and
    /// past it after 0.52 s. On landing, the old end point becomes the start of the next hop.
    /// </summary>
    [Fact]
    public void A_first_hop_of_one_second_lasts_half_a_second_and_lands_on_its_end()
    {
        using var rig = new SkillRig();
        var d = Drop(rig, new Vector3(0f, 3f, 0f), new Vector3(2f, 6f, 0f), new Vector3(4f, 0.2f, 2f), 1f, null);
        Assert.True(d.SceneObject.ActiveSelf);
        Assert.Equal(0f, d.Transform.Position.Z);
        Assert.InRange(d.Transform.Position.Y, 1f, 5f);
        rig.Combat.StepSeconds(0.46);
        Assert.Equal(2, d.JumpTimeCount);
        rig.Combat.StepSeconds(0.06);
        Assert.Equal(1, d.JumpTimeCount);
        Assert.Equal(new Vector3(4f, 0.2f, 2f), d.StartPoint);
    }

    [Fact]
    public void The_second_hop_is_one_unit_on_and_the_third_bounces_in_place_then_the_drop_homes_in()
    {
        using var rig = new SkillRig();
        var d = Drop(rig, new Vector3(0f, 3f, 0f), new Vector3(5f, 6f, 0f), new Vector3(10f, 0.2f, 3f), 0.7f, rig.Player.SceneObject);
        // Worked out before the first landing, because StartPoint is overwritten then and the
        // direction of the first hop would be lost.
        var first = Vector3.Normalize(new Vector3(10f, 0.2f, 3f) - d.StartPoint);
        Assert.True(rig.Combat.Host.RunUntil(() => d.JumpTimeCount == 1, 200));
        Assert.Equal(new Vector3(10f, 0.2f, 3f), d.StartPoint);
        // The second hop goes one unit along the first hop's normalised direction, but only X and
        // Z are added; the height stays at the landing height of 0.2.
        Assert.Equal(10f + first.X, d.EndPoint.X, 4);
        Assert.Equal(3f + first.Z, d.EndPoint.Z, 4);
        Assert.Equal(0.2f, d.EndPoint.Y, 5);
        Assert.True(rig.Combat.Host.RunUntil(() => d.JumpTimeCount == 0, 200));
        // With equal start and end points the third hop goes up and down on the spot.
        Assert.Equal(d.StartPoint, d.EndPoint);
        Assert.True(rig.Combat.Host.RunUntil(() => d.StartFollow, 200));
        Assert.True(d.ReachTarget);
        Assert.True(rig.Combat.Host.RunUntil(() => !d.IsAlive(), 400));
        Assert.Contains(EnergyDrop.EnergySound, rig.Sounds);
    }

    /// <summary>
    /// The hops are skipped by setting the state they would leave behind. The aim is the target's
    /// position raised by AimLift, and 0.4 units away from it is close enough to arrive at once.
    /// </summary>
    [Fact]
    public void A_drop_within_reach_of_its_aim_arrives_on_the_first_homing_step()
    {
        using var rig = new SkillRig();
        var aim = rig.Player.Transform.Position + EnergyDrop.AimLift;
        var d = Drop(rig, aim, aim, aim, 0.7f, rig.Player.SceneObject, crystal: true);
        d.JumpTimeCount = 0;
        d.ReachTarget = true;
        d.StartMove = false;
        d.StartFollow = true;
        d.Transform.Position = aim + new Vector3(0.4f, 0f, 0f);
        d.FollowMoving();
        rig.Step();
        Assert.False(d.IsAlive());
        Assert.Contains(EnergyDrop.CrystalSound, rig.Sounds);
    }

    /// <summary>
    /// With its target destroyed the drop has nowhere to fly, so it keeps its place through ten
    /// steps. Game over removes it, but not while PauseGame is set: it survives three paused steps
    /// and goes on the first step after.
    /// </summary>
    [Fact]
    public void A_drop_whose_target_is_gone_stays_until_game_over_unless_the_pose_holds()
    {
        using var rig = new SkillRig();
        var target = new SceneObject("gone");
        var d = Drop(rig, Vector3.Zero, Vector3.One, new Vector3(1f, 0.2f, 0f), 0.7f, target);
        EngineObject.Destroy(target);
        rig.Step();
        d.StartMove = false;
        d.StartFollow = true;
        d.Transform.Position = new Vector3(3f, 3f, 0f);
        rig.Step(10);
        Assert.Equal(new Vector3(3f, 3f, 0f), d.Transform.Position);
        rig.Scene.IsGameOver = true;
        rig.Scene.PauseGame = true;
        rig.Step(3);
        Assert.True(d.IsAlive());
        rig.Scene.PauseGame = false;
        rig.Step();
        Assert.False(d.IsAlive());
    }

    [Fact]
    public void A_hit_drop_spawns_flying_drops_and_grants_its_energy_after_the_delay()
    {
        using var rig = new SkillRig();
        Tapfist.Game.Data.Player.PlayerData.Instance.SetLevelNum(4);
        Tapfist.Engine.Templates.Templates.Register("Entities/MapElement/Energy", () => new SceneObject("EnergyOrb"));
        // Installs the drop launcher that HitDrop relies on, so it comes before the first hit.
        rig.Scene.InstallSkillServices();
        Tapfist.Game.Data.BattleStage.Current = rig.Scene;
        try
        {
            GameManager.Instance.HitDrop(5, new Vector3(4f, 2f, 0f), rig.Player.SceneObject, 10);
            var drops = rig.Scene.List_NeedDestoryObj.Where(o => o.GetComponent<EnergyDrop>() is not null).ToList();
            Assert.Equal(5, drops.Count);
            Assert.All(drops, d => Assert.True(d.ActiveSelf));
            // The energy comes by its own delay and not with the drops: all 10 are there after
            // 1.35 s, whenever the drops arrive.
            rig.Combat.StepSeconds(1.35);
            Assert.Equal(10, rig.Player.EnergyNumber);
            Assert.True(rig.Combat.Host.RunUntil(() => drops.All(d => !d.ActiveSelf), 1000));
            Assert.Equal(5, rig.Sounds.Count(x => x == EnergyDrop.EnergySound));
            // Arrived drops wait hidden and fly again on the next hit, from the start of their hops.
            GameManager.Instance.HitDrop(5, new Vector3(4f, 2f, 0f), rig.Player.SceneObject, 10);
            // Still five in the list, so the second hit reused the hidden drops. Their hop count
            // must be back at 2, or they would home in without hopping.
            Assert.Equal(5, rig.Scene.List_NeedDestoryObj.Count(o => o.GetComponent<EnergyDrop>() is not null));
            Assert.All(drops, d => Assert.True(d.ActiveSelf && d.GetComponent<EnergyDrop>()!.JumpTimeCount == 2));
            Assert.True(rig.Combat.Host.RunUntil(() => drops.All(d => !d.ActiveSelf), 1000));
            Assert.Equal(10, rig.Sounds.Count(x => x == EnergyDrop.EnergySound));
        }
        finally
        {
            // BattleStage.Current is static, so it is cleared even when an assert fails; otherwise
            // a later test would see this scene.
            Tapfist.Game.Data.BattleStage.Current = null;
        }
    }

    /// <summary>
    /// The velocity is the same after five more steps, so the push comes once per enabling and not
    /// every frame. Clearing the velocity and enabling again must give the same speed.
    /// </summary>
    [Fact]
    public void AddForce_pushes_its_body_each_time_it_is_enabled()
    {
        using var rig = new SkillRig();
        var o = new SceneObject("Shard");
        o.Transform.Position = new Vector3(50f, 20f, 0f);
        var rb = o.AddComponent<Tapfist.Engine.Physics.RigidBody>();
        // Without gravity, and placed well away from the origin, the body gets its speed from the
        // push alone.
        rb.UseGravity = false;
        o.AddComponent<Tapfist.Engine.Physics.SphereCollider>();
        // The component is added while the object is inactive, so that Force is set before the
        // first enabling uses it.
        o.SetActive(false);
        var push = o.AddComponent<AddForce>();
        push.Force = new Vector3(1000f, 0f, 0f);
        o.SetActive(true);
        rig.Step(2);
        float once = rb.Velocity.X;
        Assert.True(once > 0f);
        rig.Step(5);
        Assert.Equal(once, rb.Velocity.X, 3);
        rb.Velocity = Vector3.Zero;
        o.SetActive(false);
        o.SetActive(true);
        rig.Step(2);
        Assert.Equal(once, rb.Velocity.X, 2);
        Assert.Equal(1, new AddResNumber().ResNumber);
    }
}
