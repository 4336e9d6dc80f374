using Tapfist.Engine.Tests.Support;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;
using PhysicsApi = Tapfist.Engine.Physics.Physics;

namespace Tapfist.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Landing_fires_enter_once_on_both_sides_with_the_normal_towards_the_receiver()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        // A short drop: the contact point is taken at the first touch, so it lies as deep as one step sinks.
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 1.25f, 0f));
        var log = f.AddComponent<ContactLog>();
        host.StepFrames(120);
        Assert.Equal(new[] { "enter:ground" }, log.Lines);
        Assert.Equal(new[] { "enter:fighter" }, groundLog.Lines);
        Assert.Equal(TestLayers.Ground, log.LastCollision.Layer);
        Assert.True(log.LastCollision.Normal.Y > 0.99f);
        Assert.True(groundLog.LastCollision.Normal.Y < -0.99f);
        Assert.Equal(0f, log.LastCollision.Point.Y, 0.02f);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    public void Removing_one_side_ends_the_contact_with_one_exit(string how)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var ground = PhysicsScene.Ground();
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f));
        var log = f.AddComponent<ContactLog>();
        host.StepFrames(10);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(ground); break;
            case "disable": ground.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: ground.SetActive(false); break;
        }
        host.StepFrames(10);
        Assert.Equal(new[] { "enter:ground", "exit:ground" }, log.Lines);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_once_and_pushes_nothing()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var zone = new SceneObject("zone") { Layer = TestLayers.Gold };
        zone.Transform.Position = new Vector3(0f, 10f, 0f);
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var (f, rb, _) = PhysicsScene.Fighter(new Vector3(0f, 14f, 0f));
        var log = f.AddComponent<ContactLog>();
        rb.UseGravity = false;
        host.Step();
        rb.VelocityY = -5f;
        host.StepFrames(100);
        Assert.Equal(new[] { "trigger-enter:zone", "trigger-exit:zone" }, log.Lines);
        Assert.Equal(new[] { "trigger-enter:fighter", "trigger-exit:fighter" }, zoneLog.Lines);
        Assert.Equal(-5f, rb.VelocityY, 0.001f);
    }

    [Fact]
    public void Ignoring_a_layer_pair_takes_effect_at_once()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Ground();
        var (f, _, _) = PhysicsScene.Fighter(new Vector3(0f, 1f, 0f), TestLayers.Enemy);
        var log = f.AddComponent<ContactLog>();
        host.StepFrames(20);
        PhysicsApi.IgnoreLayerCollision(TestLayers.Enemy, TestLayers.Ground);
        host.StepFrames(20); // sunk more than half a unit, still inside the ground's box
        Assert.True(f.Transform.Position.Y < 0.5f);
        Assert.Equal(new[] { "enter:ground", "exit:ground" }, log.Lines);

        f.Layer = TestLayers.Player; // back onto a layer that touches the ground: it is caught again
        host.StepFrames(1);
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void Contacts_of_a_child_collider_also_reach_the_body_object()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Ground();
        var root = new SceneObject("body");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        root.AddComponent<RigidBody>();
        var rootLog = root.AddComponent<ContactLog>();
        var foot = new SceneObject("foot");
        foot.Transform.SetParent(root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.5f;
        var footLog = foot.AddComponent<ContactLog>();
        host.StepFrames(120);
        Assert.Equal(new[] { "enter:ground" }, footLog.Lines);
        Assert.Equal(new[] { "enter:ground" }, rootLog.Lines);
        Assert.Equal(1.5f, root.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// The library meets the pairs in an order that follows a hash seeded anew in every process; a
    /// behaviour hearing of two contacts in one step (a wall and the ground) must hear them in the same
    /// order in every run, or a seed replays differently. Twelve landings in one step make a lucky order
    /// all but impossible.
    /// </summary>
    [Fact]
    public void Contacts_that_begin_or_end_in_one_step_are_heard_in_the_order_their_colliders_joined()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var ground = PhysicsScene.Ground();
        var log = ground.AddComponent<ContactLog>();
        var names = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var (f, _, _) = PhysicsScene.Fighter(new Vector3(-22f + 4f * i, 1.5f, 0f));
            f.Name = "fighter" + i;
            names.Add(f.Name);
        }
        host.StepFrames(60);
        Assert.Equal(names.Select(n => "enter:" + n), log.Lines);

        log.Lines.Clear();
        ground.SetActive(false);
        host.StepFrames(2);
        Assert.Equal(names.Select(n => "exit:" + n), log.Lines);
    }
}
