using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tapfist.Engine.Physics;

/// <summary>
/// The narrow phase of a pair of shapes, as the library runs it for every pair whose boxes touch,
/// with the last result of each pair kept: the contact points and the manifold built from them
/// are a function of the two shapes and their bodies' poses alone, so a pair whose bodies stand
/// exactly where they stood in the last step (an enemy waiting on the street, a fighter at rest)
/// registers the same contacts again without working them out anew. The rest goes as in the
/// library: the same pairs in the same order, the same filter, the same registration.
/// </summary>
internal sealed class PairNarrowPhase
{
    private struct Result
    {
        public JVector PositionA, PositionB;
        public JQuaternion OrientationA, OrientationB;
        public bool Hit;
        public JVector PointA, PointB, Normal;
        public float Penetration;
        public bool Built;
        public CollisionManifold Manifold;
        public int Step;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IsDiscoveringCcdContacts")]
    private static extern bool DiscoveringCcd(World world);

    /// <summary>
    /// True when this library version lets the pairs of its continuous collision pass be told
    /// apart (they are left to it); false, and the library's own detection runs every pair.
    /// </summary>
    public static bool Active { get; } = typeof(World).GetProperty("IsDiscoveringCcdContacts",
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.PropertyType == typeof(bool);

    private readonly World _world;
    private readonly INarrowPhaseFilter _filter;
    // Room for the pairs of a busy moment: a pair first met mid-fight must not grow the table.
    private readonly Dictionary<(ulong, ulong), Result> _results = new(2 * JitterReserve.TouchingPairs);
    // The table's view of its keys, made once here: the first look at it makes it (mid-fight, at a collider's first switching on).
    private readonly Dictionary<(ulong, ulong), Result>.KeyCollection _keys;
    private int _step;
    // Kept results met in this step: when it is all of them (the same pairs as the step before), none is stale.
    private int _met;

    /// <summary>Pairs whose kept result stood in for a narrow phase, since the world was made.</summary>
    internal long Reused { get; private set; }

    public PairNarrowPhase(World world, INarrowPhaseFilter filter)
    {
        _world = world;
        _filter = filter;
        _keys = _results.Keys;
        PrepareThread();
    }

    /// <summary>
    /// The library's narrow phase makes its working buffers (some 35 KB) at its first call on a
    /// thread: one call on two boxes inside each other makes them with the world, not at a
    /// level's first touch mid-fight. (The library keeps them; a later world's call costs a box.)
    /// </summary>
    private static void PrepareThread()
    {
        var box = new BoxShape(1f);
        var turn = JQuaternion.Identity;
        var at = JVector.Zero;
        var inside = new JVector(0.5f, 0.1f, 0.05f);
        NarrowPhase.MprEpa(in box, in box, in turn, in turn, in at, in inside, out _, out _, out _, out _);
    }

    /// <summary>
    /// Runs the pair's narrow phase and registers its contacts, as the library's own detection
    /// does, and says true; false where the library is to do it (its continuous collision pass).
    /// </summary>
    public bool Detect(RigidBodyShape a, RigidBodyShape b)
    {
        if (!Active || DiscoveringCcd(_world)) return false;
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        var body1 = a.RigidBody;
        var body2 = b.RigidBody;
        ref var data1 = ref body1.Data;
        ref var data2 = ref body2.Data;
        if ((!data1.IsActive && !data2.IsActive) || (data1.MotionType != MotionType.Dynamic && data2.MotionType != MotionType.Dynamic)) return true;
        ref var r = ref CollectionsMarshal.GetValueRefOrAddDefault(_results, (a.ShapeId, b.ShapeId), out bool known);
        if (!known || r.Step != _step) _met++;
        if (!known || !Same(r.PositionA, data1.Position) || !Same(r.PositionB, data2.Position)
            || !Same(r.OrientationA, data1.Orientation) || !Same(r.OrientationB, data2.Orientation))
        {
            r.PositionA = data1.Position;
            r.PositionB = data2.Position;
            r.OrientationA = data1.Orientation;
            r.OrientationB = data2.Orientation;
            r.Hit = NarrowPhase.MprEpa(in a, in b, in data1.Orientation, in data2.Orientation, in data1.Position, in data2.Position,
                out r.PointA, out r.PointB, out r.Normal, out r.Penetration);
            r.Built = false;
        }
        else Reused++;
        r.Step = _step;
        if (!r.Hit) return true;
        var pointA = r.PointA;
        var pointB = r.PointB;
        var normal = r.Normal;
        float penetration = r.Penetration;
        if (!_filter.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration)) return true;
        if (!_world.EnableAuxiliaryContactPoints)
        {
            _world.RegisterContact(a.ShapeId, b.ShapeId, body1, body2, in pointA, in pointB, in normal);
            return true;
        }
        // The manifold is built from the points the filter handed on; ours hands them on unchanged.
        if (!r.Built || !Same(pointA, r.PointA) || !Same(pointB, r.PointB) || !Same(normal, r.Normal))
        {
            r.Manifold.BuildManifold(a, b, in pointA, in pointB, in normal);
            r.Built = Same(pointA, r.PointA) && Same(pointB, r.PointB) && Same(normal, r.Normal);
        }
        // Handed over where it is kept (the library only reads it): a manifold is a few hundred bytes.
        _world.RegisterContact(a.ShapeId, b.ShapeId, body1, body2, in normal, ref r.Manifold);
        return true;
    }

    /// <summary>After a step: pairs not met in it are dropped, so the table holds the pairs of the moment.</summary>
    public void EndStep()
    {
        // By key, not by entry: an entry is a few hundred bytes, and each would be copied out.
        if (_met != _results.Count)
            foreach (var key in _keys)
                if (CollectionsMarshal.GetValueRefOrNullRef(_results, key).Step != _step) _results.Remove(key);
        _met = 0;
        _step++;
    }

    /// <summary>A shape was placed anew or left its body: no kept result may stand for it.</summary>
    public void Forget(ulong shapeId)
    {
        foreach (var key in _keys)
            if (key.Item1 == shapeId || key.Item2 == shapeId) _results.Remove(key);
    }

    private static bool Same(in JVector a, in JVector b) => JitterConvert.SameBits(a, b);

    private static bool Same(in JQuaternion a, in JQuaternion b) => JitterConvert.SameBits(a, b);
}
