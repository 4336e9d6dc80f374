using System.Numerics;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the built-in shapes. Triangles are turned to face the
/// given outward direction, so the shape code never has to get the winding right by hand.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<int> _t = new();

    public int Add(Vector3 position, Vector3 normal)
    {
        _v.Add(position);
        _n.Add(Vector3.Normalize(normal));
        return _v.Count - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        if (face.LengthSquared() < 1e-12f) return; // degenerate (sphere poles)
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        _t.Add(a);
        _t.Add(b);
        _t.Add(c);
    }

    /// <summary>Two triangles a-b-c, a-c-d.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public Vector3 Position(int i) => _v[i];

    public Mesh Build(string name)
    {
        var m = new Mesh(name) { Vertices = _v.ToArray(), Normals = _n.ToArray() };
        m.Triangles = _t.ToArray();
        return m;
    }
}
