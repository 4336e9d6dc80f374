using Tapfist.Engine.Raylib;
using Tapfist.ScreenTour;

// Usage: Tapfist.ScreenTour OUT_DIR [GROUP...] (all groups when none is named), or --list.
// Needs a display; tools/screens.sh starts a virtual one and runs the groups side by side.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: Tapfist.ScreenTour OUT_DIR [GROUP...]; groups: " + string.Join(" ", Groups.All.Keys));
    return 2;
}
if (!GameWindow.DisplayAvailable)
{
    Console.Error.WriteLine("the reference shots need a display: run tools/screens.sh (it starts a virtual screen)");
    return 1;
}
if (args[0] == "--list")
{
    Console.WriteLine(string.Join(Environment.NewLine, Groups.All.Keys));
    return 0;
}
string outDir = args[0];
Directory.CreateDirectory(outDir);
var names = args.Length > 1 ? args[1..] : Groups.All.Keys.ToArray();
foreach (var name in names)
{
    if (!Groups.All.TryGetValue(name, out var group))
    {
        Console.Error.WriteLine($"no group {name}; groups: {string.Join(" ", Groups.All.Keys)}");
        return 2;
    }
    group(outDir);
}
foreach (var path in Tour.Written) Console.WriteLine($"wrote {path}");
foreach (var failure in Tour.Failures) Console.Error.WriteLine($"not shot: {failure}");
Console.WriteLine($"{Tour.Written.Count} shots in {Path.GetFullPath(outDir)}, {Tour.Failures.Count} missed");
return Tour.Failures.Count == 0 ? 0 : 1;
