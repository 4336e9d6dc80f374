using System.Numerics;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib;

/// <summary>One mesh part with one material, ready to draw for the current camera.</summary>
internal struct DrawItem
{
    public Rendering.Mesh Mesh;
    public int Part;
    public Rendering.Material Material;
    public Matrix4x4 Model;
    public bool Mirrored;
    /// <summary>Every triangle of the mesh has one normal and one colour (see <see cref="MeshBounds.Faceted"/>).</summary>
    public bool Faceted;
    public int SortingOrder;
    public float Distance;
    /// <summary>Place in the camera's collection, for a deterministic order among equals.</summary>
    public int Order;
}
