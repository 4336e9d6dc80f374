using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Drawing;

/// <summary>
/// One textured quad in screen pixels (lower-left origin). Corners run lower-left, upper-left,
/// upper-right, lower-right; a fill may fold two corners together into a triangle. Texture
/// coordinates put (0, 0) at the texture's top-left; a null texture means plain white.
/// </summary>
public struct UIQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color C0, C1, C2, C3;
    public UITexture? Texture;

    public static UIQuad FromRect(Rect r, Rect uv, Color color, UITexture? texture) => new()
    {
        P0 = new Vector2(r.XMin, r.YMin), P1 = new Vector2(r.XMin, r.YMax), P2 = new Vector2(r.XMax, r.YMax), P3 = new Vector2(r.XMax, r.YMin),
        Uv0 = new Vector2(uv.XMin, uv.YMax), Uv1 = new Vector2(uv.XMin, uv.YMin), Uv2 = new Vector2(uv.XMax, uv.YMin), Uv3 = new Vector2(uv.XMax, uv.YMax),
        C0 = color, C1 = color, C2 = color, C3 = color,
        Texture = texture,
    };

    public void Transform(in Matrix4x4 m)
    {
        P0 = T(P0, m); P1 = T(P1, m); P2 = T(P2, m); P3 = T(P3, m);
    }

    public void Offset(Vector2 d)
    {
        P0 += d; P1 += d; P2 += d; P3 += d;
    }

    public void SetColor(Color c) => C0 = C1 = C2 = C3 = c;

    public void MultiplyAlpha(float a)
    {
        C0 = C0.WithAlpha(C0.A * a); C1 = C1.WithAlpha(C1.A * a); C2 = C2.WithAlpha(C2.A * a); C3 = C3.WithAlpha(C3.A * a);
    }

    private static Vector2 T(Vector2 p, in Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }
}
