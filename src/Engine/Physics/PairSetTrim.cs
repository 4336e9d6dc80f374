using System.Linq.Expressions;
using System.Reflection;
using Jitter2.Collision;

namespace Tapfist.Engine.Physics;

/// <summary>
/// Keeps the broadphase's set of candidate pairs small. The library never lets that open-addressing
/// set go below 16,384 slots and walks every slot twice a step (to find the pairs to test, and to
/// prune), which for the few dozen bodies of a level is most of the step. While the set holds few
/// pairs it is rehashed into <see cref="Slots"/> slots; the library's own growth takes it back up
/// if a scene ever needs more, and the next step with few pairs brings it down again. The pairs are
/// the same either way, only the order the narrow phase meets them in differs (the deterministic
/// solver orders its work itself). Reached by reflection, as the library does not expose the size:
/// when a later version renames what this needs, <see cref="Active"/> is false and the step runs
/// at the library's size (a test fails on it).
/// </summary>
internal sealed class PairSetTrim
{
    /// <summary>
    /// Slots while trimmed: a pair set over a quarter full grows back to the library's size. No
    /// fewer: the library prunes pairs whose boxes came apart in a stride of 128 slots, one slot
    /// per 128 a step, and a smaller set would never be pruned.
    /// </summary>
    public const int Slots = 128;

    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly Action<object, int>? Resize = MakeResize();

    private readonly DynamicTree _tree;

    public PairSetTrim(DynamicTree tree) => _tree = tree;

    /// <summary>True when this library version lets the set be resized.</summary>
    public static bool Active => Resize is not null;

    /// <summary>Rehashes the set into <see cref="Slots"/> slots when it is larger and holds few pairs.</summary>
    public void Trim()
    {
        var (size, count) = _tree.HashSetInfo;
        if (size <= Slots || count * 4 > Slots || Resize is null) return;
        if (PairsField!.GetValue(_tree) is { } set) Resize(set, Slots);
    }

    private static Action<object, int>? MakeResize()
    {
        var setType = PairsField?.FieldType;
        var method = setType?.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
        if (setType is null || method is null) return null;
        var set = Expression.Parameter(typeof(object));
        var size = Expression.Parameter(typeof(int));
        return Expression.Lambda<Action<object, int>>(Expression.Call(Expression.Convert(set, setType), method, size), set, size).Compile();
    }
}
