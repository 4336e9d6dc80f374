using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// The few GL calls the library does not pass through with their arguments: a colour target of the
/// window's own pixel layout, a framebuffer blit, a clear of depth and stencil together, and a
/// flush. The software driver does a blit between targets of one layout and row order as a plain
/// copy of memory (0.2 ms for a 720 x 1280 view); any other blit, as from the library's render
/// textures into the window, it shades like a draw (~9 ms of CPU).
/// </summary>
internal static unsafe class GlCopy
{
    private const uint Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401, UnsignedInt8888Rev = 0x8367;
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Nearest = 0x2600;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800;

    private static readonly delegate* unmanaged<uint, uint, void> BindTexture;
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;
    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    private static readonly delegate* unmanaged<uint> GetError;
    private static readonly delegate* unmanaged<void> FlushGl;
    private static readonly delegate* unmanaged<uint, void> ClearGl;
    private static bool _refused;

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    static GlCopy()
    {
        try
        {
            BindTexture = (delegate* unmanaged<uint, uint, void>)GetProcAddress("glBindTexture");
            TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GetProcAddress("glTexImage2D");
            TexParameteri = (delegate* unmanaged<uint, uint, int, void>)GetProcAddress("glTexParameteri");
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GetProcAddress("glBlitFramebuffer");
            GetError = (delegate* unmanaged<uint>)GetProcAddress("glGetError");
            FlushGl = (delegate* unmanaged<void>)GetProcAddress("glFlush");
            ClearGl = (delegate* unmanaged<uint, void>)GetProcAddress("glClear");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>False where the platform's GL cannot be reached this way or refused a copy (then draw instead).</summary>
    public static bool Available => !_refused && BindTexture != null && TexImage2D != null && TexParameteri != null && BlitFramebuffer != null && GetError != null;

    /// <summary>
    /// A framebuffer with a colour texture and no depth, laid out as the window's pixels (blue,
    /// green, red, alpha bytes) or as the library's render textures (red first); 0 when the driver
    /// refused it. Free with <see cref="Unload"/>.
    /// </summary>
    public static (uint Framebuffer, uint Texture) LoadTarget(int width, int height, bool windowLayout)
    {
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0) return (0, 0);
        BindTexture(Texture2D, texture);
        // The driver picks its storage by the upload's layout where the internal format leaves it
        // free (unsized): BGRA words make it the window's own; a sized RGBA8 is the library's.
        if (windowLayout) TexImage2D(Texture2D, 0, (int)Rgba, width, height, 0, Bgra, UnsignedInt8888Rev, null);
        else TexImage2D(Texture2D, 0, (int)Rgba8, width, height, 0, Rgba, UnsignedByte, null);
        TexParameteri(Texture2D, MinFilter, (int)Nearest);
        TexParameteri(Texture2D, MagFilter, (int)Nearest);
        BindTexture(Texture2D, 0);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer != 0 && Rlgl.FramebufferComplete(framebuffer)) return (framebuffer, texture);
        Unload(framebuffer, texture);
        return (0, 0);
    }

    /// <summary>False where the platform's GL cannot be reached this way (see <see cref="Flush"/>).</summary>
    public static bool CanFlush => FlushGl != null;

    /// <summary>Hands what was drawn so far to the driver, which starts on it while the caller goes on (a software driver otherwise waits for the swap).</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (FlushGl != null) FlushGl();
    }

    private const uint DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    /// <summary>
    /// Clears the target's depth, and its colour to the clear colour set when <paramref
    /// name="colour"/>, with the stencil nothing draws with: a depth clear that keeps the stencil
    /// bits has the software driver read back every pixel of the depth buffer to mask them in
    /// (~1 ms of its threads' CPU a 720 x 1280 frame), where a whole clear only writes.
    /// </summary>
    public static void Clear(bool colour)
    {
        Rlgl.DrawRenderBatchActive();
        if (ClearGl != null)
        {
            ClearGl(DepthBufferBit | StencilBufferBit | (colour ? ColorBufferBit : 0));
            return;
        }
        // glClear honours the colour mask: with it off this clears depth only.
        if (!colour) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (!colour) Rlgl.ColorMask(true, true, true, true);
    }

    public static void Unload(uint framebuffer, uint texture)
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
    }

    /// <summary>
    /// Copies a framebuffer's colour whole into another (0: the window), its rows turned over when
    /// <paramref name="upsideDown"/>: the window keeps its rows top first inside the driver, a
    /// framebuffer bottom first, so a picture kept upside down lands upright in the window as a
    /// plain copy. The target stays bound for drawing. False when the driver refused the copy (a
    /// multisampled window takes no blit, for one): nothing was copied, and <see cref="Available"/>
    /// is false from then on.
    /// </summary>
    public static bool Copy(uint from, uint into, int width, int height, bool upsideDown)
    {
        Rlgl.DrawRenderBatchActive();
        // An error left by an earlier call is not the copy's.
        while (GetError() != 0) { }
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, into);
        BlitFramebuffer(0, 0, width, height, 0, upsideDown ? height : 0, width, upsideDown ? 0 : height, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, into);
        if (GetError() == 0) return true;
        _refused = true;
        return false;
    }
}
