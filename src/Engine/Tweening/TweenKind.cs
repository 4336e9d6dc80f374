namespace Tapfist.Engine.Tweening;

/// <summary>What a designer-placed <see cref="TweenAnimation"/> moves.</summary>
public enum TweenKind
{
    LocalMove,
    Move,
    Scale,
    LocalRotate,
    Jump,
    ShakePosition,
}
