using System.Diagnostics;
using Tapfist.HostileServer;

// Runs every case of the hostile loopback server against the game's HTTP client and prints the
// figures: tried, survived (the client held), lost (it took what it should not, or crashed) and
// stuck (no outcome within the case's time). Exit code 0 only when every case survived.
//   dotnet run --project tools/HostileServer [-- NAME-PART]
var filter = args.Length > 0 ? args[0] : "";
int tried = 0, survived = 0, lost = 0, stuck = 0;
var caseLimit = TimeSpan.FromSeconds(60);
foreach (var c in HostileCases.All)
{
    if (!c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    tried++;
    var clock = Stopwatch.StartNew();
    var run = Task.Run(c.Run);
    string outcome;
    if (await Task.WhenAny(run, Task.Delay(caseLimit)) != run)
    {
        stuck++;
        outcome = "STUCK";
    }
    else if (run.IsFaulted)
    {
        lost++;
        outcome = "LOST (crashed: " + run.Exception!.InnerException!.GetType().Name + ": " + run.Exception.InnerException.Message + ")";
    }
    else if (run.Result is { } problem)
    {
        lost++;
        outcome = "LOST (" + problem + ")";
    }
    else
    {
        survived++;
        outcome = "survived";
    }
    Console.WriteLine($"  {c.Name,-42} {outcome} in {clock.Elapsed.TotalSeconds:0.0} s");
}
Console.WriteLine($"hostile server: tried {tried}, survived {survived}, lost {lost}, stuck {stuck}");
return lost == 0 && stuck == 0 && tried > 0 ? 0 : 1;
