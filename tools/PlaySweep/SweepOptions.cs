/*
 * Turns the command line into the list of plays to run. Parse walks the arguments once, fills the
 * fields over their defaults and returns null with an error at the first bad option; Setups then
 * expands the fields into the product of levels, seeds, players and clocks. Options that shape
 * this product are also kept word for word, so that SweepRunner.RunInChildren can hand them to
 * child processes, which must build the same list in the same order for their shares to fit
 * together.
 */
using System.Globalization;

namespace Tapfist.PlaySweep;

/// <summary>The sweep's command line: which levels, seeds, players and clocks, how many processes, where the table goes.</summary>
public sealed class SweepOptions
{
    public const string Usage =
        "usage: Tapfist.PlaySweep [--levels A-B|N[,..]] [--seeds N | --seed N] [--players idle,casual,skilled] [--clock fixed|jittered|both] [--jobs N] [--out FILE]";

    public List<int>? Levels;
    /// <summary>
    /// Count of seeds, played as 1 to Seeds; ignored once Seed is set, whichever option came first.
    /// </summary>
    public int Seeds = 20;
    public int? Seed;
    public List<PlayerKind> Players = [PlayerKind.Idle, PlayerKind.Casual, PlayerKind.Skilled];
    /// <summary>
    /// False is the fixed clock, true the jittered one.
    /// </summary>
    public List<bool> Clocks = [false, true];
    public int Jobs = Environment.ProcessorCount;
    public string? Out;
    /// <summary>
    /// Index runs from 0 to Of - 1; null when no --shard was given.
    /// </summary>
    public (int Index, int Of)? Shard;

    /// <summary>
    /// Option and value pairs in the order given. A repeated option stays in twice, and a child
    /// parsing both ends with the same last value. Job count, output file and shard stay out, since
    /// they don't change the list of plays.
    /// </summary>
    private readonly List<string> _selection = [];

    /// <summary>The options that choose the plays, for the child processes.</summary>
    public IReadOnlyList<string> Selection() => _selection;

    public string Describe() =>
        $"levels {(Levels is null ? "all" : string.Join(",", Levels))}, {(Seed is { } s ? "seed " + s : Seeds + " seeds")}, players {string.Join(",", Players).ToLowerInvariant()}, clocks {string.Join(",", Clocks.Select(j => j ? "jittered" : "fixed"))}";

    /// <summary>Every play chosen, levels outermost, so children given every n-th play share the long levels.</summary>
    public IEnumerable<PlaySetup> Setups(int levelCount)
    {
        // Levels count from 1 on the command line and from 0 in PlaySetup, hence the level - 1
        // below.
        var levels = Levels ?? Enumerable.Range(1, levelCount).ToList();
        var seeds = Seed is { } one ? [one] : Enumerable.Range(1, Seeds).ToList();
        foreach (int level in levels)
            foreach (int seed in seeds)
                foreach (var player in Players)
                    foreach (bool jittered in Clocks)
                        yield return new PlaySetup(level - 1, seed, player, jittered);
    }

    public static SweepOptions? Parse(string[] args, out string? error)
    {
        var o = new SweepOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i onto the value, so the loop doesn't read it again as an option; null when
            // the arguments have run out.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            string? v;
            switch (a)
            {
                case "--levels":
                case "--level":
                    v = Next();
                    o.Levels = v is null ? null : ParseLevels(v);
                    if (o.Levels is null) { error = a + " needs levels like 1-10 or 3,7"; return null; }
                    o._selection.AddRange([a, v!]);
                    break;
                case "--seeds":
                    // NumberStyles.None refuses signs and spaces. A failed parse leaves 0 in
                    // o.Seeds, which does no harm because o is dropped on the error return.
                    if (!int.TryParse(v = Next(), NumberStyles.None, CultureInfo.InvariantCulture, out o.Seeds) || o.Seeds < 1) { error = "--seeds needs a count of at least 1"; return null; }
                    o._selection.AddRange([a, v!]);
                    break;
                case "--seed":
                    if (!int.TryParse(v = Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    o._selection.AddRange([a, v!]);
                    break;
                case "--players":
                case "--player":
                    v = Next();
                    // Unknown names become null instead of being skipped, so one bad name in the
                    // list refuses the whole option.
                    var players = v?.Split(',').Select(p => Enum.TryParse<PlayerKind>(p, true, out var k) ? k : (PlayerKind?)null).ToList();
                    if (players is null || players.Count == 0 || players.Any(p => p is null)) { error = a + " takes idle, casual or skilled"; return null; }
                    o.Players = players.Select(p => p!.Value).ToList();
                    o._selection.AddRange([a, v!]);
                    break;
                case "--clock":
                    v = Next();
                    // An empty list stands for a missing or unknown word and is refused on the
                    // next line.
                    o.Clocks = v switch { "fixed" => [false], "jittered" => [true], "both" => [false, true], _ => [] };
                    if (o.Clocks.Count == 0) { error = "--clock takes fixed, jittered or both"; return null; }
                    o._selection.AddRange([a, v!]);
                    break;
                case "--jobs":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out o.Jobs) || o.Jobs < 1) { error = "--jobs needs a count of at least 1"; return null; }
                    break;
                case "--out":
                    o.Out = Next();
                    if (o.Out is null) { error = "--out needs a file"; return null; }
                    break;
                // Accepted without storing anything: RunInChildren passes it to each child, and
                // the default case would otherwise refuse it.
                case "--json":
                    break;
                case "--shard":
                    v = Next();
                    var parts = v?.Split('/');
                    // The index counts from 0: with n = 4, 0/4 to 3/4 pass and 4/4 is refused.
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], out int si) || !int.TryParse(parts[1], out int sn) || sn < 1 || si < 0 || si >= sn)
                    { error = "--shard takes i/n"; return null; }
                    o.Shard = (si, sn);
                    break;
                default:
                    error = "unknown option " + a;
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Expands "1-3,7" to 1, 2, 3, 7, in the order written. Overlaps are kept, so "1-3,2" lists
    /// level 2 twice. One bad part makes the whole text null.
    /// </summary>
    private static List<int>? ParseLevels(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            // An empty end fails the digit check, which refuses "3-", "-3" and an empty part
            // between commas.
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)) return null;
            // A single number is both first and last element, so "5" becomes the range 5 to 5.
            int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (b < a) return null;
            for (int n = a; n <= b; n++) list.Add(n);
        }
        return list;
    }
}
