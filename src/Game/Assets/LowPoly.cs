using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Faceted convex shapes with one colour per shape: every triangle gets its own vertices and the
/// face normal, so lighting shows each facet (the game's low-poly look). Triangles are turned to
/// face away from the shape's centre, so the shape code never worries about winding.
/// </summary>
public sealed class LowPoly
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();

    public int VertexCount => _v.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 centre, Color color)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, (a + b + c) / 3f - centre) < 0) { (b, c) = (c, b); face = -face; }
        face = Vector3.Normalize(face);
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(face); _n.Add(face); _n.Add(face);
        _c.Add(color); _c.Add(color); _c.Add(color);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 centre, Color color)
    {
        Triangle(a, b, c, centre, color);
        Triangle(a, c, d, centre, color);
    }

    /// <summary>
    /// A box from <paramref name="bottom"/> (centre of its lower face) up by size.Y, its top face
    /// scaled by <paramref name="taper"/> (1 for a plain box), optionally turned.
    /// </summary>
    public LowPoly Box(Vector3 bottom, Vector3 size, Color color, float taper = 1f, Quaternion? turn = null)
    {
        var q = turn ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool top = (i & 4) != 0;
            float s = top ? taper : 1f;
            var local = new Vector3(((i & 1) == 0 ? -h.X : h.X) * s, top ? size.Y : 0f, ((i & 2) == 0 ? -h.Z : h.Z) * s);
            p[i] = bottom + Vector3.Transform(local, q);
        }
        var centre = bottom + Vector3.Transform(new Vector3(0, h.Y, 0), q);
        Quad(p[0], p[1], p[3], p[2], centre, color); // bottom
        Quad(p[4], p[5], p[7], p[6], centre, color); // top
        Quad(p[0], p[1], p[5], p[4], centre, color);
        Quad(p[2], p[3], p[7], p[6], centre, color);
        Quad(p[0], p[2], p[6], p[4], centre, color);
        Quad(p[1], p[3], p[7], p[5], centre, color);
        return this;
    }

    /// <summary>A prism of <paramref name="sides"/> faces standing on <paramref name="bottom"/>, the top ring scaled by taper.</summary>
    public LowPoly Prism(Vector3 bottom, float radius, float height, int sides, Color color, float taper = 1f, Quaternion? turn = null)
    {
        var q = turn ?? Quaternion.Identity;
        var centre = bottom + Vector3.Transform(new Vector3(0, height * 0.5f, 0), q);
        var topCentre = bottom + Vector3.Transform(new Vector3(0, height, 0), q);
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var b0 = bottom + Vector3.Transform(new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius), q);
            var b1 = bottom + Vector3.Transform(new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius), q);
            var t0 = bottom + Vector3.Transform(new Vector3(MathF.Cos(a0) * radius * taper, height, MathF.Sin(a0) * radius * taper), q);
            var t1 = bottom + Vector3.Transform(new Vector3(MathF.Cos(a1) * radius * taper, height, MathF.Sin(a1) * radius * taper), q);
            Quad(b0, b1, t1, t0, centre, color);
            Triangle(bottom, b0, b1, centre, color);
            if (taper > 0f) Triangle(topCentre, t0, t1, centre, color);
        }
        return this;
    }

    /// <summary>A faceted ball (rings x sides), stretched by <paramref name="scale"/>.</summary>
    public LowPoly Ball(Vector3 centre, Vector3 scale, Color color, int rings = 4, int sides = 7)
    {
        Vector3 P(int r, int s)
        {
            float phi = MathF.PI * r / rings, theta = MathF.Tau * s / sides + (r % 2) * MathF.PI / sides;
            return centre + new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * scale;
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                var a = P(r, s); var b = P(r, s + 1); var c = P(r + 1, s + 1); var d = P(r + 1, s);
                Triangle(a, b, c, centre, color);
                Triangle(a, c, d, centre, color);
            }
        return this;
    }

    /// <summary>A flat star of <paramref name="points"/> spikes in the x-y plane, slightly thick.</summary>
    public LowPoly Star(Vector3 centre, float outer, float inner, int points, Color color, float depth = 0.08f)
    {
        for (int i = 0; i < points * 2; i++)
        {
            float a0 = MathF.Tau * i / (points * 2), a1 = MathF.Tau * (i + 1) / (points * 2);
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            var p0 = centre + new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0);
            var p1 = centre + new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, 0);
            Triangle(centre + new Vector3(0, 0, -depth), p0, p1, centre + new Vector3(0, 0, 0.01f), color);
            Triangle(centre + new Vector3(0, 0, depth), p0, p1, centre - new Vector3(0, 0, 0.01f), color);
        }
        return this;
    }

    /// <summary>A flat ring in the x-z plane (a shock wave, a dust ring).</summary>
    public LowPoly Ring(Vector3 centre, float radius, float width, int sides, Color color, float height = 0.06f)
    {
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides;
            var dir0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var dir1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var mid = centre + (dir0 + dir1) * 0.5f * radius;
            Box(mid, new Vector3(width, height, Vector3.Distance(dir0, dir1) * radius + width * 0.3f), color,
                1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(a0 + a1) * 0.5f));
        }
        return this;
    }

    /// <summary>Vertices, normals and colours as they stand.</summary>
    public (Vector3[] Vertices, Vector3[] Normals, Color[] Colors) Arrays() => (_v.ToArray(), _n.ToArray(), _c.ToArray());

    public Mesh Build(string name)
    {
        var m = new Mesh(name) { Vertices = _v.ToArray(), Normals = _n.ToArray(), Colors = _c.ToArray() };
        var idx = new int[_v.Count];
        for (int i = 0; i < idx.Length; i++) idx[i] = i;
        m.Triangles = idx;
        return m;
    }
}
