using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tapfist.Engine.Physics;
using RigidBody = Jitter2.Dynamics.RigidBody;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>
/// Pairs detected through <see cref="PairNarrowPhase"/> (a pair whose bodies stand where they
/// stood reuses its last contacts) move exactly as pairs the library detects itself.
/// </summary>
public class KeptNarrowPhaseTests
{
    private const int Steps = 300;

    private sealed class PassOn : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) => true;
    }

    private sealed class DetectHere(PairNarrowPhase pairs) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || !pairs.Detect(a, b);
    }

    /// <summary>
    /// Upright boxes and a capsule at rest on a slab and on each other, one of them pushed now and then so
    /// pairs go from still to moving and back; every body's pose of every step, bit for bit.
    /// </summary>
    private static (List<(uint, uint, uint, uint)> Poses, long Reused) Play(int seed, bool kept)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false, Gravity = new JVector(0f, -15f, 0f) };
        PairNarrowPhase? pairs = null;
        if (kept)
        {
            pairs = new PairNarrowPhase(world, new PassOn());
            world.BroadPhaseFilter = new DetectHere(pairs);
            world.NarrowPhaseFilter = new PassOn();
        }
        else world.NarrowPhaseFilter = null;
        try
        {
            var ground = world.CreateRigidBody();
            ground.AddShape(new BoxShape(40f, 1f, 10f));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
            var random = new Random(seed);
            var bodies = new List<RigidBody>();
            for (int i = 0; i < 4; i++)
            {
                var b = world.CreateRigidBody();
                b.AddShape(i == 0 ? new TransformedShape(new CapsuleShape(0.4f, 1f), new JVector(0f, 0.9f, 0f)) : new BoxShape(1f));
                b.Position = new JVector(i * 1.5f + (float)random.NextDouble() * 0.2f, 0.5f + (i == 3 ? 1.1f : 0f), 0f);
                if (i == 3) b.Position = bodies[2].Position + new JVector(0.1f, 1.05f, 0f);
                // Turned by game code alone, as fighters are: such bodies come to rest exactly.
                b.AllowedMotion = MotionAxes.Linear;
                bodies.Add(b);
            }
            var pushed = bodies[random.Next(bodies.Count)];
            var poses = new List<(uint, uint, uint, uint)>(Steps * bodies.Count);
            for (int step = 0; step < Steps; step++)
            {
                if (step % 60 == 30) pushed.Velocity += new JVector((float)random.NextDouble() * 2f - 1f, 2f, 0f);
                world.Step(0.02f, false);
                pairs?.EndStep();
                foreach (var b in bodies)
                {
                    var p = b.Position;
                    poses.Add((BitConverter.SingleToUInt32Bits(p.X), BitConverter.SingleToUInt32Bits(p.Y), BitConverter.SingleToUInt32Bits(p.Z), BitConverter.SingleToUInt32Bits(b.Orientation.W)));
                }
            }
            return (poses, pairs?.Reused ?? 0);
        }
        finally { world.Dispose(); }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    public void Pairs_that_reuse_their_contacts_move_exactly_as_pairs_detected_anew(int seed)
    {
        Assert.True(PairNarrowPhase.Active, "this library version no longer tells its continuous collision pass apart");
        var library = Play(seed, kept: false);
        var kept = Play(seed, kept: true);
        // Bodies came to rest (their pairs reused their contacts) and were pushed out of it again.
        Assert.True(kept.Reused > Steps, $"only {kept.Reused} pairs reused their contacts");
        Assert.NotEqual(library.Poses[200], library.Poses[^4]);
        Assert.Equal(library.Poses, kept.Poses);
    }
}
