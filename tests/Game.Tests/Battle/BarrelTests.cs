/*
 * Follows the barrels through one fight: raised around the meeting point, then lowered by
 * HideBarrels.
 */
namespace Tapfist.Game.Tests.Battle;

public class BarrelTests
{
    [Fact]
    public void The_barrels_come_to_the_fight_met_and_rise_around_it_then_sink_after_the_kill()
    {
        using var rig = new BattleRig();
        var scene = rig.Load();
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 10));
        float met = scene._Fighter!.Transform.Position.X;

        rig.StepSeconds(0.3);
        var barrels = scene.Trans_Barrels!;
        // Halfway between the fighter's X when battle began and 35: met at 25, the barrels stand
        // at 30.
        Assert.Equal((met + 35f) * 0.5f, barrels.Position.X, 1);
        Assert.Equal(Tapfist.Game.Battle.GameScene.BarrelsUp, barrels.Position.Y, 3);

        scene.HideBarrels();
        rig.StepSeconds(0.3);
        Assert.Equal(0f, barrels.Position.Y, 3);
    }
}
