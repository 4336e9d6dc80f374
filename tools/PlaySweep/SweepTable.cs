/*
 * Formats play results as Markdown: one row per level and player, with all seeds and clocks of
 * that pair merged, then a list of stuck plays if there are any. Times and hit points come only
 * from plays that ended, while the counts cover the whole group.
 */
using System.Globalization;
using System.Text;

namespace Tapfist.PlaySweep;

/// <summary>The sweep's results as a table per level and player, then every stuck play with its state and how to replay it.</summary>
public static class SweepTable
{
    public static string Markdown(IReadOnlyList<PlayResult> results, Func<int, string> kindOf)
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.AppendLine("| level | kind | player | plays | wins | losses | soft-locks | waits | stalemates | median s to result | longest s to result | median hp left |");
        b.AppendLine("|---:|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var g in results.GroupBy(r => (r.Setup.Level, r.Setup.Player)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Player))
        {
            // Never empty, since a group holds at least one result; the ended plays below can be
            // none, and "-" then also keeps Max from throwing.
            var l = g.ToList();
            var ended = l.Where(r => r.Ended).ToList();
            string time = ended.Count == 0 ? "-" : Median(ended.Select(r => r.Seconds)).ToString("0", c);
            // The slowest result shows whether a passive player is beaten in good time on every seed, not just on most.
            string longest = ended.Count == 0 ? "-" : ended.Max(r => r.Seconds).ToString("0", c);
            // HpLeft is scaled by 100 here, so 0.5 prints as "50 %".
            string hp = ended.Count == 0 ? "-" : Median(ended.Select(r => r.HpLeft * 100f)).ToString("0", c) + " %";
            // Broken plays are added to the soft-locks column and told apart only in the list
            // below. kindOf takes a level index from 0, hence the - 1.
            b.AppendLine(c, $"| {g.Key.Level} | {kindOf(g.Key.Level - 1)} | {g.Key.Player.ToString().ToLowerInvariant()} | {l.Count} | {Count(l, Outcome.Win)} | {Count(l, Outcome.Loss)} | {Count(l, Outcome.SoftLock) + Count(l, Outcome.Broken)} | {Count(l, Outcome.Waits)} | {Count(l, Outcome.Stalemate)} | {time} | {longest} | {hp} |");
        }
        // Plays with the outcome Waits are counted in the table but not listed as stuck.
        var stuck = results.Where(r => r.Outcome is Outcome.SoftLock or Outcome.Stalemate or Outcome.Broken).ToList();
        if (stuck.Count > 0)
        {
            b.AppendLine().AppendLine("Stuck plays (replay with the options shown):").AppendLine();
            // The sort is stable, so plays of one level keep the order of results.
            foreach (var r in stuck.OrderBy(r => r.Setup.Level))
                b.AppendLine(c, $"- {r.Outcome} at {r.Seconds:0} s, {r.Setup} (`{r.Setup.Replay}`): {r.State}");
        }
        return b.ToString();
    }

    private static int Count(List<PlayResult> l, Outcome o) => l.Count(r => r.Outcome == o);

    public static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return 0f;
        // For an even count, the mean of the middle two: 1, 2, 3, 10 gives (2 + 3) / 2 = 2.5.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2f;
    }
}
