using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// What a mesh's upload hands the GPU: a faceted mesh's corners that meet are sent once (a
/// triangle's colour and normal come from its last corner), others' corners alike in every bit.
/// </summary>
public class UploadTests : WindowTest
{
    public UploadTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    /// <summary>
    /// A flat square as a faceted shape builder makes it: two triangles, six corners of their own;
    /// the second triangle's first corner (where the first triangle's first corner is) tilted
    /// leaves that triangle no longer flat.
    /// </summary>
    private static Mesh Square(Color second, bool tilted = false)
    {
        var a = new Vector3(-1, -1, 0);
        var b = new Vector3(-1, 1, 0);
        var c = new Vector3(1, 1, 0);
        var d = new Vector3(1, -1, 0);
        var n = -Vector3.UnitZ;
        var mesh = new Mesh("Square")
        {
            Vertices = new[] { a, b, c, a, c, d },
            Normals = new[] { n, n, n, tilted ? Vector3.Normalize(new Vector3(0.3f, 0, -1)) : n, n, n },
            Colors = new[] { Color.Red, Color.Red, Color.Red, second, second, second },
        };
        mesh.Triangles = new[] { 0, 1, 2, 3, 4, 5 };
        return mesh;
    }

    [Theory]
    [InlineData(true, false, 4)]   // the shared diagonal's two corners go once
    [InlineData(false, false, 4)]  // the colours differ, but each triangle takes its own from a corner of its own
    [InlineData(true, true, 5)]    // not faceted: only the diagonal's other end is alike in every bit
    public void Corners_that_meet_are_uploaded_once(bool sameColour, bool tilted, int uploaded)
    {
        RequireWindow();
        var (vertices, triangles) = Session.Run(_ =>
        {
            using var cache = new GpuMeshCache();
            var part = cache.Get(Square(sameColour ? Color.Red : Color.Green, tilted))[0];
            return (part.VertexCount, part.TriangleCount);
        });
        Assert.Equal((uploaded, 2), (vertices, triangles));
    }

    [Theory]
    [InlineData(false)] // a corner moves away from the corner it was joined with
    [InlineData(true)]  // a corner's normal turns: the face is no longer flat
    public void A_move_that_parts_joined_corners_uploads_every_corner_its_own(bool turn)
    {
        RequireWindow();
        var counts = Session.Run(_ =>
        {
            using var cache = new GpuMeshCache();
            var mesh = Square(Color.Red);
            int before = cache.Get(mesh)[0].VertexCount;
            if (turn) mesh.Normals[5] = Vector3.Normalize(new Vector3(0.3f, 0, -1));
            else mesh.Vertices[3] = new Vector3(-1, -2, 0);
            mesh.MarkVerticesMoved();
            var part = cache.Get(mesh)[0];
            unsafe { return (before, part.VertexCount, part.Vertices[3 * 3 + 1], part.Normals[5 * 3]); }
        });
        Assert.Equal((4, 6, turn ? -1f : -2f, turn ? Vector3.Normalize(new Vector3(0.3f, 0, -1)).X : 0f), counts);
    }

    [Theory]
    [InlineData(false)] // joined where the corners lie
    [InlineData(true)]  // joined where the mesh says its corners stay together
    public void A_move_that_keeps_joined_corners_together_moves_the_joined_upload(bool places)
    {
        RequireWindow();
        var counts = Session.Run(_ =>
        {
            using var cache = new GpuMeshCache();
            var mesh = Square(Color.Green);
            if (places) mesh.Places = new[] { 0, 1, 2, 0, 2, 5 };
            int before = cache.Get(mesh)[0].VertexCount;
            var verts = mesh.Vertices;
            for (int i = 0; i < verts.Length; i++) verts[i] += new Vector3(0, 0.5f, 0);
            mesh.MarkVerticesMoved();
            var part = cache.Get(mesh)[0];
            float lowest = float.MaxValue;
            unsafe { for (int k = 0; k < part.VertexCount; k++) lowest = MathF.Min(lowest, part.Vertices[k * 3 + 1]); }
            return (before, part.VertexCount, lowest);
        });
        Assert.Equal((4, 4, -0.5f), counts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_joined_square_draws_each_triangle_in_its_own_colour(bool sameColour)
    {
        RequireWindow();
        var second = sameColour ? Color.Red : Color.Green;
        var frame = Session.Frame(_ =>
        {
            Scenes.Camera();
            var r = new SceneObject("Square").AddComponent<MeshRenderer>();
            r.Mesh = Square(second);
            r.Material.SetFloat("_Emission", 1f);
            r.Transform.Position = new Vector3(0, 0, 3);
        });
        int w = WindowSession.Width, h = WindowSession.Height;
        // The first triangle above the diagonal, the second below it, and the background outside.
        Near(frame.Pixel(w / 2 - 30, h / 2 + 30), 255, 0, 0);
        Near(frame.Pixel(w / 2 + 30, h / 2 - 30), sameColour ? 255 : 0, sameColour ? 0 : 255, 0);
        Near(frame.Pixel(2, 2), 0, 0, 255);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Moving_one_piece_of_a_mesh_draws_it_where_it_went_and_the_others_where_they_stayed(int piece)
    {
        RequireWindow();
        // Three squares in a row, each a piece of its own as a skin's are; the mesh moved once
        // before its first upload, so it is kept on the GPU for in-place moves.
        var rest = new List<Vector3>();
        var tris = new List<int>();
        for (int p = 0; p < 3; p++)
        {
            var square = Square(Color.Green);
            foreach (int t in square.Triangles) tris.Add(rest.Count + t);
            foreach (var v in square.Vertices) rest.Add(new Vector3(v.X * 0.2f + (p - 1) * Apart, v.Y * 0.2f, 0));
        }
        var mesh = new Mesh("Pieces") { Vertices = rest.ToArray(), Normals = rest.Select(_ => -Vector3.UnitZ).ToArray() };
        mesh.Triangles = tris.ToArray();
        mesh.MarkVerticesMoved();
        Session.Frame(_ =>
        {
            Scenes.Camera();
            var r = new SceneObject("Pieces").AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material.Color = Color.Green;
            r.Material.SetFloat("_Emission", 1f);
            r.Transform.Position = new Vector3(0, 0, 3);
        });
        var shown = Session.Run(host =>
        {
            var seen = new List<bool[]>();
            foreach (float lift in new[] { 5f, 0f })
            {
                var verts = mesh.Vertices;
                for (int i = piece * 6; i < piece * 6 + 6; i++) verts[i] = rest[i] + new Vector3(0, lift, 0);
                mesh.MarkVerticesMoved();
                host.Renderer.RequestCapture();
                host.Step();
                var frame = host.Renderer.LastCapture!;
                seen.Add(Enumerable.Range(0, 3).Select(p => IsNear(frame.Pixel(Column(frame, p), frame.Height / 2), 0, 255, 0)).ToArray());
            }
            return seen;
        });
        Assert.Equal(new[] { 0, 1, 2 }.Select(p => p != piece), shown[0]);
        Assert.Equal(new[] { true, true, true }, shown[1]);
    }

    private const float Apart = 0.5f;

    /// <summary>The screen column of square <paramref name="p"/>'s centre (3 ahead of a camera with the default field of view).</summary>
    private static int Column(FrameImage frame, int p)
    {
        float halfWidth = 3f * MathF.Tan(60f * MathF.PI / 360f) * frame.Width / frame.Height;
        return (int)(frame.Width / 2f * (1f + (p - 1) * Apart / halfWidth));
    }
}
