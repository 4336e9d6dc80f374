using Raylib_cs;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private bool _captureRequested;

    /// <summary>The last captured frame: RGBA rows from the top, or null before any capture.</summary>
    public FrameImage? LastCapture { get; private set; }

    /// <summary>Reads back the next rendered frame into <see cref="LastCapture"/>.</summary>
    public void RequestCapture()
    {
        _captureRequested = true;
        LastCapture = null;
    }

    /// <summary>
    /// Draws the camera into a render target of its own (colour and a 24-bit depth buffer) between
    /// frames and reads it back; the window's drawing and the camera's own target are untouched.
    /// </summary>
    public unsafe UITexture Snapshot(EngineRuntime runtime, Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"snapshot size {width}x{height} must be positive");
        _runtime = runtime;
        var world = runtime.GetSystem<RenderWorld>();
        var target = RL.LoadRenderTexture(width, height);
        if (!RL.IsRenderTextureValid(target)) throw new InvalidOperationException($"no {width}x{height} render target for the snapshot");
        try
        {
            Rlgl.DrawRenderBatchActive();
            RL.BeginTextureMode(target);
            DrawCamera(camera, world, width, height);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new byte[width * height * 4];
                var source = new ReadOnlySpan<byte>(image.Data, pixels.Length);
                int row = width * 4;
                // GPU targets come back bottom row first; images keep rows from the top.
                for (int y = 0; y < height; y++) source.Slice((height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
                return new UITexture("Snapshot", width, height, UITextureFormat.Rgba32, pixels);
            }
            finally { RL.UnloadImage(image); }
        }
        finally { RL.UnloadRenderTexture(target); }
    }

    private unsafe void FinishCapture(int width, int height)
    {
        if (!_captureRequested) return;
        _captureRequested = false;
        // Everything batched so far must reach the frame buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var data = new byte[width * height * 4];
            new ReadOnlySpan<byte>(pixels, data.Length).CopyTo(data);
            LastCapture = new FrameImage(width, height, data);
        }
        finally { RL.MemFree(pixels); }
    }
}
