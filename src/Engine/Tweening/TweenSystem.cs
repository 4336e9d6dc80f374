using Tapfist.Engine.Hosting;
using Tapfist.Engine.Timing;

namespace Tapfist.Engine.Tweening;

/// <summary>
/// Runs every tween once per frame, after the behaviours' steps. Tweens made during a frame first
/// move on the next one. Several tweens may drive one target; the later one writes last.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tweener> _running = new();
    private float _timeScale = 1f;

    public override int Order => 100;

    /// <summary>
    /// Multiplies the scaled time of scaled tweens (the kill-skill pose sets it to 0 to hold them).
    /// Unscaled tweens do not follow it: interface fades and the time-scale easing itself must
    /// keep running while the battle is held.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (_running[i].Alive) n++;
            return n;
        }
    }

    /// <summary>Room for <paramref name="count"/> running tweens, so a busy moment does not grow the list.</summary>
    public void Reserve(int count) => _running.EnsureCapacity(count);

    internal Tween Add(Tweener t)
    {
        t.CreatedFrame = Time.FrameCount;
        _running.Add(t);
        return new Tween(t);
    }

    public override void Update()
    {
        float scaled = Time.DeltaTime * _timeScale;
        float unscaled = Time.UnscaledDeltaTime;
        int frame = Time.FrameCount;
        // Tweens started by callbacks join the list while it is walked; they wait for the next frame.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (!t.Alive || t.CreatedFrame == frame) continue;
            t.Advance(t.Unscaled ? unscaled : scaled);
        }
        Compact();
    }

    /// <summary>Ends the tweens of a target (or with an id); without <paramref name="complete"/> no completion callback runs.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(target, byId: false, complete);

    public int KillById(object id, bool complete = false) => KillWhere(id, byId: true, complete);

    public void KillAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Alive = false;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Alive && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    private int KillWhere(object key, bool byId, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.Alive) continue;
            if (byId ? !Equals(t.Id, key) : !ReferenceEquals(t.Target, key)) continue;
            if (complete) t.Complete();
            t.Alive = false;
            n++;
        }
        return n;
    }

    /// <summary>Drops ended tweens in place, keeping the order of the rest.</summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            if (t.Alive) _running[w++] = t;
            else t.Release();
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    public override void Shutdown()
    {
        KillAll();
        Compact();
    }
}
