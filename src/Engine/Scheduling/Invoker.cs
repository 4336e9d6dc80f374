/*
 * Keeps delayed calls in a list and runs the due ones when Run is given the current time.
 * Cancelling only sets a flag, because the called methods may schedule or cancel while Run is
 * walking the list. The sweep at the end of Run is the one place that removes entries, and it
 * returns them to a pool that Schedule draws from.
 */
using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Scheduling;

/// <summary>
/// Calls by method name after a delay of scaled time, once or repeating. They keep running while
/// their behaviour is disabled or its object inactive, and end with the behaviour.
/// </summary>
internal sealed class Invoker
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action Call = null!;
        public double Due;
        public float Rate; // <= 0: once
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _pool = new();

    public void Schedule(Behaviour owner, string method, float delay, float rate)
    {
        var call = MethodCache.BindAction(owner, method);
        if (call is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no method {method}()");
            return;
        }
        var e = _pool.Count > 0 ? _pool.Pop() : new Entry();
        e.Owner = owner;
        e.Name = method;
        e.Call = call;
        // A negative delay counts as zero, making the call due at the next Run.
        e.Due = EngineRuntime.Require().TimeState.Time + Math.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (method is null || e.Name == method)) e.Cancelled = true;
    }

    public void CancelAll(Behaviour owner) => Cancel(owner, null);

    public bool IsInvoking(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (method is null || e.Name == method)) return true;
        return false;
    }

    public void Run(double now)
    {
        // Calls scheduled by a running call are appended beyond this count and wait for the next
        // Run, even with zero delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (!e.Owner.IsAlive()) { e.Cancelled = true; continue; }
            // With Due 1.0, Rate 0.5 and now 2.2, Due moves through 1.5 and 2.0 to 2.5, and the
            // method is called once.
            if (e.Rate > 0f)
            {
                // A long frame may cross several periods; the call runs once and catches up its schedule.
                do e.Due += e.Rate; while (e.Due <= now);
            }
            else
            {
                // Marked before the call, so IsInvoking no longer reports this entry inside the
                // method, which may schedule itself again.
                e.Cancelled = true;
            }
            try { e.Call(); }
            catch (Exception ex) { Log.Exception(ex, $"{e.Owner.GetType().Name}.{e.Name}"); }
        }
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Cancelled) continue;
            _entries.RemoveAt(i);
            // Cleared so that a pooled entry does not keep its old owner alive.
            e.Owner = null!;
            e.Call = null!;
            _pool.Push(e);
        }
    }
}
