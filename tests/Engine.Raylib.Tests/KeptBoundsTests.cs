using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// What the renderer keeps of a shape between frames (its place, its bounds, its mesh made ready)
/// never shows it where it was: however the shape leaves the view and comes back, each frame
/// draws it where it now is.
/// </summary>
public class KeptBoundsTests : WindowTest
{
    public KeptBoundsTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    public enum Change
    {
        /// <summary>Its own transform moves.</summary>
        Moves,
        /// <summary>The object it hangs under moves.</summary>
        ParentMoves,
        /// <summary>Its mesh's vertices are rewritten in place and the mesh marked changed.</summary>
        MeshEdited,
        /// <summary>Its mesh's vertices move in place (as a posed skin's do).</summary>
        VerticesMove,
        /// <summary>The renderer is given another mesh.</summary>
        MeshSwapped,
        /// <summary>It moves while a renderer made before it is destroyed (the renderers after it change places).</summary>
        EarlierRendererGoes,
    }

    private const float Away = 60f;

    [Theory]
    [InlineData(Change.Moves)]
    [InlineData(Change.ParentMoves)]
    [InlineData(Change.MeshEdited)]
    [InlineData(Change.VerticesMove)]
    [InlineData(Change.MeshSwapped)]
    [InlineData(Change.EarlierRendererGoes)]
    public void A_shape_that_leaves_the_view_and_comes_back_is_drawn_where_it_is_each_frame(Change change)
    {
        RequireWindow();
        var box = Mesh.GetPrimitive(PrimitiveType.Box);
        var own = Copy(box, Vector3.Zero);
        var moved = Copy(box, new Vector3(Away, 0, 0));
        MeshRenderer? shape = null, earlier = null;
        SceneObject? holder = null;
        Session.Frame(_ =>
        {
            Scenes.Camera();
            earlier = Scenes.Flat(PrimitiveType.Box, new Vector3(-Away, 0, 5), Color.Red);
            holder = new SceneObject("Holder");
            shape = Scenes.Flat(PrimitiveType.Box, new Vector3(0, 0, 5), Color.Green);
            shape.Transform.SetParent(holder.Transform, keepWorldPose: true);
            shape.Mesh = own;
        });

        void Place(bool away)
        {
            var offset = away ? new Vector3(Away, 0, 0) : Vector3.Zero;
            switch (change)
            {
                case Change.Moves:
                case Change.EarlierRendererGoes:
                    shape!.Transform.Position = new Vector3(0, 0, 5) + offset;
                    if (change == Change.EarlierRendererGoes && earlier is { } e && away)
                    {
                        SceneObject.DestroyImmediate(e.SceneObject);
                        earlier = null;
                    }
                    break;
                case Change.ParentMoves:
                    holder!.Transform.Position = offset;
                    break;
                case Change.MeshEdited:
                    Shift(own, box, offset);
                    own.MarkChanged();
                    break;
                case Change.VerticesMove:
                    Shift(own, box, offset);
                    own.MarkVerticesMoved();
                    break;
                case Change.MeshSwapped:
                    shape!.Mesh = away ? moved : own;
                    break;
            }
        }

        // Still for a few frames first, so whatever is kept has been kept; then away, back, away.
        var seen = Session.Run(host =>
        {
            var frames = new List<(int Draws, int Culled, bool Green)>();
            for (int i = 0; i < 3; i++) host.Step();
            foreach (bool away in new[] { false, true, false, true, false })
            {
                Place(away);
                host.Renderer.RequestCapture();
                host.Step();
                frames.Add((host.Renderer.DrawCalls, host.Renderer.Culled, IsNear(Scenes.Centre(host.Renderer.LastCapture!), 0, 255, 0)));
            }
            return frames;
        });
        for (int i = 0; i < seen.Count; i++)
        {
            bool away = i % 2 == 1;
            // The earlier red box lies out of view to the left while it lasts.
            bool earlierThere = change != Change.EarlierRendererGoes || i == 0;
            int culled = (away ? 1 : 0) + (earlierThere ? 1 : 0);
            Assert.True((away ? 0 : 1, culled, !away) == seen[i], $"frame {i} ({(away ? "away" : "back")}): draws, culled, green at the centre {seen[i]}");
        }
    }

    private static Mesh Copy(Mesh source, Vector3 offset)
    {
        var m = new Mesh("Own") { Vertices = source.Vertices.Select(v => v + offset).ToArray(), Normals = source.Normals.ToArray() };
        m.Triangles = source.Triangles.ToArray();
        return m;
    }

    private static void Shift(Mesh mesh, Mesh source, Vector3 offset)
    {
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] = source.Vertices[i] + offset;
    }
}
