using Tapfist;
using Tapfist.Desktop;
using Tapfist.Engine;
using Tapfist.Engine.Diagnostics;
using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Raylib;
using Tapfist.Engine.Raylib.Demo;
using Tapfist.Engine.Timing;
using Tapfist.Game;
using Tapfist.Game.Demo;

StartupTrace.Mark("main");
// The window's native start (the GL driver loading) is most of the time to the first frame and
// needs nothing the command line or the data folder say: it opens here, hidden, while a worker
// reads those and starts the log; the host then arranges and shows it.
var earlyLines = EarlyLines.Begin();
string resourcesDir = Path.Combine(AppContext.BaseDirectory, "resources");
var resources = new FileResourceProvider(resourcesDir);
var reading = Task.Run(() =>
{
    var read = StartSetup.Read(args);
    if (read.DataFolder is { } folder)
    {
        // What the last start had to compile (what the precompiled code leaves to the JIT: generic code over
        // the game's types) is compiled again on a spare core while this start opens the window.
        System.Runtime.ProfileOptimization.SetProfileRoot(folder.Platform.PersistentDataPath);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
    }
    // With the window still opening, the game's start is gone through once in a throwaway
    // runtime: the real one after it finds its code loaded and its files read.
    if (read.Line is { Headless: false }) StartWarmUp.Run(resources, read.DataFolder!.Platform.SystemLanguage);
    return read;
});
var earlyWindow = StartSetup.WindowLikely(args) ? EarlyWindow.Open() : null;
using var setup = reading.GetAwaiter().GetResult();
if (setup.Line is not { } cl || setup.ExitCode is not null)
{
    earlyWindow?.Dispose();
    if (setup.Error is not null) Console.Error.WriteLine(setup.Error);
    return setup.ExitCode ?? 1;
}
setup.Logging!.AttachHere(earlyLines);
var dataFolder = setup.DataFolder!;
var platform = dataFolder.Platform;
int seed = setup.Seed;
var prefs = dataFolder.Preferences;

if (cl.Headless)
{
    earlyWindow?.Dispose();
    if (cl.Screenshot is not null) Log.Warning("--screenshot needs the window; ignored with --headless");
    // Headless runs use fixed-length frames so they replay the same way every time.
    using var runtime = new EngineRuntime(new EngineOptions
    {
        Clock = new ManualClock(1.0 / 60.0),
        Input = new NullInputSource(),
        Preferences = prefs,
        Platform = platform,
        Resources = resources,
        Seed = seed,
    });
    TapfistGame.Install(runtime);
    if (!StartScene(runtime, cl)) return 2;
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
        Opened = earlyWindow,
        // Screenshots are compared between runs: take them at the reference size.
        Window = new WindowSettings
        {
            ExactSize = cl.Screenshot is not null,
            Icon = GameIcon.Find(resourcesDir),
            PlacementFile = Path.Combine(platform.PersistentDataPath, WindowPlacement.FileName),
        },
        Preferences = prefs,
        Platform = platform,
        Resources = resources,
        Seed = seed,
    });
}
catch (InvalidOperationException ex)
{
    earlyWindow?.Dispose();
    Console.Error.WriteLine($"cannot open the window: {ex.Message} (use --headless to run without one)");
    return 1;
}

using (host)
// Ctrl+C or a kill from the terminal ends the run like the close button: quit steps, saves, the window's placement.
using (System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestStop(); }))
using (System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestStop(); }))
{
    TapfistGame.Install(host.Runtime);
    StartupTrace.Mark("game installed");
    // The drawing showcase stays reachable as a scene: every kind of thing the backend draws, no game.
    DemoScene.Register(host.Runtime);
    if (cl.Gallery)
    {
        // Every fighter, clip and effect on one stage, for looking at the art without playing.
        host.Runtime.Scenes.LoadAsync(Tapfist.Game.Demo.GalleryScene.Name);
    }
    else if (!StartScene(host.Runtime, cl)) return 2;
    bool ok = host.Run(cl.Frames, cl.Screenshot);
    return ok ? 0 : 1;
}

// The game's own start, or the one registered scene the command line names.
static bool StartScene(EngineRuntime runtime, CommandLine cl)
{
    if (cl.Scene is null)
    {
        TapfistGame.Start(runtime);
        return true;
    }
    if (cl.Scene is Tapfist.Game.Lobby.StoreScene.SceneName or Tapfist.Game.Battle.GameScene.SceneName)
    {
        // The game's own scenes need the application's start-up (services, sounds, the delayed-action
        // pump), so they open as its first scene rather than bare.
        Tapfist.Game.Services.GameApplication.StartupScene = cl.Scene;
        TapfistGame.Start(runtime);
        return true;
    }
    if (!runtime.Scenes.Has(cl.Scene))
    {
        Console.Error.WriteLine($"no scene named {cl.Scene}; registered: {string.Join(", ", runtime.Scenes.RegisteredNames)}");
        return false;
    }
    runtime.Scenes.LoadAsync(cl.Scene);
    return true;
}
