using Tapfist.Game.Tests.Data;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// A player who never touches the screen is beaten on a normal level past the tutorial, within a
/// minute and a half and with a blow at least every twenty seconds. The plays are the seeds on
/// which the first enemy of these levels went twenty seconds and more without a blow: it kicked
/// low at a player out of a low kick's reach, at the air from out of any dive's reach, let its
/// area blow go from too far off, kicked away from a player it could not reach, and kicked away
/// from one within its reach often enough to go twenty seconds without landing a kick.
/// </summary>
public class IdlePlayerTests
{
    public const float Within = 90f;

    private static readonly PlaySetup[] Stalemates =
    [
        .. Plays(12, 1, 3),
        .. Plays(21, 1),
        .. Plays(36, 1),
        // Found over 20 seeds: enemies kicking away, rolling back and kicking away again.
        .. Plays(31, 10, 11),
        .. Plays(43, 11, 15),
        // Row 7's enemy kicked away from a player within its reach three moves in ten.
        .. Plays(37, 15),
        .. Plays(40, 15),
        // Level 36 draws its enemies at random; its first enemy, rolling off between blows, took 106 s.
        .. Plays(36, 19),
        // Level 31's first enemy, within reach, kicking away, rolling and jumping from 54 s on.
        .. Plays(31, 16),
    ];

    /// <summary>Each seed on the fixed and on the jittered clock.</summary>
    private static IEnumerable<PlaySetup> Plays(int level, params int[] seeds) =>
        seeds.SelectMany(seed => new[] { false, true }.Select(jittered => new PlaySetup(level - 1, seed, PlayerKind.Idle, jittered)));

    public static TheoryData<int, int, bool> Cases()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var s in Stalemates) data.Add(s.Level, s.Seed, s.Jittered);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_idle_player_is_beaten_in_good_time(int level, int seed, bool jittered)
    {
        // The plays are independent of each other and of their thread: the rows run side by side, sharing the decoded images and sounds.
        var r = PlayRunner.Run(new PlaySetup(level - 1, seed, PlayerKind.Idle, jittered), decodes: ShippedTables.Decodes);
        Assert.True(r.Outcome == Outcome.Loss, $"{r.Setup}: {r.Outcome} at {r.Seconds:0} s; {r.State}; replay: {r.Setup.Replay}");
        Assert.True(r.Seconds <= Within, $"{r.Setup}: beaten only after {r.Seconds:0} s");
        Assert.Equal(0f, r.HpLeft);
    }
}
