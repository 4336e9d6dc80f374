/*
 * Checks the geometry of the built-in primitives and the rules a Mesh keeps for its indices,
 * normals and versions. Triangles are read as runs of three indices into Vertices and Normals, and
 * winding is tested with cross products. The last test covers moves that are put off until the
 * vertices are read. No host is needed, as a mesh works without a scene.
 */
using System.Numerics;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<PrimitiveType> Types => new() { PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Plane, PrimitiveType.Quad };

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_primitive_triangle_faces_outwards_and_agrees_with_its_normals(PrimitiveType type)
    {
        var m = Mesh.CreatePrimitive(type);
        var tris = m.Triangles;
        // Six indices are two triangles, the least that can fill a quad.
        Assert.True(tris.Length >= 6);
        var centre = m.Bounds.Center;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = m.Vertices[tris[i]];
            var b = m.Vertices[tris[i + 1]];
            var c = m.Vertices[tris[i + 2]];
            // The cross product points to the side the winding faces. A triangle without area
            // gives zero and fails the check below too.
            var face = Vector3.Cross(b - a, c - a);
            var vertexNormals = m.Normals[tris[i]] + m.Normals[tris[i + 1]] + m.Normals[tris[i + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0, $"{type} triangle {i / 3} is wound against its normals");
            // Plane and Quad lie flat through their own centre, so this product would be 0 for
            // them. The other shapes are convex, so outwards means away from the centre.
            if (type is not (PrimitiveType.Plane or PrimitiveType.Quad))
                Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f)]
    public void Primitive_sizes(PrimitiveType type, float width, float height)
    {
        var (centre, size) = Mesh.CreatePrimitive(type).Bounds;
        Assert.True(centre.Length() < 1e-4f);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    [Fact]
    public void Flat_shading_gives_each_triangle_its_own_vertices_and_face_normal()
    {
        var flat = Mesh.GetPrimitive(PrimitiveType.Sphere).ToFlatShaded();
        var tris = flat.Triangles;
        // As many vertices as indices means that no two triangles share one.
        Assert.Equal(tris.Length, flat.VertexCount);
        for (int i = 0; i < tris.Length; i += 3)
        {
            var n = flat.Normals[tris[i]];
            Assert.Equal(n, flat.Normals[tris[i + 1]]);
            Assert.Equal(n, flat.Normals[tris[i + 2]]);
        }
    }

    [Fact]
    public void Built_in_code_mesh_gets_normals_submeshes_and_versions()
    {
        // Vertices are set before the triangles because indices are checked against the vertex
        // count.
        var m = new Mesh("Card") { Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX, new Vector3(1, 1, 0) } };
        int v0 = m.Version;
        m.Triangles = new[] { 0, 1, 2 };
        m.SetTriangles(new[] { 2, 1, 3 }, 1);
        Assert.Equal(2, m.SubMeshCount);
        Assert.True(m.Version > v0);
        // For triangle 0, 1, 2 the product is (0, 1, 0) x (1, 0, 0) = (0, 0, -1). Vertex 0 belongs
        // to that triangle alone, so no other face is blended in.
        m.RecalculateNormals();
        // Clockwise seen from -z: the normal points back at that viewer.
        Assert.True(Vector3.Distance(m.Normals[0], -Vector3.UnitZ) < 1e-5f);
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 9 })]
    public void Bad_indices_are_refused(int[] indices)
    {
        var m = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX } };
        // Two indices do not make a triangle, and 9 is past the last vertex, 2. ThrowsAny also
        // accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => m.Triangles = indices);
    }

    [Fact]
    public void A_move_left_for_the_next_read_runs_once_when_the_vertices_are_read_and_a_move_made_now_drops_it()
    {
        var v = new[] { Vector3.Zero };
        var m = new Mesh { Vertices = v, Normals = new[] { Vector3.UnitY } };
        int moves = 0;
        // The move writes into v, the array the mesh itself reads, and stores its run count as x,
        // so a position tells which run made it.
        void Move() { moves++; v[0] = new Vector3(moves, 0, 0); m.MarkVerticesMoved(); }

        m.MoveVerticesWhenRead(Move);
        // A second request before any read replaces the first, so one move runs, not two.
        m.MoveVerticesWhenRead(Move);
        Assert.Equal(0, moves);
        Assert.Equal(new Vector3(1, 0, 0), m.Vertices[0]);
        Assert.Equal(1, m.VertexVersion);
        _ = m.Normals;
        Assert.Equal(1, moves);

        m.MoveVerticesWhenRead(Move);
        // Reading the version also runs the waiting move, so the number already includes it.
        Assert.Equal(2, m.VertexVersion);
        Assert.Equal(2, moves);

        m.MoveVerticesWhenRead(Move);
        // Marking a move as made drops the waiting one, so x stays 2 from the run before.
        m.MarkVerticesMoved();
        Assert.Equal(new Vector3(2, 0, 0), m.Vertices[0]);
        Assert.Equal(2, moves);
    }
}
