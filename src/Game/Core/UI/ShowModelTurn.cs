using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Core.UI;

/// <summary>Turns a show-model holder slowly about its vertical axis, so the fighter is seen from all sides.</summary>
public sealed class ShowModelTurn : Behaviour
{
    public float DegreesPerSecond = 45f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle = (_angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = MathX.Euler(0f, _angle, 0f);
    }
}
