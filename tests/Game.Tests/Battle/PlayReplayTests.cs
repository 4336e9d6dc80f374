using Tapfist.Engine.IO;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// A play is its seed, level, player and clock, and nothing else: played with nothing shared, after
/// other plays that shared its decoded images and sounds, or beside another play on another thread,
/// it ends the same way at the same moment. The play sweep relies on it to run many plays in one
/// process, sharing their decoded images and sounds. The three ways are played side by side. (What
/// carried over before: the order of an animation's channels by hash codes, and the physics
/// library's shape numbers, which count across the process.)
/// </summary>
public class PlayReplayTests
{
    public static TheoryData<int, int, PlayerKind, bool> Plays => new()
    {
        { 4, 2, PlayerKind.Skilled, true },
        { 1, 5, PlayerKind.Casual, false },
        // Once 67.10 s after other plays in one process against 67.05 s alone.
        { 37, 1, PlayerKind.Skilled, false },
        { 19, 3, PlayerKind.Casual, true },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_ends_the_same_alone_after_other_plays_and_beside_another(int level, int seed, PlayerKind player, bool jittered)
    {
        var setup = new PlaySetup(level - 1, seed, player, jittered);
        var decodes = new SharedDecodes();
        PlayResult? alone = null, after = null;
        var flows = new[]
        {
            new Thread(() => alone = PlayRunner.Run(setup)),
            new Thread(() =>
            {
                foreach (var other in new[] { new PlaySetup(0, seed + 1, PlayerKind.Skilled, !jittered), new PlaySetup(2, seed + 2, PlayerKind.Casual, jittered) })
                    PlayRunner.Run(other, decodes: decodes);
                after = PlayRunner.Run(setup, decodes: decodes);
            }),
            new Thread(() => PlayRunner.Run(new PlaySetup(3, seed + 3, PlayerKind.Casual, !jittered), decodes: decodes)),
        };
        foreach (var t in flows) t.Start();
        var beside = PlayRunner.Run(setup, decodes: decodes);
        foreach (var t in flows) t.Join();

        Assert.NotNull(alone);
        foreach (var again in new[] { after!, beside })
        {
            Assert.NotNull(again);
            Assert.Equal(alone.Outcome, again.Outcome);
            Assert.Equal(alone.Seconds, again.Seconds);
            Assert.Equal(alone.HpLeft, again.HpLeft);
            Assert.Equal(alone.HintsSeen, again.HintsSeen);
            Assert.Equal(alone.Errors, again.Errors);
            Assert.Equal(alone.State, again.State);
        }
    }
}
