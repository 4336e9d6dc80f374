using System.Numerics;
using Tapfist.Engine.Hosting;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>Moving a collider's centre rebuilds its shape; a contact that goes on through it is one contact.</summary>
public class ReshapedContactTests
{
    [Fact]
    public void Moving_the_centre_of_a_resting_collider_neither_ends_nor_restarts_its_contact()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Ground();
        var (f, _, capsule) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        var log = f.AddComponent<ContactLog>();
        host.StepFrames(30);
        Assert.Equal(new[] { "enter:ground" }, log.Lines);
        capsule.Center = new Vector3(0.2f, 0f, 3f);
        host.StepFrames(5);
        capsule.Center = new Vector3(-0.2f, 0f, 1.5f);
        host.StepFrames(5);
        Assert.Equal(new[] { "enter:ground" }, log.Lines);
    }
}
