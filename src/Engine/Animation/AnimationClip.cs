namespace Tapfist.Engine.Animation;

/// <summary>Keyframed curves and timed events. Shared by everything that plays it; playing state lives elsewhere.</summary>
public sealed class AnimationClip
{
    private readonly List<(CurveBinding binding, AnimationCurve curve)> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name, float length = -1f)
    {
        Name = name;
        _length = length;
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>Seconds; the given length, or else the last key or event time.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float l = 0f;
            foreach (var (_, c) in _curves) l = Math.Max(l, c.Duration);
            foreach (var e in _events) l = Math.Max(l, e.Time);
            return l;
        }
    }

    public IReadOnlyList<(CurveBinding binding, AnimationCurve curve)> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Add(CurveBinding binding, AnimationCurve curve)
    {
        _curves.Add((binding, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, string function, object? argument = null)
    {
        var e = new AnimationEvent(time, function, argument);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, e);
        return this;
    }

    public override string ToString() => $"AnimationClip({Name})";
}
