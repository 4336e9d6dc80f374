using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// A fight under way allocates (next to) nothing, frame after frame: the level's set-up makes what
/// play reuses, so the garbage collector never has to stop a fight. Bytes are counted around the
/// engine's frame alone (the test's own input script stays out); allocation counts do not depend on
/// timing. The frames run while the enemy stands: the blow that fells it starts the knock-out (slow
/// motion, the camera's and the scene's routines), which the level benchmark counts with the rest
/// of the level. A few first-time moments still allocate a little in some plays (a delayed energy
/// grant, an enemy's step, the first head shot's tween on the jittered clock; under 200 bytes
/// each): the bound lets those pass and catches anything
/// like the kilobytes a banner or a first-shown button cost before they were made at set-up, or the
/// sound table growing when one more sound than ever before overlapped.
/// </summary>
public class LevelAllocationTests
{
    private const int Frames = 150;
    private const int MostAllocatingFrames = 3;
    private const int MostBytesInAFrame = 256;

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void A_fight_under_way_allocates_nothing_in_nearly_every_frame(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        // As the application object does at start: the sounds' table resolver (without it each
        // sound is an error line, which is text made mid-fight).
        var sound = new SceneObject("Sound");
        SceneObject.DontDestroyOnLoad(sound);
        SoundInstaller.Install(sound);
        var scene = rig.Load();
        GameRandom.Seed(seed);
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 30), "the player never reached the first fight");
        // The count-in and the fight's first blows (first contacts, effects shown once) go by first.
        for (int i = 0; i < (int)(1.5f / BattleRig.Dt); i++)
        {
            WholeLevelTests.TapperFrame(rig);
            rig.Host.Step();
        }
        var enemy = scene._Enemy;
        Assert.NotNull(enemy);
        int bloodBefore = enemy.Blood;
        var allocating = new List<long>();
        int measured = 0;
        for (int i = 0; i < Frames; i++)
        {
            WholeLevelTests.TapperFrame(rig);
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (enemy.Blood <= 0) break;
            measured++;
            if (bytes > 0) allocating.Add(bytes);
        }
        Assert.True(measured >= Frames / 2, $"the fight ended after {measured} measured frames, too soon to show steady play");
        Assert.True(enemy.Blood < bloodBefore, "the player landed no kick in the measured frames");
        string seen = string.Join(", ", allocating.Select(b => b + " B"));
        Assert.True(allocating.Count <= MostAllocatingFrames, "frames that allocated: " + seen);
        Assert.All(allocating, b => Assert.True(b <= MostBytesInAFrame, "frames that allocated: " + seen));
    }
}
