using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Platform;

/// <summary>Size of the drawing surface in pixels, origin at the lower-left corner; the host keeps it current.</summary>
public sealed class ScreenState
{
    public int Width = 720;
    public int Height = 1280;
    public Rect? SafeAreaOverride;
    public float Dpi = 96f;

    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);
}
