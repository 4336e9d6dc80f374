namespace Tapfist.Engine.Tweening;

/// <summary>
/// Handle of a running tween; settings chain (<c>tween.SetDelay(0.2f).SetEase(Ease.OutBack)</c>).
/// Once the tween has ended every call is ignored and <see cref="IsActive"/> is false, even if
/// the pooled tween behind it now runs something else.
/// </summary>
public readonly struct Tween
{
    private readonly Tweener? _t;
    private readonly int _version;

    internal Tween(Tweener t)
    {
        _t = t;
        _version = t.Version;
    }

    private Tweener? Live => _t is not null && _t.Version == _version && _t.Alive ? _t : null;

    public bool IsActive => Live is not null;
    public bool IsPlaying => Live is { Paused: false };
    public float Duration => Live?.Duration ?? 0f;
    public object? Target => Live?.Target;
    public object? Id => Live?.Id;

    public Tween SetDelay(float seconds) { if (Live is { } t) t.Delay = Math.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { if (Live is { } t) t.Ease = ease; return this; }

    /// <summary>Runs <paramref name="loops"/> times in all (-1 forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } t) { t.Loops = loops < 0 ? -1 : Math.Max(1, loops); t.LoopType = type; }
        return this;
    }

    /// <summary>Runs on unscaled time: neither the engine's time scale nor <see cref="Tweens.TimeScale"/> slows it.</summary>
    public Tween SetUnscaled(bool unscaled = true) { if (Live is { } t) t.Unscaled = unscaled; return this; }
    public Tween SetId(object? id) { if (Live is { } t) t.Id = id; return this; }
    public Tween SetTarget(object? target) { if (Live is { } t) t.Target = target; return this; }

    /// <summary>After the last loop's end value is written; not run when the tween is killed.</summary>
    public Tween OnComplete(Action? callback) { if (Live is { } t) t.Completed = callback; return this; }

    /// <summary>After every write of a value.</summary>
    public Tween OnUpdate(Action? callback) { if (Live is { } t) t.Updated = callback; return this; }

    public void Pause() { if (Live is { } t) t.Paused = true; }
    public void Play() { if (Live is { } t) t.Paused = false; }
    public void Restart() => Live?.Restart();

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it first jumps to the end and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        var t = Live;
        if (t is null) return;
        if (complete) t.Complete();
        t.Alive = false;
    }

    /// <summary>Jumps to the end and runs the completion callback.</summary>
    public void Complete() => Live?.Complete();

    /// <summary>A routine waits on this until the tween ends (completed or killed).</summary>
    public Scheduling.YieldInstruction WaitForCompletion()
    {
        var self = this;
        return new Scheduling.WaitUntil(() => !self.IsActive);
    }
}
