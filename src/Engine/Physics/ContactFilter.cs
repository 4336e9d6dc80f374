using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tapfist.Engine.Physics;

/// <summary>
/// Hooks into the library's collision pipeline: drops pairs the layer matrix or a trigger rules
/// out (triggers never push), and notes the touching pairs of each step for enter and exit.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsSystem _system;
    private readonly ContactTracker _tracker;

    public ContactFilter(PhysicsSystem system, ContactTracker tracker)
    {
        _system = system;
        _tracker = tracker;
        Pairs = new PairNarrowPhase(system.World, this);
    }

    /// <summary>The narrow phase of the pairs let through, run here in the library's stead.</summary>
    public PairNarrowPhase Pairs { get; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = ColliderShape.Of(a);
        var cb = ColliderShape.Of(b);
        if (ca is null || cb is null) return true;
        // A pair let through is detected here (the library would do the same next) and not again by the
        // library; a pair whose boxes have come apart is one the library would skip, as it does next.
        if (Allowed(ca, cb)) return JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox) || !Pairs.Detect(a, b);
        // Asked again every step: a pair that stops being allowed must also lose its stored contact.
        _tracker.Reject(a.ShapeId, b.ShapeId);
        return false;
    }

    private bool Allowed(Collider a, Collider b) =>
        !a.IsTrigger && !b.IsTrigger && _system.Matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer)
        && !(a.Link is { } la && b.Link is { } lb && la.IsJoinedTo(lb));

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ca = ColliderShape.Of(shapeA);
        var cb = ColliderShape.Of(shapeB);
        if (ca is null || cb is null) return true;
        if (!Allowed(ca, cb))
        {
            _tracker.Reject(shapeA.ShapeId, shapeB.ShapeId);
            return false;
        }
        if (penetration >= -_system.Settings.ContactOffset)
        {
            var point = ((pointA + pointB) * 0.5f).ToNumerics();
            _tracker.Touch(ca, shapeA.ShapeId, cb, shapeB.ShapeId, point, normal.ToNumerics(), trigger: false);
        }
        return true;
    }
}
