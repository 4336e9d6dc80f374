using System.Collections;

namespace Tapfist.Game.Combat;

/// <summary>
/// The body of a short routine that runs often (a landing's end, a knock-back), kept in a pool of
/// its owner's: it goes back there once it has run to its end, so starting one allocates nothing
/// in steady play. A body whose routine is stopped half-way is simply left to the collector.
/// </summary>
public abstract class PooledRoutineBody<TSelf> : IEnumerator where TSelf : PooledRoutineBody<TSelf>, new()
{
    private Stack<TSelf>? _pool;
    private bool _cancelled;

    /// <summary>Where the body is in its script: 0 before its first resume.</summary>
    protected int Stage;

    public object? Current { get; protected set; }

    /// <summary>A body from <paramref name="pool"/>, or a new one that will return there.</summary>
    public static TSelf Rent(Stack<TSelf> pool)
    {
        if (!pool.TryPop(out var body)) body = new TSelf();
        body._pool = pool;
        body.Stage = 0;
        body._cancelled = false;
        body.Current = null;
        return body;
    }

    public bool MoveNext()
    {
        if (_pool is not null && !_cancelled && Advance()) return true;
        Current = null;
        Clear();
        var pool = _pool;
        _pool = null;
        pool?.Push((TSelf)this);
        return false;
    }

    /// <summary>
    /// Ends the run at its next resume without doing anything more, as stopping its routine would.
    /// Harmless on a body that has already ended: the next rent clears it.
    /// </summary>
    public void Cancel() => _cancelled = true;

    /// <summary>Runs the next stretch of the script; false once it has ended.</summary>
    protected abstract bool Advance();

    /// <summary>Drops what the finished run held on to.</summary>
    protected virtual void Clear()
    {
    }

    public void Reset() => throw new NotSupportedException();
}
