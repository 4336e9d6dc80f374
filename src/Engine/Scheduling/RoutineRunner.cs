using System.Collections;
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Scheduling;

/// <summary>
/// Resumes routines once per frame after the per-frame steps. A routine's code up to its first
/// yield runs inside the start call. Routines end with their owner, on deactivation of its object,
/// when stopped by handle or name, or on an exception (logged).
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly Stack<Routine> _spare = new();

    /// <summary>Pooled starts that can overlap before the first new handle is made: made with the runtime, not mid-play.</summary>
    internal const int SpareHandles = 16;

    public RoutineRunner()
    {
        for (int i = 0; i < SpareHandles; i++) _spare.Push(new Routine());
    }

    public Routine Start(Behaviour owner, IEnumerator body, string? name = null)
    {
        var r = new Routine(owner, body, name);
        _routines.Add(r);
        Step(r, endOfFrame: false);
        return r;
    }

    /// <summary>
    /// Like <see cref="Start"/>, but hands out no handle, so the runner can reuse the routine's own
    /// objects once it has ended: nothing is allocated per start in steady play. It still ends with
    /// its owner and with <see cref="StopAll"/>.
    /// </summary>
    public void StartPooled(Behaviour owner, IEnumerator body)
    {
        if (_spare.TryPop(out var r)) r.Reuse(owner, body);
        else
        {
            r = new Routine(owner, body, null);
            r.Reuse(owner, body);
        }
        _routines.Add(r);
        Step(r, endOfFrame: false);
    }

    public Routine? StartByName(Behaviour owner, string method)
    {
        var m = MethodCache.Find(owner.GetType(), method, null);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"StartRoutine: {owner.GetType().Name} has no routine {method}()");
            return null;
        }
        return Start(owner, (IEnumerator)m.Invoke(owner, null)!, method);
    }

    public void Stop(Routine? r)
    {
        if (r is not null) r.IsRunning = false;
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.IsRunning = false;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
    }

    public int CountFor(Behaviour owner)
    {
        int n = 0;
        foreach (var r in _routines) if (r.IsRunning && ReferenceEquals(r.Owner, owner)) n++;
        return n;
    }

    /// <summary>Resumes every routine whose wait is over; <paramref name="endOfFrame"/> selects those waiting for the frame's end.</summary>
    public void Run(bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.WaitEndOfFrame != endOfFrame) continue;
            if (!r.Owner.IsAlive()) { r.IsRunning = false; continue; }
            if (r.Waiting is { KeepWaiting: true }) continue;
            Step(r, endOfFrame);
        }
        if (!endOfFrame) RemoveEnded();
    }

    /// <summary>Drops the ended routines, keeping order; the pooled ones go back to the spares.</summary>
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning)
            {
                _routines[kept++] = r;
                continue;
            }
            if (!r.Pooled) continue;
            r.Release();
            _spare.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private static void Step(Routine r, bool endOfFrame)
    {
        r.Waiting = null;
        r.WaitEndOfFrame = false;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var it = r.Stack.Peek();
            bool more;
            try
            {
                more = it.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine of {r.Owner.GetType().Name}");
                r.IsRunning = false;
                return;
            }
            if (!more) { r.Stack.Pop(); continue; }
            switch (it.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case WaitEndOfFrame:
                    r.WaitEndOfFrame = true;
                    return;
                case YieldInstruction y:
                    y.Begin();
                    if (!y.KeepWaiting) continue;
                    r.Waiting = y;
                    return;
                default:
                    return; // any other value: wait one frame
            }
        }
        r.IsRunning = false;
        _ = endOfFrame;
    }
}
