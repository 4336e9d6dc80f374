using Tapfist;
using Tapfist.Desktop;
using Tapfist.Engine;
using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Raylib;
using Tapfist.Engine.Raylib.Demo;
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
var resources = new FileResourceProvider(Path.Combine(AppContext.BaseDirectory, "resources"));

if (cl.Headless)
{
    if (cl.Screenshot is not null) Log.Warning("--screenshot needs the window; ignored with --headless");
    // Headless runs use fixed-length frames so they replay the same way every time.
    using var runtime = new EngineRuntime(new EngineOptions
    {
        Clock = new ManualClock(1.0 / 60.0),
        Input = new NullInputSource(),
        Preferences = prefs,
        Platform = platform,
        Resources = resources,
        Seed = cl.Seed,
    });
    TapfistGame.Install(runtime);
    TapfistGame.Start(runtime);
    int frames = cl.Frames ?? 600;
    for (int i = 0; i < frames && !runtime.QuitRequested; i++) runtime.RunFrame();
    runtime.RunQuitSteps();
    return 0;
}

DesktopHost host;
try
{
    host = new DesktopHost(new DesktopHostOptions
    {
        // Screenshots are compared between runs: take them at the reference size.
        Window = new WindowSettings { ExactSize = cl.Screenshot is not null },
        Preferences = prefs,
        Platform = platform,
        Resources = resources,
        Seed = cl.Seed,
    });
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"cannot open the window: {ex.Message} (use --headless to run without one)");
    return 1;
}

using (host)
{
    TapfistGame.Install(host.Runtime);
    if (cl.Gallery)
    {
        // Every model, clip and effect on one stage, for looking at the art without playing.
        host.Runtime.Scenes.LoadAsync(Environment.GetEnvironmentVariable("TAPFIST_SHEET") is null ? Tapfist.assets.GalleryScene.Name : Tapfist.assets.PoseSheetScene.Name);
    }
    else
    {
        DemoScene.Register(host.Runtime, host.Renderer);
        TapfistGame.Start(host.Runtime);
        host.Runtime.Scenes.LoadAsync(DemoScene.Name, additive: true);
    }
    bool ok = host.Run(cl.Frames, cl.Screenshot);
    return ok ? 0 : 1;
}
