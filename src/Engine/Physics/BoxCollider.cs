/*
 * Supplies a box shape for a physics body; a new size only marks the base shape dirty, and
 * CreateBaseShape reads the size when called.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tapfist.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; Changed(); }
    }

    /// <summary>
    /// Each edge is floored at 1e-4, so a zero or negative size still gives a box with volume.
    /// </summary>
    internal override RigidBodyShape CreateBaseShape() =>
        new BoxShape(MathF.Max(_size.X, 1e-4f), MathF.Max(_size.Y, 1e-4f), MathF.Max(_size.Z, 1e-4f));
}
