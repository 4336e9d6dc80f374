/*
 * Checks two pieces of window arithmetic that need no open window: turning the mouse's y over, and
 * fitting a portrait window to a monitor.
 */
using System.Numerics;

namespace Tapfist.Engine.Raylib.Tests;

public class PointerAndSizingTests
{
    [Theory]
    [InlineData(10f, 0f, 640, 10f, 640f)]
    [InlineData(5f, 640f, 640, 5f, 0f)]
    [InlineData(100f, 140f, 640, 100f, 500f)]
    public void Mouse_positions_count_from_the_lower_left(float x, float y, int height, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), MouseInput.ToEngine(new Vector2(x, y), height));
    }

    [Theory]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(1280, 1600, 720, 1280)]
    [InlineData(0, 0, 720, 1280)]
    [InlineData(3840, 2160, 720, 1280)]
    public void Portrait_window_shrinks_to_fit_and_never_grows(int monitorW, int monitorH, int w, int h)
    {
        // For 1920 by 1080, 0.9 of the height is 972, and 972 × 720 / 1280 = 546.75 rounds to 547.
        Assert.Equal((w, h), WindowSizing.Fit(720, 1280, monitorW, monitorH, 0.9f));
    }
}
