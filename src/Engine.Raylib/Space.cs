using System.Numerics;
using EColor = Tapfist.Engine.Maths.Color;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Engine space is left-handed (+z forward); Raylib's is right-handed. Mirroring z carries one into
/// the other: positions and directions flip their z, model matrices gain a z mirror on the world
/// side, and Raylib's matrices are the transpose of System.Numerics' row-vector ones.
/// </summary>
internal static class Space
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix as a Raylib model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>A mirroring transform turns front faces into back faces on screen.</summary>
    public static bool Mirrors(in Matrix4x4 localToWorld) => localToWorld.GetDeterminant() < 0f;

    public static Raylib_cs.Color Bytes(EColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// True when the colour's alpha reaches the GPU as 0: blended with the source alpha (added,
    /// or mixed over) it leaves the target as it was.
    /// </summary>
    public static bool Clear(EColor c) => !(c.A * 255f + 0.5f >= 1f);

    /// <summary>The same for a colour already in bytes.</summary>
    public static bool Clear(Raylib_cs.Color c) => c.A == 0;

    public static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);
    public static Vector4 Rgba(EColor c) => new(c.R, c.G, c.B, c.A);
}
