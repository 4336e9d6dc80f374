/*
 * Turns a sprite, or a flat colour when there is none, into quads covering the object's rect.
 * BuildQuads chooses by Type between one whole quad, a nine-slice grid and a partial fill.
 * Positions are also expressed as fractions of the rect from its lower-left corner, which become
 * texture coordinates through the sprite. The sprite's pixel size also serves as the preferred
 * size for layout.
 */
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

/// <summary>A sprite (or a plain colour when there is none), simple, nine-sliced or partly filled.</summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        // Clamped because the fill code uses it directly as a fraction of the rect or of a full
        // turn; 0 draws nothing.
        set => _fillAmount = MathX.Clamp01(value);
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(0, Sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(1, Sprite.Size.Y);
    }

    public float PreferredWidth => Sprite?.Size.X ?? 0f;
    public float PreferredHeight => Sprite?.Size.Y ?? 0f;

    protected internal override void BuildQuads(List<UIQuad> output, float alpha)
    {
        var r = RectTransform.Rect;
        var color = DrawColor(alpha);
        var tex = Sprite?.Texture;
        switch (Type)
        {
            // A sliced image with no sprite or an all-zero border falls through to the single
            // stretched quad.
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                AddSliced(output, r, color);
                break;
            case ImageType.Filled:
                AddFilled(output, r, color, tex);
                break;
            default:
                AddLocalQuad(output, r, SpriteUv(0, 0, 1, 1), color, tex);
                break;
        }
    }

    /// <summary>
    /// Without a sprite, v is flipped because rect fractions rise upwards and texture rows run
    /// downwards: y from 0 to 0.25 gives v from 0.75 to 1.
    /// </summary>
    private Rect SpriteUv(float x0, float y0, float x1, float y1) => Sprite?.Uv(x0, y0, x1, y1) ?? Rect.MinMax(x0, 1 - y1, x1, 1 - y0);

    private void AddSliced(List<UIQuad> output, Rect r, Color color)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top in sprite pixels
        // Four cut positions per axis bound three columns and rows. A rect from 0 to 100 with side
        // borders of 10 is cut at 0, 10, 90 and 100.
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + b.X, r.XMax - b.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b.Y, r.YMax - b.W, r.YMax };
        Span<float> fx = stackalloc float[] { 0, b.X / s.Size.X, 1 - b.Z / s.Size.X, 1 };
        Span<float> fy = stackalloc float[] { 0, b.Y / s.Size.Y, 1 - b.W / s.Size.Y, 1 };
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            // Drops cells with no extent: a zero border, or a middle squeezed out. At width 15
            // with borders of 10 the cuts are 0, 10, 5, 15, so the middle column is skipped.
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            AddLocalQuad(output, Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]), s.Uv(fx[i], fy[j], fx[i + 1], fy[j + 1]), color, s.Texture);
        }
    }
}
