/*
 * Runs rigid bodies through a headless host and compares where they end up with worked-out
 * distances or known resting places. Most tests build a scene from PhysicsScene's ground, wall and
 * fighter, let it settle for some frames, then change a velocity, force, transform or setting and
 * step on. One host frame is one physics step here, which the jump test's formula depends on.
 * Comparisons without a tolerance mark values that the simulation must not touch at all.
 */
using Tapfist.Engine.Tests.Support;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// Fifty frames make one second, so 150 frames are 3 seconds.
    /// </summary>
    private const float Dt = 0.02f;

    [Fact]
    public void A_capsule_lands_on_the_ground_and_stands_still_with_its_feet_on_it()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        PhysicsScene.Ground();
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 4f, 1.5f));
        host.StepFrames(150);
        float y1 = f.Transform.Position.Y;
        // Another second at rest must not let the body sink or creep, which the first check alone
        // would not show.
        host.StepFrames(50);
        Assert.Equal(1f, f.Transform.Position.Y, 0.003f);
        Assert.Equal(y1, f.Transform.Position.Y, 0.0005f);
        Assert.Equal(1.5f, f.Transform.Position.Z);
    }

    [Fact]
    public void A_jump_force_rises_to_the_apex_of_the_discrete_integrator()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        PhysicsScene.Ground();
        var (f, rb, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 1.5f));
        // Lets the body settle first, so that the height is measured from its true resting place.
        host.StepFrames(60);
        float y0 = f.Transform.Position.Y;

        rb.AddForce(0f, 5500f, 0f);
        rb.AddForce(0f, 5500f, 0f); // forces of one frame add up
        float apex = y0;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            apex = MathF.Max(apex, f.Transform.Position.Y);
        }

        // Written in full because plain Physics means this test namespace here. Gravity points
        // down, so the sign is turned to make g positive.
        float g = -Tapfist.Engine.Physics.Physics.Gravity.Y;
        float v0 = 11000f * Dt / PhysicsScene.BodyMass;
        // Each step first takes g·Dt off the velocity and then moves the body, so n is the last
        // step that does not go down. With v0 = 1 and g·Dt = 0.2, n is 5 and the velocities 0.8,
        // 0.6, 0.4, 0.2 and 0 add up to 2, as n·v0 - g·Dt·n(n + 1)/2 does. The smooth formula
        // v0²/2g would come out higher.
        int n = (int)MathF.Floor(v0 / (g * Dt));
        float expected = Dt * (n * v0 - g * Dt * n * (n + 1) / 2f);
        Assert.Equal(expected, apex - y0, 0.01f);
        Assert.InRange(apex - y0, 5.2f, 5.7f); // high enough for the dive kick to carry across the meeting distance
    }

    /// <summary>From the top of the jump (standing height 1 plus the apex) the kick must carry the 8 units of a meeting, less the kick's own reach.</summary>
    [Fact]
    public void A_dive_kick_from_the_apex_lands_in_about_a_third_of_a_second_some_eight_units_on()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        PhysicsScene.Ground();
        var (f, rb, _) = PhysicsScene.Fighter(new Vector3(0f, 1f + 5.45f, 1.5f));
        // Gravity is off for the first step and the velocity is cleared after it, so the kick
        // starts from rest at exactly the apex height.
        rb.UseGravity = false;
        host.Step();
        rb.Velocity = Vector3.Zero;
        rb.UseGravity = true;
        var log = f.AddComponent<ContactLog>();
        rb.AddForce(19000f, -11000f, 0f);
        int frames = 0;
        // Stops at the first logged contact. If none comes, 200 frames make 4 seconds, and the
        // range below fails instead of the loop running on.
        while (log.Lines.Count == 0 && frames < 200) { host.Step(); frames++; }
        Assert.InRange(frames * Dt, 0.3f, 0.42f);
        Assert.InRange(f.Transform.Position.X, 7.2f, 8.5f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.6f, false)]
    public void The_pair_friction_is_resolved_from_both_materials_when_the_contact_begins(float friction, bool keepsSliding)
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var ground = PhysicsScene.Ground();
        var (f, rb, cap) = PhysicsScene.Fighter(new Vector3(0f, 1.3f, 0f));
        // Both materials are set while the body is still above the ground, since the pair's
        // friction is taken when the contact begins.
        ground.GetComponent<BoxCollider>()!.Material.DynamicFriction = friction;
        cap.Material.DynamicFriction = friction;
        host.StepFrames(30);
        rb.VelocityX = 5f;
        host.StepFrames(150);
        if (keepsSliding) Assert.Equal(5f, rb.VelocityX, 0.05f);
        else Assert.Equal(0f, rb.VelocityX, 0.05f);
    }

    /// <summary>
    /// A body keeps the pair's friction after its collider moved (a fighter's turn shifts its
    /// centre): the shape is placed anew, the library starts the pair's contact afresh with its own
    /// friction (0.2), and a knocked-back fighter slid three times as far as its materials ask for.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 8f)]
    [InlineData(1.2f, 8f)]
    [InlineData(0.6f, 4f)]
    public void A_body_whose_collider_moved_slides_as_far_as_its_friction_allows(float friction, float speed)
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var ground = PhysicsScene.Ground();
        var (f, rb, cap) = PhysicsScene.Fighter(new Vector3(0f, 1.3f, 0f));
        ground.GetComponent<BoxCollider>()!.Material.DynamicFriction = friction;
        cap.Material.DynamicFriction = friction;
        host.StepFrames(60);
        // Moves the shape after the pair has been in contact for a while, then lets it settle
        // again before the slide is measured.
        cap.Center = new Vector3(0.2f, 0f, 0f);
        host.StepFrames(60);
        float x0 = f.Transform.Position.X;
        rb.VelocityX = speed;
        host.StepFrames(200);
        float g = -Tapfist.Engine.Physics.Physics.Gravity.Y;
        // Stopping distance under constant friction, v²/(2·friction·g). Doubling the friction
        // halves it, and halving the speed quarters it. A friction of 0.2 in place of 0.6 would
        // triple it, far outside the 15 percent allowed.
        float expected = speed * speed / (2f * friction * g);
        Assert.Equal(0f, rb.VelocityX, 0.01f);
        Assert.InRange(f.Transform.Position.X - x0, expected * 0.85f, expected * 1.15f);
    }

    [Fact]
    public void A_fast_small_body_with_continuous_collision_does_not_pass_a_thin_wall()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        PhysicsScene.Wall(10f);
        var bullet = new SceneObject("bullet");
        bullet.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = bullet.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        bullet.AddComponent<SphereCollider>().Radius = 0.1f;
        host.Step();
        // At 300 units a second the body covers 6 units a step, so it would go from 6 to 12 and
        // never overlap the wall at 10 unless the path between is tested.
        rb.VelocityX = 300f;
        host.StepFrames(10);
        Assert.True(bullet.Transform.Position.X < 10f);
    }

    [Fact]
    public void A_body_switched_to_kinematic_stops_falling_and_back_to_dynamic_falls_again()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (f, rb, _) = PhysicsScene.Fighter(new Vector3(0f, 10f, 0f));
        host.StepFrames(10);
        rb.IsKinematic = true;
        float y = f.Transform.Position.Y;
        host.StepFrames(10);
        Assert.Equal(y, f.Transform.Position.Y);
        rb.IsKinematic = false;
        host.StepFrames(10);
        // Ten steps from rest fall about 0.2 at normal gravity, so 0.05 is a clear sign of falling
        // without fixing the exact distance.
        Assert.True(f.Transform.Position.Y < y - 0.05f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_and_then_made_dynamic_starts_from_rest()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (f, rb, _) = PhysicsScene.Fighter(new Vector3(0f, 10f, 0f));
        rb.IsKinematic = true;
        // With gravity off, any movement after the switch can only be velocity left over from the
        // kinematic phase.
        rb.UseGravity = false;
        host.StepFrames(2);
        // Four units in one step is 200 units a second. Kept after the switch, that speed would
        // carry the body 40 units in the ten frames below.
        f.Transform.Position = new Vector3(0f, 14f, 0f); // a teleport the kinematic body glides through in one step
        host.StepFrames(1);
        rb.IsKinematic = false;
        host.StepFrames(10);
        Assert.Equal(14f, f.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_wall_stops_a_body()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        PhysicsScene.Ground();
        PhysicsScene.Wall(6f);
        var (f, rb, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        host.Step();
        rb.VelocityX = 12f;
        host.StepFrames(60);
        // Unhindered, the body would cover 14.4 units in these 60 frames. The lower bound shows
        // that it reached the wall, the upper one that it stopped short of it.
        Assert.InRange(f.Transform.Position.X, 5f, 5.75f - 0.5f + 0.02f);
    }

    [Fact]
    public void A_frozen_axis_holds_against_a_slope_that_pushes_along_it()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var slope = new SceneObject("slope") { Layer = TestLayers.Ground };
        // A tilt about x makes the slope push the body along z, the axis that must hold.
        slope.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        slope.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 4f, 1.5f));
        host.StepFrames(200);
        Assert.Equal(1.5f, f.Transform.Position.Z);
        // A frozen axis working against a contact could upset the solver, so the height is checked
        // for NaN and infinity as well.
        Assert.True(float.IsFinite(f.Transform.Position.Y));
        Assert.True(f.Transform.Position.Y > 0f);
    }

    [Fact]
    public void Transform_writes_by_game_code_move_the_body()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        PhysicsScene.Ground();
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 1.5f));
        host.StepFrames(20);
        // Written while the body is dynamic. It must take the new place over, not overwrite it
        // with its old pose on the next step.
        f.Transform.Position = new Vector3(10f, 1f, 1.5f);
        host.StepFrames(20);
        Assert.Equal(10f, f.Transform.Position.X, 0.01f);
        Assert.Equal(1f, f.Transform.Position.Y, 0.003f);
    }

    [Fact]
    public void A_kinematic_platform_carries_a_body_standing_on_it()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var platform = new SceneObject("platform") { Layer = TestLayers.AirGroundUp };
        platform.Transform.Position = new Vector3(0f, -0.5f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 4f);
        platform.AddComponent<RigidBody>().IsKinematic = true;
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 1.2f, 0f));
        host.StepFrames(50);
        for (int i = 0; i < 50; i++)
        {
            // Moved a little each frame, 1 unit a second, so that the contact can lift the
            // fighter. After 50 frames the platform's centre has gone from -0.5 to 0.5, and the
            // fighter from 1 to 2.
            platform.Transform.Position += new Vector3(0f, 0.02f, 0f);
            host.Step();
        }
        Assert.Equal(0.5f, platform.Transform.Position.Y, 0.001f);
        Assert.Equal(2f, f.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Child_bodies_write_their_own_pose_back()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        PhysicsScene.Ground();
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        var bone = new SceneObject("bone");
        bone.Transform.SetParent(root.Transform);
        bone.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        bone.AddComponent<RigidBody>();
        bone.AddComponent<SphereCollider>().Radius = 0.5f;
        host.StepFrames(150);
        // The bone falls on its own, and its world pose is written to the bone alone. Its sphere
        // of radius 0.5 rests on the ground while the root stays in the air.
        Assert.Equal(5f, root.Transform.Position.Y);
        Assert.Equal(0.5f, bone.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void No_fixed_step_runs_at_time_scale_zero()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 5f, 0f));
        Tapfist.Engine.Timing.Time.TimeScale = 0f;
        host.StepFrames(20);
        // At normal time scale, 20 frames would drop the body by about 0.8.
        Assert.Equal(5f, f.Transform.Position.Y);
    }
}
