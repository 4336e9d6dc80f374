using System.Numerics;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>Writing a shape value a collider already has is free: no rebuild waits for the next step.</summary>
public class UnchangedShapeWriteTests
{
    [Fact]
    public void Writing_the_same_centre_or_size_leaves_the_shape_alone()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Ground();
        var (_, _, capsule) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        host.StepFrames(3);
        Assert.False(capsule.ShapeDirty);
        capsule.Center = capsule.Center;
        capsule.Radius = capsule.Radius;
        capsule.Height = capsule.Height;
        Assert.False(capsule.ShapeDirty);
        capsule.Radius += 0.1f;
        Assert.True(capsule.ShapeDirty);
    }
}
