using Tapfist.Engine.Platform;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>Share of the screen width cut off on the left by the device (0 without cut-outs).</summary>
    public static float safeAreaLeft => Share(Screen.SafeArea.X, Screen.Width);

    public static float safeAreaRight => 1f - Share(Screen.SafeArea.X + Screen.SafeArea.Width, Screen.Width);

    public static float safeAreaTop => 1f - Share(Screen.SafeArea.Y + Screen.SafeArea.Height, Screen.Height);

    public static float safeAreaBottom => Share(Screen.SafeArea.Y, Screen.Height);

    // A window not yet sized has no margins rather than infinite ones.
    private static float Share(float part, int whole) => whole <= 0 ? (part > 0 ? 1f : 0f) : part / whole;
}
