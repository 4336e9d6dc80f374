/*
 * Builds a sphere shape from a radius; setting an equal radius returns early, so Changed runs for
 * real changes only.
 */
using Jitter2.Collision.Shapes;

namespace Tapfist.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Changed(); }
    }

    /// <summary>
    /// Zero or negative radii become 0.0001 here, while Radius still returns the value set.
    /// </summary>
    internal override RigidBodyShape CreateBaseShape() => new SphereShape(MathF.Max(_radius, 1e-4f));
}
