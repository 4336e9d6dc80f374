using System.Text;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

// The crash check's save loop, over the game's own preference store:
//   write FILE  saves a growing gold count (and a fighter-record-sized text) as fast as it can and
//               prints "saved N" once each save has returned, until it is killed;
//   read FILE   prints what the game would read back: "gold N", then any problem.
if (args.Length != 2 || args[0] is not ("write" or "read"))
{
    Console.Error.WriteLine("usage: Tapfist.SaveHammer write|read FILE");
    return 2;
}
Log.Sink = (_, line) => Console.Error.WriteLine(line);
JsonFilePreferenceStore store;
try { store = new JsonFilePreferenceStore(args[1]); }
catch (PreferenceFileException ex)
{
    Console.WriteLine("unreadable " + ex.Message);
    return 1;
}

if (args[0] == "read")
{
    Console.WriteLine($"gold {store.GetInt("GoldNumber", -1)}");
    if (store.LoadProblem is { } load) Console.WriteLine("problem " + load);
    if (store.SaveFailure is { } save) Console.WriteLine("problem " + save);
    return 0;
}

var roles = new StringBuilder();
int n = store.GetInt("GoldNumber", 0);
var output = Console.Out;
while (true)
{
    n++;
    roles.Clear();
    for (int i = 0; i < 300; i++) roles.Append("{\"FighterID\":\"").Append(1000 + i).Append("\",\"RoleLevel\":").Append(n).Append("},");
    store.SetString("Roles", roles.ToString());
    store.SetInt("GoldNumber", n);
    store.Save();
    if (store.SaveFailure is { } failure)
    {
        Console.Error.WriteLine("save failed: " + failure);
        return 1;
    }
    output.WriteLine($"saved {n}");
    output.Flush();
}
