using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Tweening;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Moves that also work on interface objects: layout puts a rect transform's object back at its
/// anchored place every frame, so those moves go through the anchored position instead.
/// </summary>
public static class UiMotion
{
    /// <summary>Places the object's pivot at a world point.</summary>
    public static void SetWorldPosition(Transform t, Vector3 world)
    {
        var rt = t.SceneObject.GetComponent<RectTransform>();
        if (rt is null || t.Parent is null)
        {
            t.Position = world;
            return;
        }
        Matrix4x4.Invert(t.Parent.LocalToWorld, out var inv);
        var local = Vector3.Transform(world, inv);
        var current = t.LocalPosition;
        rt.AnchoredPosition += new Vector2(local.X - current.X, local.Y - current.Y);
        t.LocalPosition = t.LocalPosition with { Z = local.Z };
    }

    /// <summary>A move to a world point; the transform is the tween's target.</summary>
    public static Tween MoveTo(Transform t, Vector3 world, float duration) =>
        Tweens.To(() => t.Position, v => SetWorldPosition(t, v), world, duration).SetTarget(t);

    /// <summary>A move to a point of the parent's space; interface objects move their anchored position.</summary>
    public static Tween LocalMoveTo(Transform t, Vector3 local, float duration)
    {
        var rt = t.SceneObject.GetComponent<RectTransform>();
        if (rt is null) return t.TweenLocalMove(local, duration);
        var delta = new Vector2(local.X - t.LocalPosition.X, local.Y - t.LocalPosition.Y);
        return rt.TweenAnchorPos(rt.AnchoredPosition + delta, duration);
    }
}
