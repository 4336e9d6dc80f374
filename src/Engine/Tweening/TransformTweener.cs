using Tapfist.Engine.Core;

namespace Tapfist.Engine.Tweening;

/// <summary>A pooled tween kind that moves one transform itself (jumps, shakes).</summary>
internal abstract class TransformTweener<TSelf> : Tweener where TSelf : TransformTweener<TSelf>, new()
{
    // Spent tweens for reuse, the current runtime's: a new runtime starts with none.
    private static Stack<TSelf> Pool => EngineRuntime.Require().Service<TweenPool<TSelf>>().Spent;

    protected Transform Tr = null!;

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
