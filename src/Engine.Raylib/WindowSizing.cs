namespace Tapfist.Engine.Raylib;

/// <summary>Fits the portrait reference size onto a monitor, keeping its shape.</summary>
public static class WindowSizing
{
    /// <summary>
    /// The reference size scaled down (never up) so it fits inside the monitor's share; a monitor
    /// that reports no size (virtual screens sometimes do) leaves the reference size.
    /// </summary>
    public static (int Width, int Height) Fit(int referenceWidth, int referenceHeight, int monitorWidth, int monitorHeight, float fraction)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (referenceWidth, referenceHeight);
        float scale = MathF.Min(1f, MathF.Min(monitorWidth * fraction / referenceWidth, monitorHeight * fraction / referenceHeight));
        return (Math.Max(1, (int)MathF.Round(referenceWidth * scale)), Math.Max(1, (int)MathF.Round(referenceHeight * scale)));
    }
}
