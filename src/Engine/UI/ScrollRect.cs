using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI.Events;

namespace Tapfist.Engine.UI;

/// <summary>
/// Moves its content inside a viewport by dragging, kept inside the viewport's edges (content
/// smaller than the viewport rests at the top-left).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>Keeps gliding after a release, slowing by this factor per second (0 stops at once).</summary>
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity { get; private set; }

    [field: NotCloned] public UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform? View => Viewport ?? GetComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = Content is not null;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || View is not { } view) return;
        // Screen movement into the viewport's own units.
        var a = view.ScreenToLocal(eventData.Position - eventData.Delta);
        var b = view.ScreenToLocal(eventData.Position);
        var d = b - a;
        if (!Horizontal) d.X = 0;
        if (!Vertical) d.Y = 0;
        Content.AnchoredPosition += d;
        Clamp();
        float dt = Timing.Time.UnscaledDeltaTime;
        // Smoothed, so one uneven frame does not decide the glide.
        if (dt > 0) Velocity = Vector2.Lerp(Velocity, d / dt, 0.5f);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected override void OnLateUpdate()
    {
        if (IsDragging || Content is null || Velocity == Vector2.Zero) return;
        float dt = Timing.Time.UnscaledDeltaTime;
        if (!Inertia || dt <= 0) { Velocity = Vector2.Zero; return; }
        var before = Content.AnchoredPosition;
        var step = Velocity * dt;
        Content.AnchoredPosition += step;
        Clamp();
        var moved = Content.AnchoredPosition - before;
        var v = Velocity * MathF.Pow(DecelerationRate, dt);
        // An edge stops the glide along its axis.
        if (MathF.Abs(moved.X - step.X) > 0.01f) v.X = 0;
        if (MathF.Abs(moved.Y - step.Y) > 0.01f) v.Y = 0;
        Velocity = v.Length() < 1f ? Vector2.Zero : v;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>The content's bounds in the viewport's space.</summary>
    private Maths.Rect ContentInView(RectTransform view)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Content!.GetWorldCorners(c);
        var p0 = view.ScreenToLocal(c[0]);
        var p2 = view.ScreenToLocal(c[2]);
        return Maths.Rect.MinMax(MathF.Min(p0.X, p2.X), MathF.Min(p0.Y, p2.Y), MathF.Max(p0.X, p2.X), MathF.Max(p0.Y, p2.Y));
    }

    /// <summary>Pushes the content back so it covers the viewport wherever it can.</summary>
    public void Clamp()
    {
        if (Content is null || View is not { } view) return;
        var v = view.Rect;
        var c = ContentInView(view);
        float dx = c.Width <= v.Width ? v.XMin - c.XMin
            : c.XMin > v.XMin ? v.XMin - c.XMin : c.XMax < v.XMax ? v.XMax - c.XMax : 0;
        float dy = c.Height <= v.Height ? v.YMax - c.YMax
            : c.YMax < v.YMax ? v.YMax - c.YMax : c.YMin > v.YMin ? v.YMin - c.YMin : 0;
        if (dx != 0 || dy != 0) Content.AnchoredPosition += new Vector2(dx, dy);
    }

    /// <summary>0..1 along each axis: x 0 at the left end, y 0 at the bottom end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null || View is not { } view) return Vector2.Zero;
            var v = view.Rect;
            var c = ContentInView(view);
            float sx = c.Width - v.Width, sy = c.Height - v.Height;
            return new Vector2(sx <= 0 ? 0 : (v.XMin - c.XMin) / sx, sy <= 0 ? 1 : (v.YMin - c.YMin) / sy);
        }
        set
        {
            if (Content is null || View is not { } view) return;
            var v = view.Rect;
            var c = ContentInView(view);
            float sx = c.Width - v.Width, sy = c.Height - v.Height;
            float dx = sx <= 0 ? 0 : (v.XMin - Maths.MathX.Clamp01(value.X) * sx) - c.XMin;
            float dy = sy <= 0 ? 0 : (v.YMin - Maths.MathX.Clamp01(value.Y) * sy) - c.YMin;
            Content.AnchoredPosition += new Vector2(dx, dy);
        }
    }
}
