using Tapfist.Engine.IO;
using Tapfist.Engine.Net;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Raylib;

/// <summary>The platform pieces of a windowed run; the host supplies the renderer, and the clock and input unless given.</summary>
public sealed class DesktopHostOptions
{
    public WindowSettings Window { get; init; } = new();

    /// <summary>The window opened at the start of the run, to arrange with <see cref="Window"/> and show; one is opened when null.</summary>
    public EarlyWindow? Opened { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public IPlatformServices? Platform { get; init; }
    public IResourceProvider? Resources { get; init; }
    public IHttpClient? Http { get; init; }

    /// <summary>Video decoding; ffmpeg from the system when null.</summary>
    public Video.IVideoDecoders? Video { get; init; }
    public int? Seed { get; init; }

    /// <summary>Open the sound device (tests and benchmarks turn it off).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The window's mouse unless a scripted tour drives the pointer.</summary>
    public Input.IInputSource? Input { get; init; }

    /// <summary>Real time unless a test or benchmark wants fixed frames.</summary>
    public IClock? Clock { get; init; }
}
