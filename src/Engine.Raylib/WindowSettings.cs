namespace Tapfist.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class WindowSettings
{
    public string Title { get; init; } = "Tapfist";

    /// <summary>The portrait size the game is laid out for; the window shrinks it to fit the screen.</summary>
    public int ReferenceWidth { get; init; } = 720;
    public int ReferenceHeight { get; init; } = 1280;

    /// <summary>Open at exactly the reference size, whatever the monitor (screenshots, tests, benchmarks).</summary>
    public bool ExactSize { get; init; }

    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;

    /// <summary>The icon shown by the window manager and task bar; none leaves the system's default.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>Where the size and position are kept between runs; none (and exact-size windows) keep nothing.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>Part of the monitor's height the window may take when it has to shrink.</summary>
    public float MaxScreenFraction { get; init; } = 0.9f;
}
