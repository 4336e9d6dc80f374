/*
 * Checks that the battle camera leaves the fighters' plates and bars out while a defeat, victory
 * or challenge panel is up. Overheads lists the mesh renderers of the active plates and bars with
 * the camera's answer for each one's layer, and AssertDrawn demands the same answer from the whole
 * list. The panel tests run the rig until the panel shows, step one more frame and then ask. A
 * further test loads the plates and bars from their templates and checks the layer itself.
 */
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Battle;
using Tapfist.Game.Core;
using Tapfist.Game.Platform;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The name plates and health bars glow in the world: a panel that dims the battle leaves them
/// out of the picture while it is up, and they come back with the fight.
/// </summary>
public class OverheadUnderPanelTests
{
    /// <summary>Every plate and bar of the two fighters that is switched on, with whether the battle camera draws it.</summary>
    private static List<(string Name, bool Drawn)> Overheads(GameScene scene)
    {
        var cam = scene.ccMainCamera_Camera!;
        var list = new List<(string, bool)>();
        foreach (var f in new[] { scene._Fighter, scene._Enemy })
        {
            if (f is null || !f.IsAlive()) continue;
            foreach (var o in new[] { f.Obj_Name, f._BloodBar?.SceneObject })
            {
                if (o is null || !o.ActiveInHierarchy) continue;
                // The layer is read from each renderer's own object, not from the plate's or bar's
                // root, so a child left on another layer shows up under its own name.
                foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
                    list.Add(($"{f.SceneObject.Name}/{r.SceneObject.Name}", cam.DrawsLayer(r.SceneObject.Layer)));
            }
        }
        return list;
    }

    private static void AssertDrawn(GameScene scene, bool drawn, string when)
    {
        var all = Overheads(scene);
        // An empty list would pass the check below without a look at anything. As only active
        // objects are listed, this also means that under a panel the plates and bars stay switched
        // on and leave the picture by their layer alone.
        Assert.NotEmpty(all);
        // Keeps the names that disagree with what is expected: under a panel those still drawn, in
        // the fight those missing.
        var wrong = all.Where(o => o.Drawn != drawn).Select(o => o.Name).ToList();
        Assert.True(wrong.Count == 0, $"{when}: {string.Join(", ", wrong)} {(drawn ? "not drawn" : "drawn")}");
    }

    /// <summary>The game's own plates and bars (the fights' stand-ins here are the demo's): everything they draw is on the layer the camera leaves out.</summary>
    [Theory]
    [InlineData("Entities/MapElement/NamePlate")]
    [InlineData("Entities/MapElement/NamePlate_CN")]
    [InlineData("Entities/MapElement/Bloodbar1")]
    [InlineData("Entities/MapElement/Bloodbar2")]
    public void The_games_plates_and_bars_draw_on_the_overhead_layer(string path)
    {
        using var host = new Tapfist.Engine.Hosting.HeadlessHost();
        TapfistGame.Install(host.Runtime);
        var o = Tapfist.Engine.Templates.Templates.Instantiate(path)!;
        // Text meshes are gathered besides the mesh renderers, so that lettering is checked too.
        // An object that has both is listed twice, which does not change the result.
        var drawn = o.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.SceneObject).Concat(o.GetComponentsInChildren<TextMesh>(true).Select(t => t.SceneObject)).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, d => Assert.Equal(GameLayers.Overhead, d.Layer));
    }

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_defeat_panel_hides_the_plates_and_bars_and_a_revive_brings_them_back(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        rig.App.AdOutcome = DesktopAdOutcome.Success;
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 20));
        rig.StepSeconds(1);
        AssertDrawn(scene, true, "in the fight");
        scene.KillPlayer();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccButtonRevive), 6));
        // The panel has only just come up; the scene gets one whole frame to react before the
        // camera is asked.
        rig.Host.Step();
        AssertDrawn(scene, false, "under the defeat panel");
        scene.OnClickRevive();
        // Both conditions count: the defeat must be lifted and the battle running again before the
        // plates and bars are expected back.
        Assert.True(rig.RunUntil(() => !scene.IsGameOver && scene.IsBattle, 10));
        rig.Host.Step();
        AssertDrawn(scene, true, "after the revive");
    }

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_victory_panel_hides_the_plates_and_bars(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = rig.Load();
        rig.UntilPlay();
        // With the count at 1, the single kill below is enough to bring up the results.
        scene.EnemyCount = 1;
        scene.KillEnemy();
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccGameOver), 8));
        rig.Host.Step();
        AssertDrawn(scene, false, "under the victory panel");
    }

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_challenge_offer_hides_them_while_it_is_up(int seed, bool jittered)
    {
        using var rig = new BattleRig(levelType: "challenge", seed: seed, jittered: jittered);
        var scene = ChallengeLevelTests.LoadChallenge(rig);
        Assert.True(rig.RunUntil(() => rig.Shown(scene.ccChallengeShow), 60), "no offer was made");
        rig.Host.Step();
        AssertDrawn(scene, false, "under the offer");
        scene.OnClickCancleChallenge();
        // The fight was only interrupted, so once the offer is gone the plates and bars have to be
        // drawn again, without a new battle in between.
        Assert.True(rig.RunUntil(() => !rig.Shown(scene.ccChallengeShow), 5));
        rig.Host.Step();
        AssertDrawn(scene, true, "after the offer");
    }
}
