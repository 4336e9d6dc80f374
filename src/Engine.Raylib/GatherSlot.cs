using System.Numerics;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// What the gather keeps of one renderer between frames (by its place in the world's list, and
/// only while the same renderer is there): its world matrix and what follows from it until its
/// transform moves, its mesh's bounds until the mesh changes, and when its mesh and materials
/// were last made ready. A street of still buildings is then measured once, not every frame.
/// </summary>
internal struct GatherSlot
{
    public MeshRenderer? Renderer;
    // The renderer's transform (the same for its whole life) and its material array with its length, read without
    // touching the objects behind them: a gather walks every renderer of the world each frame.
    public Core.Transform? Transform;
    public Material[]? Materials;
    public int MaterialCount;

    // The world matrix, the draw's model matrix and its mirroring, as of the transform's version.
    public bool Placed;
    public int TransformVersion;
    public Matrix4x4 World;
    public Matrix4x4 Model;
    public bool Mirrored;

    // The mesh's measure, as of its versions and the world matrix above: the sphere in world
    // space, the box in mesh space, whether it blends and (once asked) whether it is faceted.
    public Rendering.Mesh? Measured;
    public int MeshVersion, VertexVersion;
    public Vector3 Center;
    public float Radius;
    public Vector3 BoxCenter, BoxHalfSize;
    public bool Translucent;
    public bool? Faceted;

    // The mesh uploaded and the materials' shading values read (see RaylibRenderer.Prepare), as of this mesh version, this material array and this frame.
    public Rendering.Mesh? Prepared;
    public int PreparedVersion;
    public Material[]? PreparedMaterials;
    public int PreparedFrame;
}
