using System.Numerics;
using Tapfist.Game.Combat;
using Tapfist.Game.Data.Player;

namespace Tapfist.Game.Tests.Battle;

/// <summary>The shipped scenery, fighters and tables: a level whose map holds every kind of pick-up, run through by the player.</summary>
public class MapPickupTests
{
    [Fact]
    public void The_mixed_desert_gives_its_mushroom_drone_and_blade_to_the_runner()
    {
        using var rig = new BattleRig();
        // Map key 17 is the mixed desert: a mushroom at x 51, a drone at 141, a blade at 231, glass at 108.
        PlayerData.Instance.SetLevel(17);
        PlayerData.Instance.SetLevelNum(18);
        var scene = rig.Load();
        rig.UntilPlay();
        var host = rig.Host;
        {
            var p = scene._Fighter!;
            Assert.Contains(scene.List_ObjGlass, g => g.Name == "Glass_108Break");

            void RunFrom(float x, Func<bool> until, string what)
            {
                p.Transform.Position = new Vector3(x, 0.2f, p.Transform.Position.Z);
                p.IsWalk = true;
                Assert.True(host.RunUntil(until, 300), what);
            }

            RunFrom(46f, () => p.MushRoomCount == 1, "the mushroom is taken");
            Assert.Equal(1.2f, p.BuffDamageRate, 3);
            RunFrom(136f, () => p.UavCount == 1, "the drone is taken");
            RunFrom(226f, () => p.BladeCount == 1, "the blade is taken");
            host.StepSeconds(2.5);
            Assert.NotNull(p.GetComponentInChildren<BuffBlade>());
            Assert.Contains(scene.ccScene3dTransform!.Children, c => c.SceneObject.GetComponent<BuffUav>() is { CanFire: true });
            // The rig has no sound-key resolver; every other error counts.
            Assert.DoesNotContain(rig.Errors, e => !e.Contains("audio", StringComparison.Ordinal));
        }
    }
}
