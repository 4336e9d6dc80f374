using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tapfist.Engine.Physics;

/// <summary>
/// A collider's shape in the physics library: its base shape placed in the body's frame, naming
/// the collider it stands for while it is on a body of the world. The broadphase, the narrow
/// phase and every ray cast ask which collider a shape is, many times a step.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape baseShape, in JVector translation, in JMatrix linear)
    : TransformedShape(baseShape, translation, linear)
{
    /// <summary>Set while the shape is on a body of the world, null while it is off (a switched-off collider's spare).</summary>
    public Collider? Collider;

    /// <summary>The collider of a shape of the world, or null for a shape that is none of ours.</summary>
    public static Collider? Of(object? proxy) => (proxy as ColliderShape)?.Collider;
}
