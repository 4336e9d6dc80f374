namespace Tapfist.Engine.Core;

/// <summary>Deferred destruction: requests collect during the frame and are carried out at its end.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> _now = new();
    private readonly List<(EngineObject target, double due)> _delayed = new();

    public void Schedule(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((target, EngineRuntime.Require().TimeState.Time + delay));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _now.Add(target);
    }

    public void DestroyNow(EngineObject target)
    {
        target.IsDestroyPending = true;
        target.DestroyInternal();
    }

    /// <summary>End of frame: every pending destruction runs; destroying twice is harmless.</summary>
    public void Sweep(double now)
    {
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var (t, due) = _delayed[i];
            if (due > now) continue;
            _delayed.RemoveAt(i);
            if (t.IsAlive() && !t.IsDestroyPending) { t.IsDestroyPending = true; _now.Add(t); }
        }
        // Destruction steps may destroy more; keep going until nothing is left.
        for (int i = 0; i < _now.Count; i++)
        {
            var t = _now[i];
            if (t.IsAlive()) t.DestroyInternal();
        }
        _now.Clear();
    }
}
