using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>
/// The physics library's narrow phase makes its working buffers at its first call on a thread:
/// a world made on a thread has them made, so the first touch of two bodies in play allocates nothing.
/// </summary>
public class NarrowPhaseBuffersTests
{
    [Fact]
    public void The_first_deep_touch_after_a_world_is_made_allocates_nothing()
    {
        long first = -1;
        bool hit = false;
        // A thread of its own: the buffers are the thread's, and this one has never had a world.
        var thread = new Thread(() =>
        {
            using var host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
            PhysicsScene.Ground();
            host.StepFrames(1);
            var a = new BoxShape(0.8f);
            var b = new CapsuleShape(0.4f, 1.2f);
            var turn = JQuaternion.Identity;
            var at = new JVector(0f, 1f, 0f);
            var inside = new JVector(0.3f, 1.2f, 0.1f);
            long before = AllocationCount.Start();
            hit = NarrowPhase.MprEpa(in a, in b, in turn, in turn, in at, in inside, out _, out _, out _, out _);
            first = AllocationCount.Since(before);
        });
        thread.Start();
        thread.Join();
        Assert.True(hit);
        Assert.Equal(0, first);
    }
}
