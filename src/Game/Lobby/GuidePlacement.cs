using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Lobby;

/// <summary>
/// Where an interface object sat under its own parent before the tutorial lifted it, so that it
/// can go back exactly (its anchors, not just its world position, which the layout recomputes,
/// and its place among its siblings, which sets what it is drawn over and under).
/// </summary>
public readonly record struct GuidePlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta, Vector3 LocalScale, int SiblingIndex)
{
    public static GuidePlacement Of(RectTransform rt) =>
        new(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta, rt.Transform.LocalScale, rt.Transform.SiblingIndex);

    public void ApplyTo(RectTransform rt)
    {
        rt.Transform.SiblingIndex = SiblingIndex;
        rt.Transform.LocalScale = LocalScale;
        rt.Set(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
    }

    /// <summary>
    /// Anchors the rect to its new parent's lower-left corner so that it covers the screen rect it
    /// covered before the move.
    /// </summary>
    public static void Pin(RectTransform rt, Rect screen, RectTransform parent)
    {
        var p = parent.WorldRect;
        var local = parent.Rect;
        float sx = local.Width > 0f ? p.Width / local.Width : 1f;
        float sy = local.Height > 0f ? p.Height / local.Height : 1f;
        var pivot = rt.Pivot;
        var size = new Vector2(screen.Width / sx, screen.Height / sy);
        var at = new Vector2((screen.X + pivot.X * screen.Width - p.X) / sx, (screen.Y + pivot.Y * screen.Height - p.Y) / sy);
        rt.Set(Vector2.Zero, Vector2.Zero, pivot, at, size);
    }
}
