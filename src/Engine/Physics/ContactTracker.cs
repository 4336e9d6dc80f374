using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Physics;

/// <summary>
/// Keeps the touching and overlapping pairs of the last two steps and turns their difference into
/// enter and exit events. A removed or disabled collider simply stops appearing, so its pairs end
/// with an exit even though the library reports nothing when a body leaves the world.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsSystem _system;
    // Room for the pairs of a busy moment (a rag doll landing among fighters) from the start: the
    // first touch of a level must not be where a table is made or doubles.
    private const int PairsAhead = 64;
    private Dictionary<(ulong, ulong), ContactPair> _previous = new(PairsAhead);
    private Dictionary<(ulong, ulong), ContactPair> _current = new(PairsAhead);
    private readonly List<ContactEvent> _events = new(PairsAhead);
    private readonly List<ContactEvent> _delivering = new(PairsAhead);
    private readonly List<IDynamicTreeProxy> _hits = new(PairsAhead);
    private readonly List<(ulong, ulong)> _rejected = new(PairsAhead);

    public ContactTracker(PhysicsSystem system) => _system = system;

    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    public void Touch(Collider a, ulong idA, Collider b, ulong idB, Vector3 point, Vector3 normal, bool trigger)
    {
        // Pairs are kept by collider, not by shape: moving a collider's centre rebuilds its shape,
        // and a contact that goes on through that must not end and begin again.
        if (a.ContactKey > b.ContactKey)
        {
            (a, b) = (b, a);
            (idA, idB) = (idB, idA);
            normal = -normal;
        }
        _current[(a.ContactKey, b.ContactKey)] = new ContactPair { A = a, B = b, Point = point, Normal = normal, Trigger = trigger, ShapeA = idA, ShapeB = idB };
    }

    public void Reject(ulong idA, ulong idB) => _rejected.Add((idA, idB));

    private void DropRejected()
    {
        var world = _system.World;
        for (int i = 0; i < _rejected.Count; i++)
        {
            var (a, b) = _rejected[i];
            if (ArbiterOf(world, a, b) is { } arbiter) world.Remove(arbiter);
        }
        _rejected.Clear();
    }

    /// <summary>Triggers stay out of the solver; their overlaps are tested here after each step.</summary>
    public void QueryTriggers(List<Collider> colliders)
    {
        var tree = _system.World.DynamicTree;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || c.Shape is not { } shape || c.Link is not { } link) continue;
            var box = shape.WorldBoundingBox;
            _hits.Clear();
            tree.Query(_hits, in box);
            for (int h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape other || ReferenceEquals(other, shape)) continue;
                var oc = ColliderShape.Of(other);
                if (oc?.Link is not { } otherLink || ReferenceEquals(otherLink, link)) continue;
                if (link.IsStatic && otherLink.IsStatic) continue;
                if (!_system.Matrix.Collides(c.SceneObject.Layer, oc.SceneObject.Layer)) continue;
                var oriA = link.Body.Orientation;
                var oriB = otherLink.Body.Orientation;
                var posA = link.Body.Position;
                var posB = otherLink.Body.Position;
                if (!NarrowPhase.Overlap(in shape, in other, in oriA, in oriB, in posA, in posB)) continue;
                var point = (posA.ToNumerics() + posB.ToNumerics()) * 0.5f;
                Touch(c, shape.ShapeId, oc, other.ShapeId, point, Vector3.Zero, trigger: true);
            }
        }
    }

    /// <summary>
    /// Turns the step's pairs into events: the pairs that began, then the pairs that ended, each in the order of
    /// their colliders' contact keys. The pairs come in the library's order, which follows a hash seeded anew in
    /// every process; behaviours that hear of two contacts in one step (a wall and the ground) must hear them in
    /// the same order in every run, or a replay of a seed plays differently.
    /// </summary>
    public void EndStep()
    {
        DropRejected();
        int enters = _events.Count;
        foreach (var (key, pair) in _current)
        {
            if (_previous.ContainsKey(key))
            {
                // The blend is written again every step: the library starts a pair's contact afresh
                // with its own friction (0.2) whenever a shape is rebuilt or placed anew (a fighter's
                // every turn, under the same shape id), and a fighter standing on 0.2 slid three
                // times as far as its materials ask for.
                if (!pair.Trigger) ResolveMaterials(pair);
                continue;
            }
            if (!pair.Trigger) ResolveMaterials(pair);
            _events.Add(new ContactEvent { Pair = pair, Enter = true });
        }
        int exits = _events.Count;
        SortByContactKeys(enters, exits - enters);
        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key)) _events.Add(new ContactEvent { Pair = pair, Enter = false });
        }
        SortByContactKeys(exits, _events.Count - exits);
    }

    // List.Sort with a comparer wraps it in a new delegate on every call; a span sort takes the cached one.
    private static readonly Comparison<ContactEvent> ByContactKeys = (x, y) =>
    {
        int c = x.Pair.A.ContactKey.CompareTo(y.Pair.A.ContactKey);
        return c != 0 ? c : x.Pair.B.ContactKey.CompareTo(y.Pair.B.ContactKey);
    };

    private void SortByContactKeys(int start, int count)
    {
        if (count > 1) CollectionsMarshal.AsSpan(_events).Slice(start, count).Sort(ByContactKeys);
    }

    /// <summary>The library keeps one friction per body and takes the larger; the game wants the pair's own blend.</summary>
    private void ResolveMaterials(in ContactPair pair)
    {
        if (ArbiterOf(_system.World, pair.ShapeA, pair.ShapeB) is not { } arbiter) return;
        ref var data = ref arbiter.Handle.Data;
        data.Friction = PhysicMaterial.CombineFriction(pair.A.Material, pair.B.Material);
        data.Restitution = PhysicMaterial.CombineBounciness(pair.A.Material, pair.B.Material);
    }

    /// <summary>
    /// The library's record of a pair of shapes: it keeps a pair under the smaller shape id first
    /// (the narrow phase registers them so), asked for first; the other order only after.
    /// </summary>
    private static Arbiter? ArbiterOf(Jitter2.World world, ulong a, ulong b)
    {
        var (low, high) = a < b ? (a, b) : (b, a);
        return world.GetArbiter(low, high, out var arbiter) || world.GetArbiter(high, low, out arbiter) ? arbiter : null;
    }

    /// <summary>Both sides hear of the pair; a body's object also hears of its children's colliders.</summary>
    public void Deliver()
    {
        if (_events.Count == 0) return;
        _delivering.AddRange(_events);
        _events.Clear();
        for (int i = 0; i < _delivering.Count; i++)
        {
            var e = _delivering[i];
            var p = e.Pair;
            DeliverTo(p.A, p.B, p.Point, -p.Normal, p.Trigger, e.Enter);
            DeliverTo(p.B, p.A, p.Point, p.Normal, p.Trigger, e.Enter);
        }
        _delivering.Clear();
    }

    private static void DeliverTo(Collider self, Collider other, Vector3 point, Vector3 normal, bool trigger, bool enter)
    {
        if (self.IsDestroyed) return;
        var collision = new Collision(self, other, point, normal);
        var obj = self.SceneObject;
        DeliverToObject(obj, other, collision, trigger, enter);
        var owner = self.Link?.Owner;
        if (owner is not null && !ReferenceEquals(owner, obj)) DeliverToObject(owner, other, collision, trigger, enter);
    }

    private static void DeliverToObject(SceneObject obj, Collider other, in Collision collision, bool trigger, bool enter)
    {
        if (obj.IsDestroyed) return;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            try
            {
                if (trigger)
                {
                    if (enter) b.InvokeTriggerEnter(other); else b.InvokeTriggerExit(other);
                }
                else if (enter) b.InvokeCollisionEnter(collision);
                else b.InvokeCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{b.GetType().Name}.{(trigger ? "trigger" : "collision")} {(enter ? "enter" : "exit")} on {obj.Name}");
            }
        }
    }
}
