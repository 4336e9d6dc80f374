using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Tests.Support;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>Builders for the small worlds the physics tests run.</summary>
internal static class PhysicsScene
{
    /// <summary>Mass of the fighter-like bodies: a game's fighter weighs this against the default gravity.</summary>
    public const float BodyMass = 17f;

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static SceneObject Ground(float width = 60f, int layer = TestLayers.Ground)
    {
        var g = new SceneObject("ground") { Layer = layer };
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, 10f);
        return g;
    }

    public static SceneObject Wall(float x, int layer = TestLayers.Wall)
    {
        var w = new SceneObject("wall") { Layer = layer };
        w.Transform.Position = new Vector3(x, 5f, 0f);
        w.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 10f, 10f);
        return w;
    }

    /// <summary>A fighter-like body: a capsule 2 high, radius 0.5, moving in the x-y plane only.</summary>
    public static (SceneObject obj, RigidBody body, CapsuleCollider capsule) Fighter(Vector3 at, int layer = TestLayers.Player)
    {
        var f = new SceneObject("fighter") { Layer = layer };
        f.Transform.Position = at;
        var rb = f.AddComponent<RigidBody>();
        rb.Mass = BodyMass;
        rb.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionZ;
        var cap = f.AddComponent<CapsuleCollider>();
        cap.Radius = 0.5f;
        cap.Height = 2f;
        return (f, rb, cap);
    }
}
