/*
 * Returns the stopwatch time since the last call; the first call measures from the clock's
 * construction.
 */
using System.Diagnostics;

namespace Tapfist.Engine.Timing;

public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public double NextFrameSeconds()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double d = now - _last;
        _last = now;
        return d;
    }
}
