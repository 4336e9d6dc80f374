/*
 * Follows a broken pane's shards through their whole life: falling, resting, fading, hiding and
 * starting over. One test builds three shards by hand and steps a headless host through each
 * phase; the other breaks a pane in a map loaded by BattleRig. Activating the broken object starts
 * the fall, so both tests measure time from that moment.
 */
using System.Numerics;
using Tapfist.Game.Assets;
using Tapfist.Game.Combat;
using Tapfist.Game.Data.Player;
using Tapfist.Game.Tests.Battle;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Tests.Combat;

public class GlassShardsTests
{
    private static (SceneObject Broken, Transform[] Shards, Material Shared) Build()
    {
        var shared = new Material("Glass", new Color(1, 1, 1, 0.45f)) { Transparent = true };
        var broken = new SceneObject("Glass_9Break");
        var shards = new Transform[3];
        for (int i = 0; i < shards.Length; i++)
        {
            var s = new SceneObject("Shard");
            s.Transform.SetParent(broken.Transform, false);
            // Heights 1, 2 and 3 and depths 0, 0.6 and 1.2 give each shard its own start, so a
            // reset to the wrong place would show.
            s.Transform.LocalPosition = new Vector3(0f, 1f + i, i * 0.6f);
            s.AddComponent<MeshRenderer>().SharedMaterial = shared;
            shards[i] = s.Transform;
        }
        // The component goes on once the shards are parented and have their material. By the time
        // Build returns, they no longer carry the shared one, which lets them fade without
        // touching other glass.
        broken.AddComponent<GlassShards>();
        broken.SetActive(false);
        return (broken, shards, shared);
    }

    [Fact]
    public void Shards_fall_ahead_land_fade_and_hide_and_a_new_break_starts_them_over()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var (broken, shards, shared) = Build();
        var own = shards[0].SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.NotSame(shared, own);

        broken.SetActive(true);
        host.StepSeconds(0.3);
        Assert.All(shards, s => Assert.True(s.LocalPosition.X > 0.3f));
        // At 1.1 s in all, the shards lie at rest height with their alpha still 0.45, so fading
        // has not begun while they fall.
        host.StepSeconds(0.8);
        Assert.All(shards, s => Assert.Equal(GlassShards.RestHeight, s.LocalPosition.Y, 3));
        Assert.Equal(0.45f, own.Color.A, 3);

        host.StepSeconds(0.3 + GlassShards.FadeSeconds * 0.5);
        Assert.InRange(own.Color.A, 0.05f, 0.4f);
        host.StepSeconds(GlassShards.FadeSeconds);
        Assert.True(broken.GetComponent<GlassShards>()!.Faded);
        Assert.All(shards, s => Assert.False(s.SceneObject.ActiveSelf));
        // Other panes' glass keeps its look.
        Assert.Equal(0.45f, shared.Color.A, 3);

        broken.SetActive(false);
        // No frame runs before the checks, so activation itself must restore places, alpha and
        // visibility. Shard 1 started at height 1 + 1 and depth 1 × 0.6.
        broken.SetActive(true);
        Assert.All(shards, s => Assert.True(s.SceneObject.ActiveSelf));
        Assert.Equal(new Vector3(0f, 2f, 0.6f), shards[1].LocalPosition);
        Assert.Equal(0.45f, own.Color.A, 3);
    }

    [Fact]
    public void A_pane_of_a_built_map_breaks_into_its_shards_that_fall_and_fade()
    {
        using var rig = new BattleRig();
        // Map key 17 has a pane at x 108.
        PlayerData.Instance.SetLevel(17);
        // The level is chosen before Load, because the scene's map is built from it.
        PlayerData.Instance.SetLevelNum(18);
        var scene = rig.Load();
        rig.UntilPlay();
        var broken = Assert.Single(scene.List_ObjGlass, g => g.Name == "Glass_108Break");
        var pane = broken.Transform.Parent!.Find("Glass_108")!.SceneObject;
        Assert.Equal(MapBuilder.ShardCount, broken.Transform.ChildCount);
        var before = broken.Transform.GetChild(4).Position;

        Assert.Equal(1, GlassPanes.Break(pane, GlassPanes.GlassSound, null));
        Assert.False(pane.ActiveSelf);
        rig.StepSeconds(1.0);
        var fallen = broken.Transform.GetChild(4).Position;
        Assert.True(fallen.X > before.X + 1f && fallen.Y < before.Y, $"{before} -> {fallen}");
        // With the second already stepped, this leaves a full second to spare beyond the delay and
        // the fade.
        rig.StepSeconds(GlassShards.FadeDelay + GlassShards.FadeSeconds);
        Assert.True(broken.GetComponent<GlassShards>()!.Faded);
        Assert.False(broken.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
