namespace Tapfist.Engine.Tweening;

/// <summary>A runtime's spent tweens of one kind, kept for reuse.</summary>
internal sealed class TweenPool<T> where T : class, new()
{
    public readonly Stack<T> Spent = new();

    /// <summary>Spent tweens until at least <paramref name="count"/> wait, with room to take that many back.</summary>
    public void Reserve(int count)
    {
        Spent.EnsureCapacity(count);
        while (Spent.Count < count) Spent.Push(new T());
    }
}
