using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tapfist.Engine.Physics;

/// <summary>
/// Room made ahead in the physics library's own records, so a level's first touch of two bodies
/// and a collider's first switching on allocate nothing mid-fight. The library keeps these
/// internal: they are reached by name, and when a later version renames one, <see cref="Active"/>
/// is false, the room is simply not made and play allocates as before (a test fails on it).
/// </summary>
internal static class JitterReserve
{
    /// <summary>Shapes a body gets (a fighter: its run box, then its battle capsule and head).</summary>
    public const int ShapesPerBody = 4;

    /// <summary>Bodies a body touches or is joined to at once (a rag-doll bone: the ground, two neighbours, an enemy).</summary>
    public const int ContactsPerBody = 8;

    /// <summary>Touching pairs of each of the library's shards of its pair records.</summary>
    public const int ArbitersPerShard = 8;

    /// <summary>Pair records touching at once in a busy moment (a rag doll's bones on the ground and on each other, both fighters, props).</summary>
    public const int TouchingPairs = 64;

    /// <summary>Shapes that move in one step (every shape of a level, the rag dolls' bones included).</summary>
    public const int MovingShapes = 128;

    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Own);
    private static readonly FieldInfo? Shards = Arbiters?.FieldType.GetField("dictionaries", Own);
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", Own);
    private static readonly FieldInfo? MovedProxiesArray = MovedProxies?.FieldType.GetField("array", Own);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(Shape.ShapeId))]
    private static extern ref ulong ShapeIdOf(Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapesOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> ConnectionsOf(JBody body);

    /// <summary>True when this library version has everything reached here.</summary>
    public static bool Active { get; } = Probe();

    /// <summary>
    /// Numbers a shape (base <paramref name="shape"/>'s original first, then the shape) from its
    /// world's own count, just before it first joins the world. The library orders the two shapes
    /// of a touching pair by id, which decides the sums of their contact; its own ids count across
    /// the process, so a shape made ahead, at set-up, or anything another play made in between
    /// could change the course of a play.
    /// </summary>
    public static void Number(TransformedShape shape, ref ulong count)
    {
        if (!Active) return;
        ShapeIdOf(shape.OriginalShape) = ++count;
        ShapeIdOf(shape) = ++count;
    }

    /// <summary>Room in a new body's lists of shapes, contacts and connections.</summary>
    public static void ReserveBody(JBody body)
    {
        if (!Active) return;
        ShapesOf(body).EnsureCapacity(ShapesPerBody);
        ContactsOf(body).EnsureCapacity(ContactsPerBody);
        ConnectionsOf(body).EnsureCapacity(ContactsPerBody);
    }

    /// <summary>
    /// Room in every shard of the world's pair records (each shard's table is otherwise made at its
    /// first pair), pair records in the library's pool (a new one was made when more pairs touched
    /// than ever before, at a knock-out or the next meeting) and room in its list of the shapes that
    /// moved in a step (it doubled when a rag doll first fell).
    /// </summary>
    public static void ReserveWorld(World world)
    {
        if (!Active || Arbiters!.GetValue(world) is not { } sharded || Shards!.GetValue(sharded) is not Dictionary<ArbiterKey, Arbiter>[] shards) return;
        foreach (var shard in shards) shard.EnsureCapacity(ArbitersPerShard);
        var pool = ArbiterPoolOf(world);
        pool.EnsureCapacity(TouchingPairs);
        while (pool.Count < TouchingPairs) pool.Push(new Arbiter());
        var moved = MovedProxies!.GetValue(world.DynamicTree)!;
        if (((IDynamicTreeProxy[])MovedProxiesArray!.GetValue(moved)!).Length < MovingShapes)
            MovedProxiesArray.SetValue(moved, new IDynamicTreeProxy[MovingShapes]);
    }

    private static bool Probe() =>
        Shards?.FieldType == typeof(Dictionary<ArbiterKey, Arbiter>[])
        && MovedProxiesArray?.FieldType == typeof(IDynamicTreeProxy[])
        && Has(typeof(World), "arbiterPool", typeof(Stack<Arbiter>))
        && Has(typeof(Shape), nameof(Shape.ShapeId), typeof(ulong))
        && Has(typeof(JBody), "InternalShapes", typeof(List<RigidBodyShape>))
        && Has(typeof(JBody), "InternalContacts", typeof(HashSet<Arbiter>))
        && Has(typeof(JBody), "InternalConnections", typeof(List<JBody>));

    private static bool Has(Type type, string field, Type fieldType) =>
        type.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.FieldType == fieldType;
}
