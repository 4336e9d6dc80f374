using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>What a mesh's upload hands the GPU: faceted corners alike in every bit are sent once.</summary>
public class UploadTests : WindowTest
{
    public UploadTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    /// <summary>A flat square as a faceted shape builder makes it: two triangles, six corners of their own.</summary>
    private static Mesh Square(Color second)
    {
        var a = new Vector3(-1, -1, 0);
        var b = new Vector3(-1, 1, 0);
        var c = new Vector3(1, 1, 0);
        var d = new Vector3(1, -1, 0);
        var n = -Vector3.UnitZ;
        var mesh = new Mesh("Square")
        {
            Vertices = new[] { a, b, c, a, c, d },
            Normals = new[] { n, n, n, n, n, n },
            Colors = new[] { Color.Red, Color.Red, Color.Red, second, second, second },
        };
        mesh.Triangles = new[] { 0, 1, 2, 3, 4, 5 };
        return mesh;
    }

    [Theory]
    [InlineData(true, 4)]   // the shared diagonal's two corners go once
    [InlineData(false, 6)]  // the second triangle's colour differs: nothing is alike
    public void Corners_alike_in_every_bit_are_uploaded_once(bool sameColour, int uploaded)
    {
        RequireWindow();
        var (vertices, triangles) = Session.Run(_ =>
        {
            using var cache = new GpuMeshCache();
            var part = cache.Get(Square(sameColour ? Color.Red : Color.Green))[0];
            return (part.VertexCount, part.TriangleCount);
        });
        Assert.Equal((uploaded, 2), (vertices, triangles));
    }

    [Fact]
    public void A_joined_mesh_whose_vertices_move_is_uploaded_again_with_every_corner_its_own()
    {
        RequireWindow();
        var counts = Session.Run(_ =>
        {
            using var cache = new GpuMeshCache();
            var mesh = Square(Color.Red);
            int before = cache.Get(mesh)[0].VertexCount;
            // The second triangle's copy of a shared corner moves away from the first's.
            mesh.Vertices[3] = new Vector3(-1, -2, 0);
            mesh.MarkVerticesMoved();
            var part = cache.Get(mesh)[0];
            unsafe { return (before, part.VertexCount, part.Vertices[3 * 3 + 1]); }
        });
        Assert.Equal((4, 6, -2f), counts);
    }

    [Fact]
    public void A_joined_square_draws_whole_in_its_colour()
    {
        RequireWindow();
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            var r = new SceneObject("Square").AddComponent<MeshRenderer>();
            r.Mesh = Square(Color.Red);
            r.Material.SetFloat("_Emission", 1f);
            r.Transform.Position = new Vector3(0, 0, 3);
        });
        int w = WindowSession.Width, h = WindowSession.Height;
        // Both triangles: above and below the diagonal, and the background outside.
        Near(frame.Pixel(w / 2 - 30, h / 2 + 30), 255, 0, 0);
        Near(frame.Pixel(w / 2 + 30, h / 2 - 30), 255, 0, 0);
        Near(frame.Pixel(2, 2), 0, 0, 255);
    }
}
