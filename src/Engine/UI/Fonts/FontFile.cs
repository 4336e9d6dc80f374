using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace Tapfist.Engine.UI.Fonts;

/// <summary>
/// A TrueType font file read into unmanaged memory, where the rasteriser keeps pointers into it,
/// with its vertical metrics. Nothing writes to it once read, so runtimes over the same resources
/// share one (<see cref="IO.SharedDecodes"/>), each reading it through faces of its own. A file no
/// runtime owns is freed when nothing reaches it any more.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private FontFile() { }

    internal StbTrueType.stbtt_fontinfo Info { get; } = new();
    internal byte* Data { get; private set; }

    /// <summary>Font units above the baseline, below it (negative) and between lines.</summary>
    public int Ascent { get; private set; }
    public int Descent { get; private set; }
    public int LineGap { get; private set; }

    /// <summary>Reads a file, or null (logged by the caller) when the bytes are not a usable font.</summary>
    public static FontFile? TryLoad(byte[] bytes)
    {
        if (bytes.Length < 12) return null;
        var file = new FontFile { Data = (byte*)NativeMemory.Alloc((nuint)bytes.Length) };
        Marshal.Copy(bytes, 0, (IntPtr)file.Data, bytes.Length);
        if (StbTrueType.stbtt_InitFont(file.Info, file.Data, 0) == 0)
        {
            file.Dispose();
            return null;
        }
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(file.Info, &a, &d, &g);
        file.Ascent = a;
        file.Descent = d;
        file.LineGap = g;
        return file;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~FontFile() => Free();

    private void Free()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
