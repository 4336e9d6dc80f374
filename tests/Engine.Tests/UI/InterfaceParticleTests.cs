/*
 * Checks how particle systems below a canvas join the interface's draw list. The Sparks helper
 * builds a system whose particles stay where they are born, so their quads can be worked out by
 * hand. The tests then call UiHost.Events and read the entries and quads from DrawList, or ask
 * Raycast what lies under a point. A system counts as part of the interface by having a Canvas
 * above it, whether or not that canvas is enabled.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Particles;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.UI;

public class InterfaceParticleTests
{
    /// <summary>A still spark of <paramref name="size"/> canvas units at the object's place, from a burst of <paramref name="count"/>.</summary>
    private static ParticleSystem Sparks(SceneObject parent, string name, Vector2 at, int count = 1, float size = 10f)
    {
        var rt = UiHost.Child(parent, name, Vector2.Zero, Vector2.Zero, at, Vector2.Zero, Vector2.Zero);
        // The object is inactive while the component is added and set up, so the system first
        // becomes active with its burst, shape and lifetime in place.
        rt.SceneObject.SetActive(false);
        var ps = rt.SceneObject.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Shape = EmitShape.Point;
        // No speed and a point shape keep the particles at the object's place, and a life of 10
        // outlasts the frames a test runs.
        ps.StartSpeed = 0f;
        ps.StartSize = size;
        ps.StartLifetime = 10f;
        ps.StartColor = new Color(1f, 0.5f, 0.25f, 1f);
        rt.SceneObject.SetActive(true);
        return ps;
    }

    [Fact]
    public void Particles_under_a_canvas_draw_at_their_place_in_the_order_as_cards_in_screen_pixels()
    {
        // Twice the reference size: canvas units are two pixels.
        using var host = UiHost.Create(1440, 2560);
        var canvas = UiHost.Canvas("hud");
        var back = UiHost.Box(canvas.SceneObject, "back", 0, 0, 300, 300);
        var button = UiHost.Box(canvas.SceneObject, "button", 50, 50, 100, 100);
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        // Particles on the button's own object come after its image and before its children.
        var own = button.SceneObject.AddComponent<ParticleSystem>();
        // Emits nothing, yet the system still gets its entry in the list, with a quad count of
        // zero.
        own.EmissionRate = 0f;
        var shine = Sparks(button.SceneObject, "shine", new Vector2(100f, 200f), count: 3);
        var label = UiHost.Box(button.SceneObject, "label", 0, 0, 10, 10);
        var front = UiHost.Box(canvas.SceneObject, "front", 0, 0, 20, 20);
        var es = UiHost.Events(host);

        var list = es.DrawList;
        // An entry carries either a particle system or a graphic; the star marks the systems, so
        // "button" and "*button" can be told apart.
        var order = list.Entries.Select(e => e.Particles is { } p ? "*" + p.SceneObject.Name : e.Graphic.Name).ToArray();
        Assert.Equal(new[] { "back", "button", "*button", "*shine", "label", "front" }, order);
        Assert.Same(own, list.Entries[2].Particles);
        Assert.Equal(0, list.Entries[2].QuadCount);

        var entry = list.Entries[3];
        Assert.Same(shine, entry.Particles);
        Assert.Null(entry.Graphic);
        Assert.Same(canvas, entry.Canvas);
        Assert.False(entry.BlocksRaycasts);
        // One quad for each of the three particles in the burst; FirstQuad is where they start in
        // the shared Quads list.
        Assert.Equal(3, entry.QuadCount);
        // The button sits at (50, 50) and the sparks 100, 200 further: (150, 250) units, (300, 500) pixels; 10 units across are 20 pixels.
        var q = list.Quads[entry.FirstQuad];
        // P0 and P2 are opposite corners, half of 20 pixels either side of the centre: 300 - 10
        // and 300 + 10.
        Assert.Equal(290f, q.P0.X, 3);
        Assert.Equal(490f, q.P0.Y, 3);
        Assert.Equal(310f, q.P2.X, 3);
        Assert.Equal(510f, q.P2.Y, 3);
        // The lower corner takes v = 1 and the upper one v = 0, so v runs against screen y.
        Assert.Equal(new Vector2(0f, 1f), q.Uv0);
        Assert.Equal(new Vector2(1f, 0f), q.Uv2);
        // The group's alpha of 0.5 multiplies the particle's alpha of 1; green keeps its own 0.5
        // and is not dimmed as well.
        Assert.Equal(0.5f, q.C0.A, 3);
        Assert.Equal(0.5f, q.C2.G, 3);
        Assert.Null(q.Texture);
    }

    [Fact]
    public void A_mask_clips_interface_particles_and_the_pointer_passes_through_them()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas("hud");
        var back = UiHost.Box(canvas.SceneObject, "back", 0, 0, 400, 400);
        var panel = UiHost.Box(canvas.SceneObject, "panel", 100, 100, 100, 100);
        panel.SceneObject.AddComponent<Mask>();
        // Placed at (150, 150) in canvas units, the middle of the masked panel, which spans 100 to
        // 200 on both axes.
        Sparks(panel.SceneObject, "shine", new Vector2(50f, 50f), size: 40f);
        var es = UiHost.Events(host);

        var entry = es.DrawList.Entries.Single(e => e.Particles is not null);
        Assert.True(entry.Clipped);
        // The clip is the panel's own rectangle: position (100, 100), then size 100 by 100.
        Assert.Equal(new Rect(100, 100, 100, 100), entry.Clip);
        // The sparks draw over the panel at this point, but their entry does not block, so the
        // panel itself is hit.
        Assert.Same(panel.SceneObject, es.Raycast(new Vector2(150f, 150f)));
        Assert.Same(back.SceneObject, es.Raycast(new Vector2(50f, 50f)));
    }

    [Fact]
    public void Only_systems_with_a_canvas_above_them_belong_to_the_interface()
    {
        using var host = UiHost.Create();
        var canvas = UiHost.Canvas("hud");
        var ui = Sparks(canvas.SceneObject, "shine", Vector2.Zero);
        // Made with no parent, so no canvas can be found above it.
        var world = new SceneObject("smoke").AddComponent<ParticleSystem>();
        Assert.True(InterfaceParticles.IsUnderCanvas(ui));
        Assert.False(InterfaceParticles.IsUnderCanvas(world));
        // A canvas switched off still owns its particles: they never fall back to the 3D pass.
        canvas.Enabled = false;
        Assert.True(InterfaceParticles.IsUnderCanvas(ui));
    }
}
