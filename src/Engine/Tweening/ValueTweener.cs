using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Tweening;

/// <summary>
/// A tween of one value between a start (read from the getter when the delay ends, or given) and
/// an end. Getter and setter come either as plain delegates or as static ones taking the target,
/// so the engine's own shortcuts allocate nothing per tween.
/// </summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    // Spent tweens for reuse, the current runtime's: a new runtime starts with none.
    private static TweenPool<ValueTweener<T>> PoolOfRuntime => EngineRuntime.Require().Service<TweenPool<ValueTweener<T>>>();
    private static Stack<ValueTweener<T>> Pool => PoolOfRuntime.Spent;
    private static readonly Func<T, T, float, T> Lerp = MakeLerp();

    private Func<T>? _get;
    private Action<T>? _set;
    private Func<object, T>? _getOn;
    private Action<object, T>? _setOn;
    private object? _on;
    private bool _hasFrom;
    private T _from;
    private T _start;
    private T _end;

    /// <summary>Spent tweens of this kind until at least <paramref name="count"/> wait in the pool.</summary>
    internal static void Reserve(int count)
    {
        // The lerp is made with the type, at its first static read: here, not in the first frame a
        // tween of this kind runs (88 B in some plays, as the process kept it from any earlier one).
        GC.KeepAlive(Lerp);
        PoolOfRuntime.Reserve(count);
    }

    internal static ValueTweener<T> Rent(float duration, T end)
    {
        var t = Pool.Count > 0 ? Pool.Pop() : new ValueTweener<T>();
        t.Reset(duration);
        t._end = end;
        return t;
    }

    internal ValueTweener<T> With(Func<T>? get, Action<T> set)
    {
        _get = get;
        _set = set;
        return this;
    }

    internal ValueTweener<T> With(object on, Func<object, T> get, Action<object, T> set)
    {
        _on = on;
        _getOn = get;
        _setOn = set;
        Target = on;
        return this;
    }

    internal ValueTweener<T> From(T from)
    {
        _hasFrom = true;
        _from = from;
        return this;
    }

    protected override void Begin()
    {
        _start = _hasFrom ? _from
            : _getOn is not null ? _getOn(_on!)
            : _get is not null ? _get() : default;
    }

    protected override void Apply(float e)
    {
        var v = Lerp(_start, _end, e);
        if (_setOn is not null) _setOn(_on!, v);
        else _set?.Invoke(v);
    }

    protected override void Recycle()
    {
        _get = null;
        _set = null;
        _getOn = null;
        _setOn = null;
        _on = null;
        _hasFrom = false;
        Pool.Push(this);
    }

    private static Func<T, T, float, T> MakeLerp()
    {
        object f = typeof(T) switch
        {
            var x when x == typeof(float) => (Func<float, float, float, float>)(static (a, b, t) => a + (b - a) * t),
            var x when x == typeof(int) => (Func<int, int, float, int>)(static (a, b, t) => (int)MathF.Round(a + (b - a) * t)),
            var x when x == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)(static (a, b, t) => a + (b - a) * t),
            var x when x == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)(static (a, b, t) => a + (b - a) * t),
            var x when x == typeof(Color) => (Func<Color, Color, float, Color>)(static (a, b, t) =>
                new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t)),
            var x when x == typeof(Quaternion) => (Func<Quaternion, Quaternion, float, Quaternion>)(static (a, b, t) => Quaternion.Slerp(a, b, t)),
            _ => throw new NotSupportedException($"No tween for values of type {typeof(T).Name}."),
        };
        return (Func<T, T, float, T>)f;
    }
}
