namespace Tapfist.Game.Tests.Battle;

/// <summary>
/// The small play sweep: every shipped level, three seeds, the casual and the skilled player, on
/// a window's jittered clock, on as many threads of the test process as there are cores. A play
/// beside others ends as it does alone (<see cref="PlayReplayTests"/>), so a stuck play fails at once.
/// </summary>
public class PlaySweepTests
{
    // The late levels' plays are the longest: they go first, so no thread is left playing one at the end while the others idle.
    private static readonly Lazy<List<PlayResult>> Results = new(() =>
        SweepRunner.RunInParallel(Selection().Setups(ShippedLevels.Kinds().Count).OrderByDescending(s => s.Level).ToList(), Math.Max(2, Environment.ProcessorCount)));

    private static SweepOptions Selection() =>
        SweepOptions.Parse(["--seeds", "3", "--players", "casual,skilled", "--clock", "jittered"], out string? error) ?? throw new InvalidOperationException(error);

    private static readonly IReadOnlyList<string> Kinds = ShippedLevels.Kinds();

    private static string Table() => SweepTable.Markdown(Results.Value, k => k < Kinds.Count ? Kinds[k] : "?");

    [Fact]
    public void Every_level_is_played_to_a_result_with_no_soft_lock_or_stalemate()
    {
        var results = Results.Value;
        Assert.Equal(Kinds.Count * 3 * 2, results.Count);
        var stuck = results.Where(r => !r.Ended).ToList();
        Assert.True(stuck.Count == 0, $"{stuck.Count} plays never came to a result: {string.Join("; ", stuck.Select(r => $"{r.Setup}: {r.State}; replay: {r.Setup.Replay}"))}\n{Table()}");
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
