using Tapfist.Game.Tests.Data;
using Xunit.v3;

namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The small play sweep: every shipped level, three seeds, the casual and the skilled player, on
/// a window's jittered clock. Each play is a row of its own, played beside the other tests like
/// any of them, so no thread plays the sweep's last levels alone at the end. A play beside others
/// ends as it does alone (<see cref="PlayReplayTests"/>), so a stuck play fails at once.
/// </summary>
// The rows run in the order given: the late levels' plays are the longest and go first.
[TestCaseOrderer(typeof(UnorderedTestCaseOrderer))]
public class PlaySweepTests
{
    private const int Seeds = 3;
    private static readonly PlayerKind[] Players = [PlayerKind.Casual, PlayerKind.Skilled];

    private static readonly IReadOnlyList<string> Kinds = ShippedLevels.Kinds();

    private static List<PlaySetup> Setups()
    {
        var o = SweepOptions.Parse(["--seeds", Seeds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--players", "casual,skilled", "--clock", "jittered"],
            out string? error) ?? throw new InvalidOperationException(error);
        return [.. o.Setups(Kinds.Count).OrderByDescending(s => s.Level)];
    }

    public static TheoryData<int, int, PlayerKind> Plays()
    {
        var data = new TheoryData<int, int, PlayerKind>();
        foreach (var s in Setups()) data.Add(s.Level, s.Seed, s.Player);
        return data;
    }

    [Fact]
    public void The_sweep_plays_every_level_with_each_player_on_each_seed_on_the_jittered_clock()
    {
        var plays = Setups();
        Assert.Equal(Kinds.Count * Seeds * Players.Length, plays.Distinct().Count());
        Assert.All(plays, p => Assert.True(p.Jittered));
        foreach (int level in Enumerable.Range(1, Kinds.Count))
            foreach (var player in Players)
                Assert.Equal(Seeds, plays.Count(p => p.Level == level && p.Player == player));
    }

    /// <summary>
    /// Every play comes to a result with no soft lock or stalemate; the skilled player wins every
    /// normal level and every player the tutorial's; each tutorial hint shows to every player.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void The_level_is_played_to_its_result(int level, int seed, PlayerKind player)
    {
        var setup = new PlaySetup(level - 1, seed, player, Jittered: true);
        var r = PlayRunner.Run(setup, decodes: ShippedTables.Decodes);
        Assert.True(r.Ended, $"the play never came to a result: {r.Outcome} at {r.Seconds:0} s: {r.State}; replay: {setup.Replay}");
        if ((player == PlayerKind.Skilled && Kinds[setup.MapKey] == "normal") || level <= 3)
            Assert.True(r.Outcome == Outcome.Win, $"lost at {r.Seconds:0} s; replay: {setup.Replay}");
        foreach (string hint in TutorialHints(level))
            Assert.True(r.HintsSeen.Contains(hint), $"{hint} never showed; seen: {string.Join(", ", r.HintsSeen)}; replay: {setup.Replay}");
    }

    private static string[] TutorialHints(int level) => level switch
    {
        1 => ["ImageArrow1", "ImageArrow2", "ImageArrow6"],
        3 => ["StorageSkillImageArrow_1", "ImageArrow4", "KillSkillImageArrow_1", "ImageArrow5"],
        _ => [],
    };
}
