namespace Tapfist.Engine.Tweening;

/// <summary>A runtime's spent tweens of one kind, kept for reuse.</summary>
internal sealed class TweenPool<T> where T : class
{
    public readonly Stack<T> Spent = new();
}
