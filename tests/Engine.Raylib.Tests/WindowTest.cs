using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib.Tests;

/// <summary>Base of the tests that draw: the shared window, the skip and pixel comparisons.</summary>
[Collection(WindowCollection.Name)]
public abstract class WindowTest
{
    protected WindowTest(WindowSession session, ITestOutputHelper output)
    {
        Session = session;
        Output = output;
    }

    protected WindowSession Session { get; }
    protected ITestOutputHelper Output { get; }

    /// <summary>Ends the test as skipped (never as passed) when there is no window to draw in.</summary>
    protected void RequireWindow()
    {
        if (Session.SkipReason is not null) Assert.Skip(Session.SkipReason);
    }

    /// <summary>Sets the window's size and steps until it has taken it.</summary>
    protected void Resize(int w, int h) => Session.Run(host =>
    {
        RL.SetWindowSize(w, h);
        for (int i = 0; i < 30 && (host.Window.Width != w || host.Window.Height != h); i++) host.Step();
        Assert.Equal((w, h), (host.Window.Width, host.Window.Height));
        return 0;
    });

    protected static bool IsNear((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tolerance = 6) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    protected static void Near((byte R, byte G, byte B, byte A) pixel, int r, int g, int b, int tolerance = 6) =>
        Assert.True(IsNear(pixel, r, g, b, tolerance), $"pixel ({pixel.R}, {pixel.G}, {pixel.B}) is not near ({r}, {g}, {b})");
}
