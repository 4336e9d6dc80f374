using System.Numerics;

namespace Tapfist.Engine.Rendering;

public sealed partial class Mesh
{
    private const int Segments = 24;
    private const int Rings = 16;

    private static readonly Mesh?[] Shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>
    /// The shared built-in shape (do not edit it; use <see cref="CreatePrimitive"/> for a copy of
    /// your own). Sizes: box 1 x 1 x 1, sphere diameter 1, capsule and cylinder 1 wide and 2 tall
    /// along y, plane 10 x 10 facing +y, quad 1 x 1 facing -z; all centred on the origin.
    /// </summary>
    public static Mesh GetPrimitive(PrimitiveType type)
    {
        lock (Shared) return Shared[(int)type] ??= CreatePrimitive(type);
    }

    public static Mesh CreatePrimitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => CreateBox(Vector3.One),
        PrimitiveType.Sphere => CreateSphere(0.5f),
        PrimitiveType.Capsule => CreateCapsule(0.5f, 2f),
        PrimitiveType.Cylinder => CreateCylinder(0.5f, 2f),
        PrimitiveType.Plane => CreatePlane(10f, 10f, 10),
        PrimitiveType.Quad => CreateQuad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>A box with one flat normal per face.</summary>
    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dw = w * h;
            int i0 = b.Add(c - du - dw, n), i1 = b.Add(c + du - dw, n), i2 = b.Add(c + du + dw, n), i3 = b.Add(c - du + dw, n);
            b.Quad(i0, i1, i2, i3, n);
        }
        return b.Build("Box");
    }

    public static Mesh CreateSphere(float radius)
    {
        var b = new MeshBuilder();
        int[,] idx = new int[Rings + 1, Segments + 1];
        for (int r = 0; r <= Rings; r++)
        {
            float phi = MathF.PI * r / Rings;
            for (int s = 0; s <= Segments; s++)
            {
                float theta = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                idx[r, s] = b.Add(n * radius, n);
            }
        }
        for (int r = 0; r < Rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = idx[r, s], c = idx[r, s + 1], d = idx[r + 1, s + 1], e = idx[r + 1, s];
                var outward = (b.Position(a) + b.Position(d)) * 0.5f;
                b.Triangle(a, c, d, outward);
                b.Triangle(a, d, e, outward);
            }
        return b.Build("Sphere");
    }

    /// <summary>A y-axis cylinder with smooth sides and flat caps.</summary>
    public static Mesh CreateCylinder(float radius, float height)
    {
        var b = new MeshBuilder();
        float y = height * 0.5f;
        int topCentre = b.Add(new Vector3(0, y, 0), Vector3.UnitY);
        int bottomCentre = b.Add(new Vector3(0, -y, 0), -Vector3.UnitY);
        int prevTop = -1, prevBottom = -1, prevCapTop = -1, prevCapBottom = -1;
        for (int s = 0; s <= Segments; s++)
        {
            float theta = 2f * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            int top = b.Add(n * radius + new Vector3(0, y, 0), n);
            int bottom = b.Add(n * radius - new Vector3(0, y, 0), n);
            int capTop = b.Add(b.Position(top), Vector3.UnitY);
            int capBottom = b.Add(b.Position(bottom), -Vector3.UnitY);
            if (s > 0)
            {
                b.Quad(prevBottom, prevTop, top, bottom, (b.Position(prevTop) + b.Position(bottom)) with { Y = 0 });
                b.Triangle(topCentre, prevCapTop, capTop, Vector3.UnitY);
                b.Triangle(bottomCentre, prevCapBottom, capBottom, -Vector3.UnitY);
            }
            prevTop = top; prevBottom = bottom; prevCapTop = capTop; prevCapBottom = capBottom;
        }
        return b.Build("Cylinder");
    }

    /// <summary>A y-axis capsule: a cylinder of the given total height with half-sphere ends.</summary>
    public static Mesh CreateCapsule(float radius, float height)
    {
        var b = new MeshBuilder();
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rings = Rings + (Rings % 2); // even, so the equator splits into the two ends
        int[,] idx = new int[rings + 2, Segments + 1];
        for (int r = 0; r <= rings + 1; r++)
        {
            // Ring rings/2 is repeated: once at the top end's equator, once at the bottom's.
            int ringOnSphere = r <= rings / 2 ? r : r - 1;
            float phi = MathF.PI * ringOnSphere / rings;
            float offset = r <= rings / 2 ? half : -half;
            for (int s = 0; s <= Segments; s++)
            {
                float theta = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                idx[r, s] = b.Add(n * radius + new Vector3(0, offset, 0), n);
            }
        }
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = idx[r, s], c = idx[r, s + 1], d = idx[r + 1, s + 1], e = idx[r + 1, s];
                var mid = (b.Position(a) + b.Position(d)) * 0.5f;
                var outward = mid - new Vector3(0, Math.Clamp(mid.Y, -half, half), 0);
                b.Triangle(a, c, d, outward);
                b.Triangle(a, d, e, outward);
            }
        return b.Build("Capsule");
    }

    /// <summary>A flat grid in the x-z plane facing +y.</summary>
    public static Mesh CreatePlane(float width, float depth, int divisions)
    {
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        int[,] idx = new int[divisions + 1, divisions + 1];
        for (int i = 0; i <= divisions; i++)
            for (int j = 0; j <= divisions; j++)
                idx[i, j] = b.Add(new Vector3((i / (float)divisions - 0.5f) * width, 0, (j / (float)divisions - 0.5f) * depth), Vector3.UnitY);
        for (int i = 0; i < divisions; i++)
            for (int j = 0; j < divisions; j++)
                b.Quad(idx[i, j], idx[i + 1, j], idx[i + 1, j + 1], idx[i, j + 1], Vector3.UnitY);
        return b.Build("Plane");
    }

    public static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.Add(new Vector3(-0.5f, -0.5f, 0), n), c = b.Add(new Vector3(0.5f, -0.5f, 0), n);
        int d = b.Add(new Vector3(0.5f, 0.5f, 0), n), e = b.Add(new Vector3(-0.5f, 0.5f, 0), n);
        b.Quad(a, c, d, e, n);
        return b.Build("Quad");
    }
}
