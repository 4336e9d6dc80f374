using Tapfist.Engine.Core;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Tweening;

/// <summary>
/// One running tween. Pooled: game code holds a <see cref="Tween"/> handle, whose version check
/// makes calls on a finished (and possibly reused) tween harmless.
/// </summary>
internal abstract class Tweener
{
    private const float EndTolerance = 1e-5f;

    internal int Version;
    internal bool Alive;
    internal object? Target;
    internal object? Id;
    internal float Delay;
    internal float Duration;
    internal Ease Ease;
    internal int Loops;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool Paused;
    internal Action? Completed;
    internal Action? Updated;
    internal int CreatedFrame;

    private float _elapsed;
    private bool _started;

    internal void Reset(float duration)
    {
        Target = null;
        Id = null;
        Delay = 0f;
        Duration = duration < 0f ? 0f : duration;
        Ease = Tweens.DefaultEase;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Paused = false;
        Completed = null;
        Updated = null;
        _elapsed = 0f;
        _started = false;
        Alive = true;
    }

    /// <summary>Reads the start values (at the end of the delay).</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float e);

    /// <summary>Drops references and goes back to its pool; old handles stop matching.</summary>
    internal void Release()
    {
        Target = null;
        Id = null;
        Completed = null;
        Updated = null;
        Version++;
        Recycle();
    }

    /// <summary>Drops the kind's own references and pushes itself onto its pool.</summary>
    protected abstract void Recycle();

    internal bool TargetGone => Target is EngineObject eo && !eo.IsAlive();

    /// <summary>Moves time on; false when the tween has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!Alive) return false;
        if (TargetGone) { Alive = false; return false; }
        if (Paused) return true;
        _elapsed += dt;
        if (_elapsed < Delay) return true;
        float t = _elapsed - Delay;
        // Frame times summed in floats fall a hair short of round lengths; that hair counts as the end.
        bool done = Duration <= 0f || (Loops >= 0 && t >= Duration * Loops - EndTolerance);
        Step(done ? float.PositiveInfinity : t);
        if (!Alive) return false;
        if (!done) return true;
        Alive = false;
        Invoke(Completed, "completion");
        return false;
    }

    /// <summary>Jumps to the end (of the last loop) and runs the completion callback.</summary>
    internal void Complete()
    {
        if (!Alive) return;
        if (Loops < 0) Loops = 1;
        Step(float.PositiveInfinity);
        if (!Alive) return;
        Alive = false;
        Invoke(Completed, "completion");
    }

    /// <summary>Back to the start and running again (designer tweens restart this way).</summary>
    internal void Restart()
    {
        if (!Alive) return;
        if (_started) Apply(0f);
        _elapsed = 0f;
        Paused = false;
    }

    private void Step(float t)
    {
        if (!_started)
        {
            _started = true;
            if (!Try(static s => s.Begin())) return;
        }
        int loop;
        float p;
        if (float.IsPositiveInfinity(t))
        {
            loop = Math.Max(0, Loops - 1);
            p = 1f;
        }
        else
        {
            loop = (int)(t / Duration);
            p = (t - loop * Duration) / Duration;
        }
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float e = Easing.Evaluate(Ease, backward ? 1f - p : p);
        if (!Try(e)) return;
        Invoke(Updated, "update");
    }

    private bool Try(float e)
    {
        try { Apply(e); return true; }
        catch (Exception ex) { Fail(ex); return false; }
    }

    private bool Try(Action<Tweener> call)
    {
        try { call(this); return true; }
        catch (Exception ex) { Fail(ex); return false; }
    }

    // A tween whose setter throws would throw every frame; it ends after one log line.
    private void Fail(Exception ex)
    {
        Log.Exception(ex, "tween on " + (Target?.ToString() ?? "a value"));
        Alive = false;
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "tween " + what + " callback"); }
    }
}
