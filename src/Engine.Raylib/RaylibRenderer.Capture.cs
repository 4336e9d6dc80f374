using Raylib_cs;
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
