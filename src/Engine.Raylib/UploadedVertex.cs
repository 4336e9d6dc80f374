using System.Numerics;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// What the GPU receives of an engine vertex, bit for bit: two vertices alike in all of it are
/// shaded alike, so one uploaded copy serves both.
/// </summary>
internal readonly record struct UploadedVertex(int Px, int Py, int Pz, int Nx, int Ny, int Nz, uint Rgba, int U, int V)
{
    public static UploadedVertex Of(Vector3 p, Vector3 n, Raylib_cs.Color c, Vector2 uv) => new(
        Bits(p.X), Bits(p.Y), Bits(p.Z), Bits(n.X), Bits(n.Y), Bits(n.Z),
        (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24), Bits(uv.X), Bits(uv.Y));

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
