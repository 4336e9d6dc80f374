using System.Numerics;

namespace Tapfist.Engine.Physics;

/// <summary>
/// A touching pair of colliders in one step: A has the lower contact key; the normal points from A
/// to B. The shape ids find the pair's arbiter.
/// </summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public Vector3 Point;
    public Vector3 Normal;
    public bool Trigger;
    public ulong ShapeA;
    public ulong ShapeB;
}
