/*
 * Reads the current runtime's ScreenState on each access, so values follow the host's updates.
 */
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Platform;

public static class Screen
{
    private static ScreenState S => EngineRuntime.Require().Screen;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static Rect SafeArea => S.SafeArea;
    public static float Dpi => S.Dpi;
}
