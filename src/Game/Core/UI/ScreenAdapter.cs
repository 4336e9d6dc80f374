using System.Numerics;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>Pulls an interface rectangle in from the screen edges by the safe-area margins (notches, rounded corners).</summary>
public sealed class ScreenAdapter : Behaviour
{
    protected override void OnCreate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var size = rt.Rect.Size;
        rt.OffsetMax = new Vector2(-size.X * QoUtils.safeAreaRight, -size.Y * QoUtils.safeAreaTop);
        rt.OffsetMin = new Vector2(size.X * QoUtils.safeAreaLeft, size.Y * QoUtils.safeAreaBottom);
    }
}
