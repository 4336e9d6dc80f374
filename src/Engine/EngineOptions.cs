using Tapfist.Engine.Input;
using Tapfist.Engine.IO;
using Tapfist.Engine.Net;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine;

/// <summary>The platform pieces a runtime is built from; anything left null gets its headless default.</summary>
public sealed class EngineOptions
{
    public IClock? Clock { get; init; }
    public IInputSource? Input { get; init; }
    public IRenderer? Renderer { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public IPlatformServices? Platform { get; init; }
    public IResourceProvider? Resources { get; init; }
    public IHttpClient? Http { get; init; }

    /// <summary>Video decoding; none (still frames) when null.</summary>
    public Video.IVideoDecoders? Video { get; init; }
    public int? Seed { get; init; }

    /// <summary>Decodes shared with other runtimes over the same resources; none when null.</summary>
    public SharedDecodes? SharedDecodes { get; init; }

    /// <summary>
    /// The full garbage collection a scene change asks for between two scenes (a forced, blocking
    /// one when null). A host that runs many runtimes in one process leaves it to the collector: one
    /// runtime's forced collection stops every thread of the process, all the others' too.
    /// </summary>
    public Action? FullCollection { get; init; }
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;
}
