using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

/// <summary>A rigid part of a skin: vertices in its bone's space that follow the bone.</summary>
public sealed class SkinPiece
{
    public SkinPiece(Transform bone, Vector3[] vertices, Vector3[] normals, Color[] colors)
    {
        Bone = bone;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
    }

    public Transform Bone { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
}
