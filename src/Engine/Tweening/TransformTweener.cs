using Tapfist.Engine.Core;

namespace Tapfist.Engine.Tweening;

/// <summary>A pooled tween kind that moves one transform itself (jumps, shakes).</summary>
internal abstract class TransformTweener<TSelf> : Tweener where TSelf : TransformTweener<TSelf>, new()
{
    // Spent tweens for reuse, the current runtime's: a new runtime starts with none.
    private static TweenPool<TSelf> PoolOfRuntime => EngineRuntime.Require().Service<TweenPool<TSelf>>();
    private static Stack<TSelf> Pool => PoolOfRuntime.Spent;

    protected Transform Tr = null!;

    /// <summary>Spent tweens of this kind until at least <paramref name="count"/> wait in the pool.</summary>
    internal static void Reserve(int count) => PoolOfRuntime.Reserve(count);

    protected static TSelf RentFor(Transform t, float duration)
    {
        var s = Pool.Count > 0 ? Pool.Pop() : new TSelf();
        s.Reset(duration);
        s.Tr = t;
        s.Target = t;
        return s;
    }

    protected override void Recycle()
    {
        Tr = null!;
        Pool.Push((TSelf)this);
    }
}
