using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;

namespace Tapfist.Game.Core.UI;

/// <summary>An endless scale pulse that draws the eye to a button or badge.</summary>
public sealed class UITweenMotion : Behaviour
{
    public float ScaleRate = 1.5f;
    public float LoopTime = 0.3f;

    protected override void OnEnable() =>
        Transform.TweenScale(Vector3.One * ScaleRate, LoopTime).SetLoops(999, LoopType.Yoyo);
}
