/*
 * Checks what MeshBounds answers about a mesh (faceted, translucent, centre and radius) and that
 * the answers keep up as the mesh changes. Each test with changes asks one MeshBounds again about
 * the same mesh, so an answer kept too long would fail. Arrays written in place are followed by
 * MarkVerticesMoved, while a newly assigned colour array is followed by no mark.
 */
using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// Which meshes the surface shader may treat as faceted (colour and normal taken from one corner
/// of each triangle): only those where that changes nothing.
/// </summary>
public class MeshBoundsTests
{
    [Theory]
    [InlineData(PrimitiveType.Box, true)]    // one normal per face
    [InlineData(PrimitiveType.Quad, true)]
    [InlineData(PrimitiveType.Sphere, false)] // smooth: the normals differ across each triangle
    public void Primitives_are_faceted_only_where_each_face_has_one_normal(PrimitiveType type, bool faceted) =>
        Assert.Equal(faceted, new MeshBounds().Faceted(Mesh.GetPrimitive(type)));

    [Fact]
    public void A_triangle_whose_corners_differ_in_colour_is_not_faceted_nor_is_one_without_normals()
    {
        var mesh = new Mesh("Blend")
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Colors = new[] { Color.Red, Color.Red, Color.Red },
        };
        mesh.Triangles = new[] { 0, 1, 2 };
        var bounds = new MeshBounds();
        Assert.True(bounds.Faceted(mesh));
        // Only the middle corner changes, so comparing just the first and last corners would miss
        // it.
        mesh.Colors = new[] { Color.Red, Color.Green, Color.Red };
        Assert.False(bounds.Faceted(mesh));
        var bare = new Mesh("Bare") { Vertices = mesh.Vertices };
        bare.Triangles = new[] { 0, 1, 2 };
        Assert.False(bounds.Faceted(bare));
    }

    [Fact]
    public void Translucency_follows_the_colours_and_outlives_moved_vertices()
    {
        var mesh = new Mesh("Skin")
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Colors = new[] { Color.Red, new Color(1f, 0f, 0f, 0.5f), Color.Red },
        };
        mesh.Triangles = new[] { 0, 1, 2 };
        var bounds = new MeshBounds();
        Assert.True(bounds.Translucent(mesh));
        // Written into the existing array, so the mark below is what announces the move.
        mesh.Vertices[1] = new Vector3(2f, 0f, 0f);
        mesh.MarkVerticesMoved();
        Assert.True(bounds.Translucent(mesh));
        // X now runs from 0 to 2, so the centre is at 1; bounds kept from before the move would
        // give 0.5.
        Assert.Equal(1f, bounds.Get(mesh).Center.X);
        mesh.Colors = new[] { Color.Red, Color.Red, Color.Red };
        Assert.False(bounds.Translucent(mesh));
    }

    [Fact]
    public void Moved_vertices_are_checked_for_facets_again_when_next_asked()
    {
        var mesh = new Mesh("Skin")
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
        };
        mesh.Triangles = new[] { 0, 1, 2 };
        var bounds = new MeshBounds();
        // Asked once first, so there is an earlier answer that could wrongly be kept.
        Assert.True(bounds.Faceted(mesh));
        // Posed while out of view: measured for culling, the facets not looked at.
        mesh.Normals[1] = Vector3.Normalize(new Vector3(0.3f, 0f, -1f));
        mesh.MarkVerticesMoved();
        // The box is 1 by 1 by 0, so its half diagonal is √2 / 2, about 0.707. Asking for the
        // bounds before the facets matters: measuring the moved mesh must not make the old facet
        // answer pass as current.
        Assert.Equal(MathF.Sqrt(2f) / 2f, bounds.Get(mesh).Radius, 5);
        Assert.False(bounds.Faceted(mesh));
        // With the three normals equal again the answer must return to true, so a refusal is not
        // kept either.
        mesh.Normals[1] = -Vector3.UnitZ;
        mesh.MarkVerticesMoved();
        Assert.True(bounds.Faceted(mesh));
    }
}
