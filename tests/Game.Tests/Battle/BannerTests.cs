/*
 * Checks that a level creates each banner once and reuses it. Each test loads a level in a
 * BattleRig, keeps a reference to the banner found by name, lets the fight run, then looks the
 * name up again. Assert.Single rules out a second copy and Assert.Same rules out a replacement.
 */
using Tapfist.Engine.Core;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The level's ready-go and knock-out banners, made while it sets up and shown again for each use.</summary>
public class BannerTests
{
    private static List<SceneObject> Named(SceneObject root, string name)
    {
        var all = new List<Transform>();
        // Inactive objects must be included, because the banners are looked up while hidden.
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.Where(t => t.SceneObject.Name == name).Select(t => t.SceneObject).ToList();
    }

    [Fact]
    public void The_ready_go_banner_made_at_set_up_shows_at_the_count_in_and_hides_after_it()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        var ui = scene.FindBound("UIRoot")!;
        var made = Assert.Single(Named(ui, "ReadyGo"));
        Assert.False(rig.Shown(made));
        Assert.True(rig.RunUntil(() => rig.Shown(made), 1));
        Assert.Same(made, Assert.Single(Named(ui, "ReadyGo")));
        rig.StepSeconds(2.7);
        Assert.False(rig.Shown(made));
        Assert.Same(made, Assert.Single(Named(ui, "ReadyGo")));
    }

    [Fact]
    public void Every_knock_out_shows_the_one_banner_made_at_set_up()
    {
        using var rig = new BattleRig(levelNumber: 2);
        var scene = rig.Load();
        var battle = scene.FindBound("InBattle")!;
        var made = Assert.Single(Named(battle, "KO"));
        int shown = 0;
        bool was = false;
        // Ends at game over or after 120 simulated seconds, so a stalled fight cannot hang the
        // test.
        for (int i = 0; i < (int)(120 / BattleRig.Dt) && !rig.Shown(scene.ccGameOver); i++)
        {
            WholeLevelTests.TapperFrame(rig);
            rig.Host.Step();
            bool now = rig.Shown(made);
            // Counts only changes from hidden to shown; a banner visible for many frames is one
            // showing.
            if (now && !was) shown++;
            was = now;
        }
        Assert.True(shown >= 2, "the knock-out banner showed " + shown + " times");
        Assert.Same(made, Assert.Single(Named(battle, "KO")));
    }
}
