using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Sums, per <see cref="FrameStage"/>, the window thread's CPU time and the wall time between marks
/// (a diagnostic for the benchmark: the software driver shades a frame only once it is handed over,
/// at the swap or while the next frame updates, so the thread's own time adds to the frame time
/// nearly whole, and CPU time moves less with the machine's load than wall time). Each mark ends the stage begun by the one before.
/// </summary>
public sealed class FrameStageTimes
{
    private static readonly int Stages = Enum.GetValues<FrameStage>().Length;
    private readonly double[] _cpu = new double[Stages];
    private readonly double[] _wall = new double[Stages];
    private FrameStage? _open;
    private double _cpuAt;
    private long _wallAt;

    /// <summary>Frames counted (one per <see cref="FrameStage.Swap"/> mark).</summary>
    public int Frames { get; private set; }

    /// <summary>Ends the open stage and begins <paramref name="stage"/>.</summary>
    public void Mark(FrameStage stage)
    {
        Stop();
        if (stage == FrameStage.Swap) Frames++;
        _open = stage;
    }

    /// <summary>Ends the open stage (read the sums after it).</summary>
    public void Stop()
    {
        double cpu = ThreadCpuMilliseconds();
        long wall = Stopwatch.GetTimestamp();
        if (_open is { } open)
        {
            _cpu[(int)open] += cpu - _cpuAt;
            _wall[(int)open] += Stopwatch.GetElapsedTime(_wallAt, wall).TotalMilliseconds;
        }
        _open = null;
        _cpuAt = cpu;
        _wallAt = wall;
    }

    /// <summary>Mean CPU milliseconds of the window thread per frame in a stage (0 before a whole frame).</summary>
    public double Cpu(FrameStage stage) => Frames > 0 ? _cpu[(int)stage] / Frames : 0;

    /// <summary>Mean wall milliseconds per frame in a stage (0 before a whole frame).</summary>
    public double Wall(FrameStage stage) => Frames > 0 ? _wall[(int)stage] / Frames : 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static bool _noThreadClock;

    /// <summary>CPU time of the calling thread (Linux), in milliseconds; 0 where it cannot be read.</summary>
    public static double ThreadCpuMilliseconds()
    {
        const int threadCpuTime = 3;
        if (_noThreadClock) return 0;
        try { return ClockGetTime(threadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _noThreadClock = true;
            return 0;
        }
    }
}
