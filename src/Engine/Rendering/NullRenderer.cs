/*
 * Stands in for a drawing backend where nothing is drawn: Render only counts frames, while
 * Snapshot counts its calls and fills an opaque image with one flat colour taken from the camera
 * or the sky.
 */
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Rendering;

public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }
    public int Snapshots { get; private set; }

    public bool Draws => false;

    public void Render(EngineRuntime runtime) => FramesRendered++;

    /// <summary>Nothing is drawn headless: the image is what the camera clears to (its colour, or the sky's horizon).</summary>
    public UITexture Snapshot(EngineRuntime runtime, Camera camera, int width, int height)
    {
        Snapshots++;
        var c = camera.ClearFlags == CameraClearFlags.Skybox ? runtime.GetSystem<RenderWorld>().Settings.SkyGradient().Horizon : camera.BackgroundColor;
        var pixels = new byte[width * height * 4];
        byte r = Byte(c.R), g = Byte(c.G), b = Byte(c.B);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
        }
        return new UITexture("Snapshot", width, height, UITextureFormat.Rgba32, pixels);
    }

    /// <summary>
    /// Clamping first keeps colours outside 0..1 from overflowing the cast; 0.5 gives 127.5, which
    /// MathF.Round takes to the even neighbour, 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
