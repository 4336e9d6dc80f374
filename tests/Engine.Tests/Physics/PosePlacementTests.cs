using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tapfist.Engine.Physics;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>
/// Bodies put at a pose through <see cref="JitterPlace"/> (the pose written once, the shapes placed
/// once, a pose the step left alone not placed again) move exactly as bodies put there with the
/// library's setters, which place every shape anew at each write.
/// </summary>
public class PosePlacementTests
{
    private const int Steps = 240;

    /// <summary>Two boxes dropped on a slab and on each other, one of them teleported now and then and held on its z as a fighter is; the poses of every step, bit for bit.</summary>
    private static List<(uint, uint, uint, uint)> Play(int seed, bool cheap)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false, Gravity = new JVector(0f, -15f, 0f) };
        try
        {
            var ground = world.CreateRigidBody();
            ground.AddShape(new BoxShape(40f, 1f, 10f));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
            var held = world.CreateRigidBody();
            held.AddShape(new TransformedShape(new CapsuleShape(0.4f, 1f), new JVector(0f, 0.9f, 0f)));
            held.AddShape(new TransformedShape(new SphereShape(0.3f), new JVector(0.2f, 2f, 0f)));
            held.Position = new JVector(0f, 0.5f, 0f);
            held.AllowedMotion = MotionAxes.Linear;
            var other = world.CreateRigidBody();
            other.AddShape(new BoxShape(1f));
            other.Position = new JVector(0.6f, 3f, 0.2f);

            var random = new Random(seed);
            var poses = new List<(uint, uint, uint, uint)>(Steps * 2);
            for (int step = 0; step < Steps; step++)
            {
                if (step % 17 == 5)
                {
                    // Game code put the body somewhere: as the sync does, position, orientation, shapes.
                    var at = held.Position + new JVector((float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 0.3f, 0f);
                    var turn = JQuaternion.CreateRotationY((float)random.NextDouble() * 3f);
                    if (!cheap || !JitterPlace.Pose(held, at, turn))
                    {
                        held.Position = at;
                        held.Orientation = turn;
                    }
                    foreach (var shape in held.Shapes) world.DynamicTree.Update(shape);
                }
                if (step % 23 == 11) held.Velocity += new JVector(0f, 0f, 0.7f);
                var z = held.Position.Z;
                world.Step(0.02f, false);
                // As a fighter is held on its z after each step.
                var p = held.Position;
                var put = new JVector(p.X, p.Y, z);
                bool same = BitConverter.SingleToUInt32Bits(put.Z) == BitConverter.SingleToUInt32Bits(p.Z);
                if (!cheap || !same || !JitterPlace.Reaffirm(held)) held.Position = put;
                held.Velocity = new JVector(held.Velocity.X, held.Velocity.Y, 0f);
                foreach (var b in new[] { held, other })
                {
                    var q = b.Position;
                    var o = b.Orientation;
                    poses.Add((BitConverter.SingleToUInt32Bits(q.X), BitConverter.SingleToUInt32Bits(q.Y), BitConverter.SingleToUInt32Bits(q.Z), BitConverter.SingleToUInt32Bits(o.W)));
                }
            }
            return poses;
        }
        finally { world.Dispose(); }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    public void Poses_placed_once_move_exactly_as_poses_placed_by_the_setters(int seed)
    {
        Assert.True(JitterPlace.Active, "this library version no longer lets a pose be written without the setters");
        var setters = Play(seed, cheap: false);
        var cheap = Play(seed, cheap: true);
        // The boxes did touch and move (a still scene would prove nothing).
        Assert.NotEqual(setters[20], setters[^2]);
        Assert.Equal(setters, cheap);
    }
}
