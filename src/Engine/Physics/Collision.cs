using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Physics;

/// <summary>
/// What a collision handler learns about a contact: the other collider (and through it its object,
/// layer and body), the contact point and the normal, which points from the other collider
/// towards the receiving one.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 point, Vector3 normal)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The receiving side's collider (a child's, when the handler sits on the body's object).</summary>
    public Collider ThisCollider { get; }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public int Layer => Collider.SceneObject.Layer;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
