using Tapfist;
using Tapfist.Desktop;
using Tapfist.Engine;
using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Timing;

var cl = CommandLine.Parse(args, out var error);
if (cl is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

var platform = new DesktopPlatformServices(cl.DataDir);
var prefs = new JsonFilePreferenceStore(Path.Combine(platform.PersistentDataPath, "preferences.json"));
if (cl.AppTag is not null)
{
    prefs.SetString("app_tag", cl.AppTag);
    prefs.Save();
}

if (!cl.Headless)
{
    Log.Warning("the window backend is not built yet; running headless");
}

// Headless runs use fixed-length frames so they replay the same way every time.
using var runtime = new EngineRuntime(new EngineOptions
{
    Clock = new ManualClock(1.0 / 60.0),
    Input = new NullInputSource(),
    Preferences = prefs,
    Platform = platform,
    Resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources")),
    Seed = cl.Seed,
});
TapfistGame.Install(runtime);
TapfistGame.Start(runtime);

int frames = cl.Frames ?? 600;
for (int i = 0; i < frames && !runtime.QuitRequested; i++) runtime.RunFrame();
runtime.RunQuitSteps();
return 0;
