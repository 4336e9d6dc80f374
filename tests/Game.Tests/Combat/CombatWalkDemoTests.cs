/*
 * Installs the whole game on a headless host, loads the walk demo and steps frames until the
 * player meets the first enemy.
 */
using Tapfist.Game.Battle;
using Tapfist.Game.Demo;
using Tapfist.Engine.Hosting;
using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Combat;

public class CombatWalkDemoTests
{
    [Fact]
    public void The_walk_demo_runs_past_its_crate_to_the_first_enemy()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02, resources: ShippedTables.Provider());
        TapfistGame.Install(host.Runtime);
        host.Runtime.Scenes.LoadAsync(CombatWalkDemo.Name);
        // The load is not awaited; the scene and its fighter appear only as the host runs frames.
        Assert.True(host.RunUntil(() => GameScene.Live?._Fighter is not null, 10));
        var scene = GameScene.Live!;
        Assert.True(host.RunUntil(() => scene.IsBattle, 400));
        // Battle begins when the gap closes to just under 8 units.
        Assert.InRange(scene._Enemy!.Transform.Position.X - scene._Fighter!.Transform.Position.X, 7.5f, 8f);
        Assert.Equal(2, scene.List_ObjEnemy.Count);
    }
}
