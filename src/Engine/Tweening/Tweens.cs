using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Tweening;

/// <summary>
/// Starting and stopping tweens of the running engine. Value tweens go through a getter and a
/// setter; shortcuts for transforms, audio and materials live in extension classes next to this.
/// Unless set otherwise a tween eases with <see cref="DefaultEase"/>, runs once on scaled time and
/// starts at once.
/// </summary>
public static class Tweens
{
    public const Ease DefaultEase = Ease.OutQuad;

    public static TweenSystem System => EngineRuntime.Require().GetSystem<TweenSystem>();

    /// <inheritdoc cref="TweenSystem.TimeScale"/>
    public static float TimeScale
    {
        get => System.TimeScale;
        set => System.TimeScale = value;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Start(getter, setter, end, duration);
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) => Start(getter, setter, end, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Start(getter, setter, end, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Start(getter, setter, end, duration);
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Start(getter, setter, end, duration);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="update"/> at every step.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> update) => StartFrom(from, to, duration, update);
    public static Tween Value(int from, int to, float duration, Action<int> update) => StartFrom(from, to, duration, update);
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> update) => StartFrom(from, to, duration, update);
    public static Tween Value(Color from, Color to, float duration, Action<Color> update) => StartFrom(from, to, duration, update);

    /// <summary>A tween on a target with static accessors: nothing is allocated per call.</summary>
    public static Tween On<TTarget, T>(TTarget target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where TTarget : class where T : struct =>
        System.Add(ValueTweener<T>.Rent(duration, end).With(target, getter, setter));

    /// <summary>Like <see cref="On{TTarget, T}"/> from a given start value.</summary>
    public static Tween OnFrom<TTarget, T>(TTarget target, Func<object, T> getter, Action<object, T> setter, T from, T end, float duration)
        where TTarget : class where T : struct =>
        System.Add(ValueTweener<T>.Rent(duration, end).With(target, getter, setter).From(from));

    /// <summary>
    /// Room for <paramref name="count"/> tweens of each kind running at once, made now (while a
    /// level sets up): the first tween of a kind, or one more than ever ran together, is otherwise
    /// made mid-play.
    /// </summary>
    public static void Reserve(int count)
    {
        ValueTweener<float>.Reserve(count);
        ValueTweener<int>.Reserve(count);
        ValueTweener<Vector2>.Reserve(count);
        ValueTweener<Vector3>.Reserve(count);
        ValueTweener<Color>.Reserve(count);
        ValueTweener<Quaternion>.Reserve(count);
        ShakeTweener.Reserve(count);
        JumpTweener.Reserve(count);
        System.Reserve(count * 4);
    }

    /// <summary>An empty tween: a timer whose completion callback runs after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action onComplete) =>
        StartFrom(0f, 1f, seconds, static _ => { }).OnComplete(onComplete);

    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);
    public static int KillById(object id, bool complete = false) => System.KillById(id, complete);
    public static void KillAll() => System.KillAll();
    public static bool IsTweening(object target) => System.IsTweening(target);

    private static Tween Start<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct =>
        System.Add(ValueTweener<T>.Rent(duration, end).With(getter, setter));

    private static Tween StartFrom<T>(T from, T to, float duration, Action<T> update) where T : struct =>
        System.Add(ValueTweener<T>.Rent(duration, to).With(null, update).From(from));
}
