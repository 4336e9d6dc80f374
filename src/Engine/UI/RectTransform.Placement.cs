using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>Where the pivot sits in the parent's space, from the anchors and the parent rect.</summary>
    private Vector2 PivotInParent()
    {
        var p = ParentRect;
        if (p is null) return new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        return PivotIn(p.Rect);
    }

    private Vector2 PivotIn(Rect pr)
    {
        var aMin = pr.Min + _anchorMin * pr.Size;
        var aMax = pr.Min + _anchorMax * pr.Size;
        return aMin + (aMax - aMin) * _pivot + _anchoredPosition;
    }

    /// <summary>
    /// Moves the transform to the pivot. Children depend on this rect, so they follow; layout runs
    /// this for the whole tree each frame, setters run it at once so reads after a write agree.
    /// </summary>
    internal void Sync()
    {
        if (!IsAttached) return;
        // The rect changed (a size alone moves no transform): the interface lays out again.
        if (Transform.Runtime is { } rt) rt.PoseVersion++;
        SyncSelf();
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.GetComponent<RectTransform>()?.Sync();
    }

    /// <summary>Moves only this transform; the layout pass walks the children itself.</summary>
    internal void SyncSelf()
    {
        if (!IsAttached || ParentRect is not { } parent) return;
        MoveTo(PivotIn(parent.Rect));
    }

    /// <summary><see cref="SyncSelf()"/> under a parent rect the layout pass already knows.</summary>
    internal void SyncSelf(Rect parentRect)
    {
        if (IsAttached) MoveTo(PivotIn(parentRect));
    }

    private void MoveTo(Vector2 pos)
    {
        var lp = Transform.LocalPosition;
        if (lp.X != pos.X || lp.Y != pos.Y) Transform.LocalPosition = new Vector3(pos.X, pos.Y, lp.Z);
    }

    private bool IsAttached => HasOwner;

    internal override void RunAwake()
    {
        Awoken = true;
        Transform.HasRect = true;
        Sync();
    }

    /// <summary>World-space corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = V2(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m));
        corners[1] = V2(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m));
        corners[2] = V2(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
        corners[3] = V2(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m));
    }

    /// <summary>The axis-aligned bounds of the world corners; overlay canvases make this screen pixels.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>A screen point (pixels from the lower-left) in this rect's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Matrix4x4.Invert(Transform.LocalToWorld, out var inv);
        return V2(Vector3.Transform(new Vector3(screen, 0), inv));
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    /// <summary>A point of this rect's space on the screen (interface canvases draw in screen pixels).</summary>
    public Vector2 LocalToScreen(Vector2 local) => V2(Vector3.Transform(new Vector3(local, 0), Transform.LocalToWorld));

    /// <summary>A world point of the interface on the screen: overlay canvases place world units on pixels.</summary>
    public static Vector2 WorldToScreen(Vector3 world) => new(world.X, world.Y);

    private static Vector2 V2(Vector3 v) => new(v.X, v.Y);
}
