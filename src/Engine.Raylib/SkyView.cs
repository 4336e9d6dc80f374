using System.Numerics;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Raylib;

/// <summary>Everything the sky gradient of a camera's view depends on: views that match draw the same sky.</summary>
internal readonly record struct SkyView(
    Vector3 Right, Vector3 Up, Vector3 Forward, Vector2 HalfExtent,
    Vector3 Top, Vector3 Horizon, Vector3 Bottom, int Width, int Height)
{
    // A camera easing towards its aim turns by ever smaller steps; a turn this small moves the
    // gradient by a hundredth of a pixel, so it does not count as a new view.
    private const float Turn = 1e-5f;

    /// <summary>The same sky: same size and colours, directions within <see cref="Turn"/> of each other.</summary>
    public bool Matches(in SkyView other) =>
        Width == other.Width && Height == other.Height && Top == other.Top && Horizon == other.Horizon && Bottom == other.Bottom
        && Close(Right, other.Right) && Close(Up, other.Up) && Close(Forward, other.Forward) && Close(new Vector3(HalfExtent, 0f), new Vector3(other.HalfExtent, 0f));

    private static bool Close(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        return d.X <= Turn && d.Y <= Turn && d.Z <= Turn;
    }

    public static SkyView Of(Camera camera, RenderSettingsState settings, int width, int height)
    {
        var (top, horizon, bottom) = settings.SkyGradient();
        var t = camera.Transform;
        // Only heights matter, and heights are the same in both spaces: engine directions will do.
        float tan = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        return new SkyView(t.Right, t.Up, t.Forward, new Vector2(tan * width / Math.Max(1, height), tan),
            Space.Rgb(top), Space.Rgb(horizon), Space.Rgb(bottom), width, height);
    }
}
