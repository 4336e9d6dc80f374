namespace Tapfist.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops run back from the end value to the start.</summary>
    Yoyo,
}
