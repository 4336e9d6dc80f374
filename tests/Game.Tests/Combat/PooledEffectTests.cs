/*
 * Checks how PooledEffect hands out, hides and reuses copies of a template. A hidden copy is given
 * out again only for the same path and parent; otherwise a new one is built. Each test registers a
 * template under a path of its own, so copies from one test can't serve another, and counts the
 * builds or reads the reused flag to tell the two cases apart. Frames last 0.1 s, which turns
 * lifetimes into small frame counts.
 */
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Tests.Combat;

public class PooledEffectTests
{
    [Fact]
    public void A_spark_hides_after_its_lifetime_and_the_next_spawn_under_the_same_parent_shows_it_again()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        const string path = "Effect/PooledEffectTest";
        int made = 0;
        Templates.Register(path, () => { made++; return new SceneObject(path); });
        var world = new SceneObject("world").Transform;

        var first = PooledEffect.Spawn(path, world, 0.25f)!;
        // Two frames make 0.2 s, short of the 0.25 s lifetime, so the spark still shows; two more
        // make 0.4 s and it is hidden.
        host.StepFrames(2);
        Assert.True(first.ActiveSelf);
        host.StepFrames(2);
        Assert.False(first.ActiveSelf);

        var again = PooledEffect.Spawn(path, world, 0.25f)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        // A second spark while the first still shows is a copy of its own.
        var second = PooledEffect.Spawn(path, world, 0.25f)!;
        Assert.NotSame(first, second);
        // Three spawns but two builds, as the second spawn reused the first copy.
        Assert.Equal(2, made);

        // A copy left under another parent is not handed out there.
        host.StepFrames(4);
        var elsewhere = PooledEffect.Spawn(path, new SceneObject("other").Transform, 0.25f)!;
        Assert.NotSame(first, elsewhere);
        Assert.NotSame(second, elsewhere);
    }

    [Fact]
    public void A_released_copy_hides_at_once_and_shows_again_at_the_scale_it_came_with()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        const string path = "Effect/PooledReleaseTest";
        Templates.Register(path, () => { var o = new SceneObject(path); o.Transform.LocalScale = new System.Numerics.Vector3(0.5f); return o; });
        var world = new SceneObject("world").Transform;

        var drop = PooledEffect.Spawn(path, world, PooledEffect.UntilReleased, out bool reused)!;
        Assert.False(reused);
        // Changes the scale from the template's 0.5 so that finding 0.5 again after the next spawn
        // shows it was restored.
        drop.Transform.LocalScale = System.Numerics.Vector3.One;
        // Five seconds pass without hiding it, so only the release ends a copy spawned with
        // UntilReleased.
        host.StepFrames(50);
        Assert.True(drop.ActiveSelf);
        PooledEffect.Release(drop);
        Assert.False(drop.ActiveSelf);

        var again = PooledEffect.Spawn(path, world, 1f, out reused)!;
        Assert.True(reused);
        Assert.Same(drop, again);
        Assert.Equal(new System.Numerics.Vector3(0.5f), again.Transform.LocalScale);

        // Anything that is not pooled is destroyed.
        var plain = new SceneObject("plain");
        PooledEffect.Release(plain);
        host.Step();
        Assert.False(plain.IsAlive());
    }

    [Fact]
    public void Prewarming_tops_up_the_hidden_copies_under_a_parent_and_spawns_then_reuse_them()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        const string path = "Effect/PooledPrewarmTest";
        int built = 0;
        Templates.Register(path, () => { built++; return new SceneObject(path); });
        var world = new SceneObject("world").Transform;
        var made = new List<SceneObject>();

        PooledEffect.Prewarm(path, world, 3, o => o.AddComponent<Listener>(), made);
        Assert.Equal(3, built);
        Assert.Equal(3, made.Count);
        Assert.All(made, o => Assert.False(o.ActiveSelf));
        Assert.All(made, o => Assert.NotNull(o.GetComponent<Listener>()));
        // Copies already waiting count towards the number; a lower one makes nothing.
        PooledEffect.Prewarm(path, world, 2);
        PooledEffect.Prewarm(path, world, 4, made: made);
        Assert.Equal(4, built);
        Assert.Equal(4, made.Count);

        // No frame passes between these spawns, so none of the copies can hide again. The four
        // waiting ones are used up and the fifth spawn has to build.
        for (int i = 0; i < 4; i++)
        {
            var shown = PooledEffect.Spawn(path, world, 1f, out bool reused)!;
            Assert.True(reused);
            Assert.True(shown.ActiveSelf);
        }
        Assert.Equal(4, built);
        PooledEffect.Spawn(path, world, 1f, out bool fifth);
        Assert.False(fifth);
        Assert.Equal(5, built);
    }

    /// <summary>
    /// An empty component, used only as a mark that the prewarm callback ran on a copy.
    /// </summary>
    private sealed class Listener : Behaviour
    {
    }
}
