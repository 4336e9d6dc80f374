using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI.Drawing;

namespace Tapfist.Engine.UI;

public sealed partial class Image
{
    private void AddFilled(List<UIQuad> output, Rect r, Color color, UITexture? tex)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float x0 = FillOrigin == 1 ? 1 - f : 0, x1 = FillOrigin == 1 ? 1 : f;
                AddLocalQuad(output, Rect.MinMax(r.XMin + x0 * r.Width, r.YMin, r.XMin + x1 * r.Width, r.YMax), SpriteUv(x0, 0, x1, 1), color, tex);
                break;
            }
            case FillMethod.Vertical:
            {
                float y0 = FillOrigin == 1 ? 1 - f : 0, y1 = FillOrigin == 1 ? 1 : f;
                AddLocalQuad(output, Rect.MinMax(r.XMin, r.YMin + y0 * r.Height, r.XMax, r.YMin + y1 * r.Height), SpriteUv(0, y0, 1, y1), color, tex);
                break;
            }
            default:
                AddRadial(output, r, color, tex, f);
                break;
        }
    }

    /// <summary>
    /// Clockwise from twelve o'clock: each quarter of the rect is one quad (centre, edge middle,
    /// corner, next edge middle); the last quarter is cut where the sweep ends.
    /// </summary>
    private void AddRadial(List<UIQuad> output, Rect r, Color color, UITexture? tex, float f)
    {
        // Fractions of the rect, clockwise: top middle, top-right, right middle, ...
        Span<Vector2> ring = stackalloc Vector2[]
        {
            new(0.5f, 1), new(1, 1), new(1, 0.5f), new(1, 0), new(0.5f, 0), new(0, 0), new(0, 0.5f), new(0, 1), new(0.5f, 1),
        };
        float sweep = f * 360f;
        var m = Transform.LocalToWorld;
        for (int q = 0; q < 4; q++)
        {
            float start = q * 90f;
            if (sweep <= start) break;
            float end = MathF.Min(sweep, start + 90f);
            var a = ring[q * 2];
            var b = PointAtAngle(start + 45f <= end ? start + 45f : end);
            var c = PointAtAngle(end);
            var quad = new UIQuad { C0 = color, C1 = color, C2 = color, C3 = color, Texture = tex };
            Place(ref quad.P0, ref quad.Uv0, new Vector2(0.5f, 0.5f));
            Place(ref quad.P1, ref quad.Uv1, a);
            Place(ref quad.P2, ref quad.Uv2, b);
            Place(ref quad.P3, ref quad.Uv3, c);
            quad.Transform(m);
            output.Add(quad);
        }

        void Place(ref Vector2 p, ref Vector2 uv, Vector2 frac)
        {
            p = new Vector2(r.XMin + frac.X * r.Width, r.YMin + frac.Y * r.Height);
            var u = SpriteUv(frac.X, frac.Y, frac.X, frac.Y);
            uv = new Vector2(u.XMin, u.YMin);
        }
    }

    /// <summary>Where a ray from the centre at a clockwise angle from the top meets the rect's edge, as fractions.</summary>
    private static Vector2 PointAtAngle(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Sin(rad), dy = MathF.Cos(rad);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f + dy * t);
    }
}
