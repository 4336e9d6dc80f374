using Tapfist.Engine.Core;

namespace Tapfist.Engine.Animation;

internal sealed partial class ClipBinding
{
    // A frame far longer than the clip still fires each loop's events, but not without end.
    private const int MaxLoopsPerStep = 64;

    /// <summary>
    /// Fires, in play order, every event whose time lies on the way from raw time
    /// <paramref name="from"/> to <paramref name="to"/> (the start itself only when
    /// <paramref name="includeStart"/>: a state or clip that just began).
    /// </summary>
    public void FireEvents(float from, float to, WrapMode wrap, bool includeStart)
    {
        var events = Clip.Events;
        if (events.Count == 0) return;
        float l = Length;
        if (wrap is WrapMode.Once or WrapMode.ClampForever || l <= 0f)
        {
            from = Math.Clamp(from, 0f, Math.Max(l, 0f));
            to = Math.Clamp(to, 0f, Math.Max(l, 0f));
            if (from != to || includeStart) FireLocal(from, to, includeStart);
            return;
        }
        if (from == to) { if (includeStart) FireLocal(from, to, true); return; }
        bool forward = to > from;
        float cur = from;
        bool first = true;
        for (int n = 0; n < MaxLoopsPerStep && cur != to; n++)
        {
            float k = forward ? MathF.Floor(cur / l) : MathF.Ceiling(cur / l) - 1f;
            float segEnd = forward ? Math.Min(to, (k + 1f) * l) : Math.Max(to, k * l);
            bool odd = wrap == WrapMode.PingPong && ((long)k & 1) == 1;
            float a = cur - k * l, b = segEnd - k * l;
            if (odd) { a = l - a; b = l - b; }
            // A loop's restart is a new pass over its first key; a ping-pong turn is not.
            FireLocal(a, b, first ? includeStart : wrap == WrapMode.Loop);
            cur = segEnd;
            first = false;
        }
    }

    private void FireLocal(float a, float b, bool includeA)
    {
        var events = Clip.Events;
        if (b >= a)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > a || (includeA && t == a)) && t <= b) Fire(events[i]);
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float t = events[i].Time;
                if ((t < a || (includeA && t == a)) && t >= b) Fire(events[i]);
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        if (!_root.IsAlive()) return;
        var comps = _root.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!IsReceiver(c)) continue;
            MethodCache.TryCall(c, e.Function, e.Argument);
        }
    }

    // The players themselves are not receivers: a "Step" event must not re-enter a player's own step.
    private static bool IsReceiver(Component c) => c is not (Transform or Animator or Animation) && c.IsAlive();

    /// <summary>
    /// Looks the events' receiving methods up on the root's components now, as the binding is made
    /// (an animator binds its clips at its first step): otherwise the first event of a kind looked
    /// them up mid-fight, at a fighter's first punch of a kind.
    /// </summary>
    private void PrepareReceivers()
    {
        var events = Clip.Events;
        if (events.Count == 0 || !_root.IsAlive()) return;
        var comps = _root.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!IsReceiver(comps[i])) continue;
            var type = comps[i].GetType();
            for (int j = 0; j < events.Count; j++) MethodCache.Prepare(type, events[j].Function, events[j].Argument?.GetType());
        }
    }
}
