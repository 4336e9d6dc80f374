using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>
/// Something the interface draws: it owns a rect, a colour and a material, and may be the target
/// the pointer hits. Graphics are drawn and hit in hierarchy order under their canvas.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>A colour multiplier owned by controls (pressed or disabled tint), apart from <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    public UIMaterial? Material { get; set; }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect.IsAlive() ? _rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when the screen point falls inside this graphic's shape.</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    /// <summary>Appends this graphic's quads in screen pixels, coloured and faded by <paramref name="alpha"/>.</summary>
    protected internal abstract void BuildQuads(List<UIQuad> output, float alpha);

    protected Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Adds a quad given in this object's rect space.</summary>
    protected void AddLocalQuad(List<UIQuad> output, Rect local, Rect uv, Color color, UITexture? texture)
    {
        var q = UIQuad.FromRect(local, uv, color, texture);
        q.Transform(Transform.LocalToWorld);
        output.Add(q);
    }

    protected static readonly Rect FullUv = new(0, 0, 1, 1);
}
