/*
 * Guards the renderer's reuse of state between draws by comparing pictures. Each entry of Shapes
 * is drawn alone and then with all the others, over the same camera and sun from Scene, and its
 * pixels must match exactly. An empty frame tells which pixels belong to a shape. This works only
 * while the shapes do not overlap on the screen, so a new entry needs a free place of its own.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// The draws of a pass keep their program, picture and vertex array bound from one to the next
/// and send only the uniforms that changed: a shape must look the same whatever was drawn before it.
/// </summary>
public class DrawRunTests : WindowTest
{
    public DrawRunTests(WindowSession session, ITestOutputHelper output) : base(session, output)
    {
    }

    private static readonly Vector3 Shared = new(0f, -2.2f, 12f);

    /// <summary>Shapes of every kind of draw, apart on the screen and at depths that make the draws take turns between kinds.</summary>
    private static readonly (string Kind, Action Build)[] Shapes =
    {
        ("lit with a rim", () => Lit(PrimitiveType.Box, new Vector3(-3f, 1f, 10f), new Color(0.9f, 0.2f, 0.2f), 0.4f)),
        ("flat", () => Scenes.Flat(PrimitiveType.Quad, new Vector3(-1.5f, 1f, 10.5f), Color.Green)),
        ("mirrored", () => Lit(PrimitiveType.Box, new Vector3(0f, 1f, 11f), new Color(0.2f, 0.3f, 0.9f), 0f).Transform.LocalScale = new Vector3(-1f, 1f, 1f)),
        ("two-sided from behind", () =>
        {
            var r = Lit(PrimitiveType.Quad, new Vector3(1.5f, 1f, 11.5f), new Color(0.9f, 0.9f, 0.2f), 0.3f);
            r.Material.DoubleSided = true;
            // Replaces the rotation set by Lit. At 160 degrees the quad shows its back, which is
            // visible only because the material is double sided.
            r.Transform.EulerAngles = new Vector3(0f, 160f, 0f);
        }),
        ("with a picture", () =>
        {
            var r = Scenes.Flat(PrimitiveType.Quad, new Vector3(3f, 1f, 12f), Color.White);
            r.Material.MainTexture = new UITexture("check", 2, 2, UITextureFormat.Rgba32,
                new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 });
        }),
        ("lit again, after the others", () => Lit(PrimitiveType.Sphere, new Vector3(-3f, -1f, 12.5f), new Color(0.9f, 0.5f, 0.1f), 0.4f)),
        ("half see-through", () => Scenes.Flat(PrimitiveType.Quad, new Vector3(-1f, -0.7f, 11f), new Color(1f, 0f, 1f, 0.5f))),
        // Two meshes under one transform: the second draws with the matrices the first sent.
        ("left of a shared place", () => Offset(new Vector3(-1f, 0f, 0f), new Color(0.3f, 0.9f, 0.9f))),
        ("right of a shared place", () => Offset(new Vector3(1f, 0f, 0f), new Color(0.9f, 0.3f, 0.9f))),
    };

    [Fact]
    public void Each_shape_among_the_others_shows_the_very_pixels_it_shows_alone()
    {
        RequireWindow();
        var empty = Session.Frame(_ => Scene());
        var alone = new FrameImage[Shapes.Length];
        for (int i = 0; i < Shapes.Length; i++) alone[i] = Session.Frame(_ => { Scene(); Shapes[i].Build(); });
        var together = Session.Frame(_ =>
        {
            Scene();
            foreach (var (_, build) in Shapes) build();
        });
        int draws = Session.Run(host => host.Renderer.DrawCalls);
        // One draw per shape: none was culled, and none was split or merged, so the run of draws
        // is the one meant to be tested.
        Assert.Equal(Shapes.Length, draws);
        for (int i = 0; i < Shapes.Length; i++)
        {
            int own = 0, differing = 0;
            for (int p = 0; p < empty.Rgba.Length; p += 4)
            {
                // A pixel equal to the empty frame is background and not counted. The rest belong
                // to the shape and are compared exactly, with no tolerance.
                if (Same(alone[i], empty, p)) continue;
                own++;
                if (!Same(together, alone[i], p)) differing++;
            }
            // Without this check a shape that shows nothing would pass, having no pixels that
            // could differ.
            Assert.True(own > 100, $"the {Shapes[i].Kind} shape shows only {own} pixels alone");
            Assert.True(differing == 0, $"{differing} of the {own} pixels of the {Shapes[i].Kind} shape differ among the others");
        }
    }

    /// <summary>
    /// Compares red, green and blue; the alpha byte at p + 3 is left out.
    /// </summary>
    private static bool Same(FrameImage a, FrameImage b, int p) =>
        a.Rgba[p] == b.Rgba[p] && a.Rgba[p + 1] == b.Rgba[p + 1] && a.Rgba[p + 2] == b.Rgba[p + 2];

    private static void Scene()
    {
        Scenes.Camera(Color.Black);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(35f, 25f, 0f);
    }

    private static MeshRenderer Lit(PrimitiveType type, Vector3 position, Color color, float rim)
    {
        var o = new SceneObject(type.ToString());
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.GetPrimitive(type);
        r.Material.Color = color;
        r.Material.SetFloat("_Rim", rim);
        return r;
    }

    private static void Offset(Vector3 by, Color color)
    {
        var box = Mesh.GetPrimitive(PrimitiveType.Box);
        // The shift is put into copied vertices, not into the transform, so both meshes share one
        // place and rotation and yet appear apart. The copies keep the common box primitive
        // unchanged.
        var mesh = new Mesh("Moved box") { Vertices = box.Vertices.Select(v => v + by).ToArray(), Normals = box.Normals.ToArray() };
        mesh.Triangles = box.Triangles.ToArray();
        var r = Lit(PrimitiveType.Box, Shared, color, 0f);
        r.Mesh = mesh;
    }
}
