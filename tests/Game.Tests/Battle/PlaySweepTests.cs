namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The small play sweep: every shipped level, three seeds, the casual and the skilled player, on
/// a window's jittered clock. The game keeps process-wide state, so the plays run in child
/// processes of the sweep program, as many as there are cores.
/// </summary>
public class PlaySweepTests
{
    private static readonly Lazy<List<PlayResult>> Results = new(() =>
        SweepRunner.RunInChildren(["--seeds", "3", "--players", "casual,skilled", "--clock", "jittered"], Math.Max(2, Environment.ProcessorCount)));

    private static readonly IReadOnlyList<string> Kinds = ShippedLevels.Kinds();

    private static string Table() => SweepTable.Markdown(Results.Value, k => k < Kinds.Count ? Kinds[k] : "?");

    [Fact]
    public void Every_level_is_played_to_a_result_with_no_soft_lock_or_stalemate()
    {
        var results = Results.Value;
        Assert.Equal(Kinds.Count * 3 * 2, results.Count);
        var stuck = results.Where(r => !r.Ended).ToList();
        // A child process plays its share one after another, and the game still keeps some state
        // across runtimes in one process: a play that sticks there is played again alone, in a
        // process of its own as the game runs for a player. Sticking alone fails the test; sticking
        // only after other plays is reported as a warning, since it is that leftover state.
        var stuckAlone = stuck.Select(r => SweepRunner.RunInChildren(r.Setup.Replay.Split(' '), 1).Single()).Where(r => !r.Ended).ToList();
        foreach (var r in stuck.Where(r => !stuckAlone.Any(a => a.Setup == r.Setup)))
            TestContext.Current.AddWarning($"{r.Setup} stuck after other plays in its process but not alone ({r.State}); replay: {r.Setup.Replay}");
        Assert.True(stuckAlone.Count == 0, $"{stuckAlone.Count} plays never came to a result, also when played alone: {string.Join("; ", stuckAlone.Select(r => $"{r.Setup}: {r.State}"))}\n{Table()}");
    }

    [Fact]
    public void The_skilled_player_wins_every_normal_level_and_every_player_the_tutorial()
    {
        var lost = Results.Value.Where(r => r.Ended && r.Outcome != Outcome.Win
            && ((r.Setup.Player == PlayerKind.Skilled && Kinds[r.Setup.MapKey] == "normal") || r.Setup.Level <= 3)).ToList();
        Assert.True(lost.Count == 0, $"lost: {string.Join("; ", lost.Select(r => r.Setup))}\n{Table()}");
    }

    [Theory]
    [InlineData(1, new[] { "ImageArrow1", "ImageArrow2", "ImageArrow6" })]
    [InlineData(3, new[] { "StorageSkillImageArrow_1", "ImageArrow4", "KillSkillImageArrow_1", "ImageArrow5" })]
    public void Each_tutorial_hint_shows_to_every_player(int level, string[] hints)
    {
        var plays = Results.Value.Where(r => r.Setup.Level == level).ToList();
        Assert.NotEmpty(plays);
        foreach (var r in plays)
            foreach (var hint in hints)
                Assert.True(r.HintsSeen.Contains(hint), $"{hint} never showed in {r.Setup}; seen: {string.Join(", ", r.HintsSeen)}");
    }
}
