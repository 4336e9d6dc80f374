using Tapfist.Engine.Core;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Maths;
using Tapfist.Game.Data;
using Tapfist.Game.Tests.Support;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// A fight under way allocates nothing, frame after frame: the level's set-up makes what play
/// reuses, so the garbage collector never has to stop a fight. Bytes are counted around the
/// engine's frame alone (the test's own input script stays out), from a start that retires the
/// thread's allocation space (<see cref="AllocationCount"/>); allocation counts do not depend on
/// timing. Nor do they depend on what the process ran before: what C# and the runtime make once per
/// process at a first use (a lambda's delegate, an enum's comparer, a tween kind's lerp) is made
/// at set-up, where a play that came first in its process met it mid-fight (64-176 B). The frames
/// run while the enemy stands: the blow that fells it starts the knock-out, counted below.
/// </summary>
public class LevelAllocationTests
{
    private const int Frames = 150;

    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void A_fight_under_way_allocates_nothing_in_nearly_every_frame(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = LoadWithSounds(rig, seed);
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
        var allocating = new List<long>(Frames);
        int measured = 0;
        AllocationCount.Start();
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
        Assert.True(allocating.Count == 0, "frames that allocated: " + string.Join(", ", allocating.Select(b => b + " B")));
    }

    /// <summary>
    /// From the blow that fells the first enemy to the second fight under way: the knock-out (slow
    /// motion, glow, camera, banner), the pause, the run on and the meeting reuse what the level
    /// made, the physics step included: the rag doll's shapes are made at set-up and the library's
    /// records of its first touches, its pool of pair records and its list of moved shapes have
    /// room made ahead (they were 1-2 KB, then 40 and 88 B), as have the shake tweens' pool.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsAndClocks.Both), MemberType = typeof(SeedsAndClocks))]
    public void The_knock_out_and_the_next_meeting_allocate_next_to_nothing(int seed, bool jittered)
    {
        using var rig = new BattleRig(seed: seed, jittered: jittered);
        var scene = LoadWithSounds(rig, seed);
        rig.UntilPlay();
        Assert.True(rig.RunUntil(() => scene.IsBattle, 30), "the player never reached the first fight");
        var first = scene._Enemy!;
        bool felled = false;
        for (int i = 0; i < (int)(60f / BattleRig.Dt) && !felled; i++)
        {
            WholeLevelTests.TapperFrame(rig);
            rig.Host.Step();
            felled = first.Blood <= 0;
        }
        Assert.True(felled, "the first enemy was never felled");
        long total = 0;
        var allocating = new List<long>(64);
        bool met = false;
        AllocationCount.Start();
        // Through the knock-out's pause and the run to the next enemy, then two seconds of that fight.
        for (int i = 0, after = -1; i < (int)(40f / BattleRig.Dt) && after != 0; i++, after--)
        {
            WholeLevelTests.TapperFrame(rig);
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating.Add(bytes);
            if (!met && scene.IsBattle && scene._Enemy is { } next && !ReferenceEquals(next, first))
            {
                met = true;
                after = (int)(2f / BattleRig.Dt);
            }
        }
        Assert.True(met, "the player never met the second enemy");
        Assert.True(total == 0, $"{total} B in all; frames that allocated: {string.Join(", ", allocating.Select(b => b + " B"))}");
    }

    /// <summary>Loads the level with the sounds' table resolver the application object installs at start (without it each sound is an error line, which is text made mid-fight).</summary>
    private static Tapfist.Game.Battle.GameScene LoadWithSounds(BattleRig rig, int seed)
    {
        var sound = new SceneObject("Sound");
        SceneObject.DontDestroyOnLoad(sound);
        SoundInstaller.Install(sound);
        var scene = rig.Load();
        GameRandom.Seed(seed);
        return scene;
    }
}
