using System.Globalization;
using Tapfist.PlaySweep;

// The play sweep: every shipped level, played by idle, casual and skilled players over many seeds on
// a fixed and a jittered clock, in parallel child processes; prints a table per level and every
// stuck play with its state and the options that replay it.
var o = SweepOptions.Parse(args, out string? error);
if (o is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SweepOptions.Usage);
    return 2;
}
var kinds = ShippedLevels.Kinds();
var setups = o.Setups(kinds.Count).ToList();
if (o.Shard is { } shard)
{
    // A child: its share of the list, one JSON line a play.
    var mine = setups.Where((_, i) => i % shard.Of == shard.Index);
    SweepRunner.RunHere(mine, r => Console.Out.WriteLine(SweepRunner.ToJson(r)));
    return 0;
}
int total = setups.Count, done = 0;
void Report(PlayResult r)
{
    done++;
    if (r.Outcome is Outcome.SoftLock or Outcome.Stalemate or Outcome.Broken)
        Console.Error.WriteLine($"{r.Outcome}: {r.Setup} at {r.Seconds:0} s: {r.State}\n  replay: {r.Setup.Replay}");
    else if (done % 25 == 0 || done == total) Console.Error.WriteLine($"{done}/{total} plays");
}
Console.Error.WriteLine($"{total} plays in {o.Jobs} processes");
var results = o.Jobs <= 1 || total == 1 ? SweepRunner.RunHere(setups, Report) : SweepRunner.RunInChildren(o.Selection(), Math.Min(o.Jobs, total), Report);
string table = SweepTable.Markdown(results, k => k < kinds.Count ? kinds[k] : "?");
Console.Out.Write(table);
if (o.Out is { } file)
{
    File.WriteAllText(file, $"Play sweep: {o.Describe()}\n\n{table}");
    Console.Error.WriteLine("table written to " + file);
}
int stuck = results.Count(r => r.Outcome is Outcome.SoftLock or Outcome.Stalemate or Outcome.Broken);
return stuck == 0 ? 0 : 1;
