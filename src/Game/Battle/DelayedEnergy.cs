namespace Tapfist.Game.Battle;

/// <summary>
/// One delayed energy grant: hits and pick-ups grant energy a moment later many times a fight, so
/// the grants are pooled with their callback instead of a new closure each time.
/// </summary>
internal sealed class DelayedEnergy
{
    private readonly Stack<DelayedEnergy> _pool;
    private GameScene? _scene;
    private int _value;

    private DelayedEnergy(Stack<DelayedEnergy> pool)
    {
        _pool = pool;
        Run = Grant;
    }

    /// <summary>The callback to delay; it runs once, then the grant goes back to its pool.</summary>
    public Action Run { get; }

    /// <summary>Puts grants in the pool until it holds <paramref name="count"/> (for the level's set-up).</summary>
    public static void Reserve(Stack<DelayedEnergy> pool, int count)
    {
        while (pool.Count < count) pool.Push(new DelayedEnergy(pool));
    }

    public static DelayedEnergy Rent(Stack<DelayedEnergy> pool, GameScene scene, int value)
    {
        if (!pool.TryPop(out var grant)) grant = new DelayedEnergy(pool);
        grant._scene = scene;
        grant._value = value;
        return grant;
    }

    private void Grant()
    {
        var scene = _scene;
        int value = _value;
        _scene = null;
        _pool.Push(this);
        scene?.AddDelayedEnergy(value);
    }
}
