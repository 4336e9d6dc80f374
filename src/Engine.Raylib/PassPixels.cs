using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tapfist.Engine.Raylib;

/// <summary>The parts of a frame whose shaded pixels <see cref="PassPixels"/> counts.</summary>
public enum FramePass
{
    Sky,
    Opaque,
    Blending,
    Transparent,
    Particles,
    Interface,
}

/// <summary>
/// Counts the pixels each part of a frame shades (the driver's fragment shader runs), summed over
/// the frames since it was switched on: on a software driver that count is most of a frame's cost,
/// and unlike time it does not move with the machine's load. A diagnostic for the benchmark (each
/// pass waits for the driver at the frame's end); it needs the driver's pipeline statistics queries.
/// </summary>
internal sealed unsafe class PassPixels : IDisposable
{
    private const uint FragmentShaderInvocations = 0x82F4, QueryResult = 0x8866;

    private static readonly int Passes = Enum.GetValues<FramePass>().Length;
    private readonly delegate* unmanaged<int, uint*, void> _gen;
    private readonly delegate* unmanaged<int, uint*, void> _delete;
    private readonly delegate* unmanaged<uint, uint, void> _begin;
    private readonly delegate* unmanaged<uint, void> _end;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> _result;
    private readonly uint[] _queries;
    private readonly bool[] _used;
    private readonly long[] _totals;
    private FramePass? _open;

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    private PassPixels()
    {
        _gen = (delegate* unmanaged<int, uint*, void>)Need("glGenQueries");
        _delete = (delegate* unmanaged<int, uint*, void>)Need("glDeleteQueries");
        _begin = (delegate* unmanaged<uint, uint, void>)Need("glBeginQuery");
        _end = (delegate* unmanaged<uint, void>)Need("glEndQuery");
        _result = (delegate* unmanaged<uint, uint, ulong*, void>)Need("glGetQueryObjectui64v");
        _queries = new uint[Passes];
        _used = new bool[Passes];
        _totals = new long[Passes];
        fixed (uint* q = _queries) _gen(Passes, q);
    }

    /// <summary>A counter, or null where the driver or platform has no such queries.</summary>
    public static PassPixels? TryCreate()
    {
        try { return new PassPixels(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException) { return null; }
    }

    private static nint Need(string name)
    {
        nint p = GetProcAddress(name);
        return p != 0 ? p : throw new InvalidOperationException($"no {name}");
    }

    /// <summary>Frames counted so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Pixels shaded in a pass over the frames counted.</summary>
    public long Total(FramePass pass) => _totals[(int)pass];

    /// <summary>Starts counting a pass (a pass met twice in a frame, as with two cameras, adds up).</summary>
    public void Begin(FramePass pass)
    {
        Rlgl.DrawRenderBatchActive();
        if (_open is not null) End();
        int i = (int)pass;
        if (_used[i]) Collect(i);
        _begin(FragmentShaderInvocations, _queries[i]);
        _used[i] = true;
        _open = pass;
    }

    public void End()
    {
        if (_open is null) return;
        Rlgl.DrawRenderBatchActive();
        _end(FragmentShaderInvocations);
        _open = null;
    }

    /// <summary>After the frame: adds up the counts of its passes (waits for the driver).</summary>
    public void EndFrame()
    {
        End();
        for (int i = 0; i < Passes; i++)
            if (_used[i]) Collect(i);
        Frames++;
    }

    private void Collect(int i)
    {
        ulong n;
        _result(_queries[i], QueryResult, &n);
        _totals[i] += (long)n;
        _used[i] = false;
    }

    public void Dispose()
    {
        fixed (uint* q = _queries) _delete(Passes, q);
    }
}
