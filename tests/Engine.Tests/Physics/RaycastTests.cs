/*
 * Casts rays through the static physics API and checks masks, distances, triggers, disabled
 * colliders and transform changes. A test opens a headless host, builds its objects and then asks
 * for hits, mostly without a step in between, so a query has to see the scene as it stands at the
 * call. The expected numbers follow from the sizes PhysicsScene sets, such as a wall 0.5 thick.
 */
using Tapfist.Engine.Tests.Support;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Engine.Tests.Physics;

public class RaycastTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(7f)] // callers pass unnormalised directions: the distance stays in world units
    public void A_ray_with_a_mask_ignores_other_layers_and_reports_the_hit(float dirLength)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Fighter(new Vector3(4f, 1.5f, 0f), TestLayers.Enemy);
        PhysicsScene.Wall(10f);
        var origin = new Vector3(0f, 2f, 0f);
        Assert.True(PhysicsApi.Raycast(origin, new Vector3(dirLength, 0f, 0f), out var hit, 40f, Layers.Mask(TestLayers.Wall)));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.Equal(TestLayers.Wall, hit.SceneObject.Layer);
        // The wall is centred on x = 10 and 0.5 thick, so its near face is at 9.75. A distance
        // measured in lengths of the direction would come out as 9.75 / 7 in the second case.
        Assert.Equal(9.75f, hit.Point.X, 0.001f);
        Assert.Equal(9.75f, hit.Distance, 0.001f);
        Assert.Equal(-1f, hit.Normal.X, 0.001f);

        // The same ray without the wall-only mask stops at the fighter, which stands in front of
        // the wall at x = 4.
        Assert.True(PhysicsApi.Raycast(origin, Vector3.UnitX, out hit, 40f, PhysicsApi.DefaultRaycastLayers));
        Assert.Equal("fighter", hit.Collider.Name);
        // The limit of 9 ends the ray 0.75 short of the wall's face.
        Assert.False(PhysicsApi.Raycast(origin, Vector3.UnitX, 9f, Layers.Mask(TestLayers.Wall)));
    }

    [Fact]
    public void A_mirrored_fighter_keeps_its_shape_where_the_mirror_puts_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Ground();
        var (f, _, cap) = PhysicsScene.Fighter(new Vector3(0f, 3f, 0f));
        cap.Center = new Vector3(1f, 0f, 0f);
        // A scale of -1 on x carries the capsule's centre from local x = 1 to world x = -1.
        f.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        host.StepFrames(120);
        // The capsule is 2 high, so it rests with its middle 1 above the ground and its top at y =
        // 2.
        Assert.Equal(1f, f.Transform.Position.Y, 0.003f);
        Assert.True(PhysicsApi.Raycast(new Vector3(-1f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, Layers.Mask(TestLayers.Player)));
        Assert.Equal(2f, hit.Point.Y, 0.02f);
        Assert.False(PhysicsApi.Raycast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, 10f, Layers.Mask(TestLayers.Player)));
    }

    [Fact]
    public void A_ray_hits_a_trigger_and_misses_a_disabled_collider_at_once()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var zone = new SceneObject("zone") { Layer = TestLayers.Buff };
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitY, out var hit, 10f, Layers.Mask(TestLayers.Buff)));
        // No size is set, so this relies on a new box being 1 high: centred on y = 5, its
        // underside is at 4.5.
        Assert.Equal(4.5f, hit.Distance, 0.001f);
        Assert.Same(box, hit.Collider);

        box.Enabled = false;
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitY, 10f, Layers.Mask(TestLayers.Buff)));
    }

    [Fact]
    public void Moves_layer_changes_and_scale_of_this_frame_are_seen_by_the_next_ray()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var wall = PhysicsScene.Wall(10f);
        // This step comes before the changes, so they fall on a wall the host has already run
        // with.
        host.Step();
        wall.Transform.Position = new Vector3(20f, 5f, 0f);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitX, out var hit, 40f, Layers.Mask(TestLayers.Wall)));
        Assert.Equal(19.75f, hit.Point.X, 0.001f);

        wall.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitX, out hit, 40f, Layers.Mask(TestLayers.Wall)));
        // Scaled by 4 the wall is 2 thick, so its near face is 1 before the centre at 20.
        Assert.Equal(19f, hit.Point.X, 0.001f);

        wall.Layer = TestLayers.Obstacle;
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitX, 40f, Layers.Mask(TestLayers.Wall)));
    }
}
