/*
 * Supplies a capsule built along local y from radius and height, which AxisRotation turns onto the
 * chosen axis; a new value for any of the three marks the base shape dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tapfist.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Changed(); }
    }

    /// <summary>Full height including both caps; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; Changed(); }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set { if (_axis == value) return; _axis = value; Changed(); }
    }

    internal override RigidBodyShape CreateBaseShape()
    {
        float r = MathF.Max(_radius, 1e-4f);
        // The length passed leaves out the caps: radius 0.5 and height 2 give 1, while height 0.8
        // gives 0.
        return new CapsuleShape(r, MathF.Max(0f, _height - 2f * r));
    }

    /// <summary>
    /// A quarter turn about z lays y along negative x, which is fine as both ends are alike.
    /// </summary>
    internal override Quaternion AxisRotation => _axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
