/*
 * Compares the size of the physics world's candidate-pair set with PairSetTrim.Slots, once in a
 * scene of a few bodies and once in a crowd that comes and goes. PairSet reads size and count from
 * the world's tree between steps, while heights and contact lines show that bodies still meet the
 * ground with the set resized.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Physics;
using Tapfist.Engine.Tests.Support;

namespace Tapfist.Engine.Tests.Physics;

/// <summary>The broadphase's candidate-pair set, kept small while a scene has few pairs.</summary>
public class PairSetTests
{
    private static (int Size, int Count) PairSet(HeadlessHost host) =>
        host.Runtime.GetSystem<PhysicsSystem>().World.DynamicTree.HashSetInfo;

    [Fact]
    public void A_scene_of_a_few_bodies_steps_on_the_small_set_and_still_lands_them()
    {
        Assert.True(PairSetTrim.Active, "this library version no longer lets the pair set be resized");
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Ground();
        var (a, _, _) = PhysicsScene.Fighter(new Vector3(0f, 3f, 0f));
        var (b, _, _) = PhysicsScene.Fighter(new Vector3(4f, 3f, 0f));
        var log = a.AddComponent<ContactLog>();
        host.StepFrames(100);
        Assert.Equal(PairSetTrim.Slots, PairSet(host).Size);
        Assert.Equal(new[] { "enter:ground" }, log.Lines);
        Assert.Equal(1f, a.Transform.Position.Y, 0.05f);
        Assert.Equal(1f, b.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_crowd_grows_the_set_to_the_library_size_and_it_shrinks_again_when_the_crowd_goes()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        PhysicsScene.Ground(width: 200f);
        // Balls dropped in one column all overlap each other's boxes: over 512 candidate pairs.
        var balls = new List<SceneObject>();
        // The centres span only 0.39 against a radius of 1.5, so all 40 balls overlap one another:
        // 40 * 39 / 2 = 780 pairs, before counting the ground.
        for (int i = 0; i < 40; i++)
        {
            var ball = new SceneObject("ball" + i) { Layer = TestLayers.Player };
            ball.Transform.Position = new Vector3(0f, 1f + i * 0.01f, 0f);
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>().Radius = 1.5f;
            balls.Add(ball);
        }
        host.StepFrames(2);
        var crowded = PairSet(host);
        // Checked before the size, to show that the crowd really fills more than a quarter of the
        // small set's slots.
        Assert.True(crowded.Count * 4 > PairSetTrim.Slots, $"{crowded.Count} pairs");
        Assert.True(crowded.Size > PairSetTrim.Slots);
        // Balls 0 and 1 stay, so the set has to shrink while bodies are still in play.
        for (int i = 2; i < balls.Count; i++) EngineObject.Destroy(balls[i]);
        host.StepFrames(300);
        Assert.Equal(PairSetTrim.Slots, PairSet(host).Size);
        // The two left still rest on the ground.
        Assert.All(balls.Take(2), b => Assert.InRange(b.Transform.Position.Y, 1f, 4.6f));
    }
}
