using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Hosting;

/// <summary>
/// Runs the engine with no window: a manual clock of fixed-length frames, scripted input, a null
/// renderer, in-memory preferences and no network unless others are given. Tests step it frame by frame; a
/// jittered clock (<see cref="ManualClock.Jittered"/>) gives the frames a window's uneven lengths.
/// Tests and sweeps run many hosts side by side in one process, so a scene change's full garbage
/// collection is left to the collector unless <c>fullCollection</c> says otherwise.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 12345, double frameSeconds = 1.0 / 60.0, IResourceProvider? resources = null,
        IPreferenceStore? preferences = null, IPlatformServices? platform = null, Net.IHttpClient? http = null, ManualClock? clock = null,
        SharedDecodes? sharedDecodes = null, Action? fullCollection = null)
    {
        Clock = clock ?? new ManualClock(frameSeconds);
        Input = new ScriptedInput();
        Platform = platform ?? new FakePlatformServices();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock,
            Input = Input,
            Renderer = new NullRenderer(),
            Preferences = preferences ?? new MemoryPreferenceStore(),
            Platform = Platform,
            Resources = resources ?? new MemoryResourceProvider(),
            Http = http ?? new Net.OfflineHttpClient(),
            Seed = seed,
            SharedDecodes = sharedDecodes,
            FullCollection = fullCollection ?? (static () => { }),
        });
    }

    public EngineRuntime Runtime { get; }
    public ManualClock Clock { get; }
    public ScriptedInput Input { get; }
    public IPlatformServices Platform { get; }

    public void Step() => Runtime.RunFrame();

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame();
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of unscaled time have passed (about that long on a jittered clock).</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Clock.FrameSeconds - 1e-9);
        StepFrames(frames);
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.RunFrame();
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
