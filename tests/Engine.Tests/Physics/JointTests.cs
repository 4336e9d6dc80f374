/*
 * Hangs a dynamic bar from a fixed block by the joint type under test, steps the pair in a
 * headless host and measures the bar's pose and speed. Axis and limits are set after Pendulum has
 * connected the joint but before the first step. Angles are read from the direction the bar's own
 * down axis points in the world: signed about x for the hinge's two limits, unsigned through
 * AngleFromDown elsewhere.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>Joints between bodies: they hold together at the socket, keep within their limits counted from the rest pose, and joined bodies pass through each other.</summary>
public class JointTests
{
    private const float Dt = 0.02f;

    /// <summary>A fixed kinematic block with a dynamic bar hanging from its bottom, the joint at the bar's top.</summary>
    private static (RigidBody top, RigidBody bar, T joint) Pendulum<T>(Vector3 at) where T : Joint, new()
    {
        var top = new SceneObject("top");
        top.Transform.Position = at;
        var tb = top.AddComponent<RigidBody>();
        // Kinematic and without gravity, the block stays where it was put, so what the tests
        // measure is the bar's motion alone.
        tb.IsKinematic = true;
        tb.UseGravity = false;
        top.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var bar = new SceneObject("bar");
        // The bar starts in the block's own space. The offset of -0.2 is half the block's height
        // of 0.4, so a block at y = 5 puts the bar's origin, which is the socket, at 4.8.
        bar.Transform.SetParent(top.Transform, keepWorldPose: false);
        bar.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        var bb = bar.AddComponent<RigidBody>();
        bb.Mass = 2f;
        var box = bar.AddComponent<BoxCollider>();
        // Centred half a unit down with a height of 1, the box spans local y from -1 to 0 and
        // hangs wholly below the socket.
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(0.2f, 1f, 0.2f);
        var joint = bar.AddComponent<T>();
        joint.Connect(tb);
        return (tb, bb, joint);
    }

    private static float AngleFromDown(RigidBody bar)
    {
        var down = Vector3.Transform(-Vector3.UnitY, bar.Transform.Rotation);
        // Hanging straight, down.Y is -1 and the angle 0; level, it is 0 and the angle 90.
        // Rounding can carry the cosine just past 1, where Acos gives NaN, hence the clamp. The
        // result has no sign, so it cannot tell one side from the other.
        return MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(-60f, 60f)]
    public void A_hinge_swings_about_its_axis_only_and_stops_at_its_limits(float min, float max)
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (top, bar, hinge) = Pendulum<HingeJoint>(new Vector3(0f, 5f, 0f));
        hinge.Axis = Vector3.UnitX;
        hinge.MinAngle = min;
        hinge.MaxAngle = max;
        host.Step();
        bar.AngularVelocity = new Vector3(8f, 0f, 0f);
        // Starting from 0, the rest angle, "most" cannot fall below 0 nor "least" rise above it.
        float most = 0f, least = 0f, offAxis = 0f, gap = 0f;
        for (int i = 0; i < 150; i++)
        {
            // Swung hard one way, then the other.
            if (i == 75) bar.AngularVelocity = new Vector3(-8f, 0f, 0f);
            host.Step();
            var down = Vector3.Transform(-Vector3.UnitY, bar.Transform.Rotation);
            // Turning about +x carries the bar's end towards -z.
            float angle = MathF.Atan2(-down.Z, -down.Y) * 180f / MathF.PI;
            most = MathF.Max(most, angle);
            least = MathF.Min(least, angle);
            offAxis = MathF.Max(offAxis, MathF.Abs(down.X));
            gap = MathF.Max(gap, Vector3.Distance(bar.Transform.Position, top.Transform.Position + new Vector3(0f, -0.2f, 0f)));
        }
        // Limits are stiff springs: a hard swing presses a few degrees past them.
        Assert.InRange(most, max - 5f, max + 8f);
        // The inner bound matters too: with a minimum of -60, "least" must lie between -68 and
        // -55, so a bar that stops short of its limit also fails.
        Assert.InRange(least, min - 8f, min + 5f);
        // down.X is the sine of the tilt out of the swing plane; 0.02 is about 1.1 degrees.
        Assert.True(offAxis < 0.02f, "off its axis: " + offAxis);
        Assert.True(gap < 0.03f, "the socket opened by " + gap);
    }

    [Fact]
    public void A_cone_keeps_the_swing_within_its_limit_and_a_free_bar_falls_through_it_without_a_joint()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (_, bar, cone) = Pendulum<ConeTwistJoint>(new Vector3(0f, 5f, 0f));
        // The cone's axis is the bar's direction at rest, so its swing is the angle AngleFromDown
        // measures.
        cone.Axis = -Vector3.UnitY;
        cone.SwingLimit = 30f;
        host.Step();
        // Equal turns about x and z swing the bar diagonally, between the two main axes.
        bar.AngularVelocity = new Vector3(6f, 0f, 6f);
        float most = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            most = MathF.Max(most, AngleFromDown(bar));
        }
        Assert.InRange(most, 25f, 38f);

        EngineObject.Destroy(cone);
        host.Step();
        float held = bar.Transform.Position.Y;
        host.StepFrames(40);
        Assert.True(bar.Transform.Position.Y < held - 0.5f, "without its joint the bar falls: " + bar.Transform.Position);
    }

    [Fact]
    public void The_limits_count_from_the_rest_pose_whatever_pose_the_bodies_start_from()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (_, bar, hinge) = Pendulum<HingeJoint>(new Vector3(0f, 5f, 0f));
        hinge.Axis = Vector3.UnitX;
        hinge.MinAngle = -5f;
        hinge.MaxAngle = 5f;
        // Turned well outside its range before the first step, the bar is brought back into it.
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
        host.StepFrames(100);
        // The start of 1.2 radians is about 69 degrees. Were the limits counted from there, the
        // bar could get no lower than about 64; counted from rest, it ends within 5 degrees plus
        // some give.
        Assert.True(AngleFromDown(bar) < 8f, "angle " + AngleFromDown(bar));
    }

    [Fact]
    public void Joined_bodies_do_not_push_each_other_apart()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (top, bar, cone) = Pendulum<ConeTwistJoint>(new Vector3(0f, 5f, 0f));
        // The bar's box reaches well into the block above it: joined, they overlap quietly.
        bar.SceneObject.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -0.3f, 0f);
        // With the centre at -0.3, the box now spans local y from -0.9 to 0.3, so it rises 0.3
        // into the block.
        bar.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 1.2f, 0.2f);
        host.StepFrames(60);
        Assert.True(bar.Velocity.Length() < 0.05f, "pushed: " + bar.Velocity);
        Assert.True(AngleFromDown(bar) < 1f);
    }

    [Fact]
    public void A_switched_off_collider_keeps_its_shape_for_when_it_is_switched_on()
    {
        using var host = new HeadlessHost(frameSeconds: Dt);
        var (_, bar, _) = Pendulum<ConeTwistJoint>(new Vector3(0f, 5f, 0f));
        host.Step();
        var box = bar.SceneObject.GetComponent<BoxCollider>()!;
        var shape = box.Shape;
        Assert.NotNull(shape);
        box.Enabled = false;
        host.Step();
        Assert.Null(box.Shape);
        box.Enabled = true;
        host.Step();
        // Same rather than Equal: the very instance must come back, so a collider that built a new
        // shape of equal size would fail.
        Assert.Same(shape, box.Shape);
    }
}
