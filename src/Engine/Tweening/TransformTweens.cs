using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Tweening;

/// <summary>Tween shortcuts for transforms; the transform is the target, so killing its tweens stops them.</summary>
public static class TransformTweens
{
    private static Transform T(object o) => (Transform)o;

    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.On(t, static o => T(o).Position, static (o, v) => T(o).Position = v, end, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.On(t, static o => T(o).LocalPosition, static (o, v) => T(o).LocalPosition = v, end, duration);

    public static Tween TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).Position.X, static (o, v) => { var p = T(o).Position; p.X = v; T(o).Position = p; }, end, duration);

    public static Tween TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).Position.Y, static (o, v) => { var p = T(o).Position; p.Y = v; T(o).Position = p; }, end, duration);

    public static Tween TweenMoveZ(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).Position.Z, static (o, v) => { var p = T(o).Position; p.Z = v; T(o).Position = p; }, end, duration);

    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).LocalPosition.X, static (o, v) => { var p = T(o).LocalPosition; p.X = v; T(o).LocalPosition = p; }, end, duration);

    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).LocalPosition.Y, static (o, v) => { var p = T(o).LocalPosition; p.Y = v; T(o).LocalPosition = p; }, end, duration);

    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).LocalPosition.Z, static (o, v) => { var p = T(o).LocalPosition; p.Z = v; T(o).LocalPosition = p; }, end, duration);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.On(t, static o => T(o).LocalScale, static (o, v) => T(o).LocalScale = v, end, duration);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).LocalScale.X, static (o, v) => { var s = T(o).LocalScale; s.X = v; T(o).LocalScale = s; }, end, duration);

    public static Tween TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.On(t, static o => T(o).LocalScale.Y, static (o, v) => { var s = T(o).LocalScale; s.Y = v; T(o).LocalScale = s; }, end, duration);

    /// <summary>World rotation to Euler angles (degrees) the short way round.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweens.On(t, static o => T(o).Rotation, static (o, v) => T(o).Rotation = v, MathX.Euler(eulerDegrees), duration);

    /// <summary>Local rotation to Euler angles the short way round.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweens.On(t, static o => T(o).LocalRotation, static (o, v) => T(o).LocalRotation = v, MathX.Euler(eulerDegrees), duration);

    /// <summary>Local Euler angles moved by <paramref name="byDegrees"/>, whole turns included (spins).</summary>
    public static Tween TweenLocalSpin(this Transform t, Vector3 byDegrees, float duration)
    {
        var start = t.LocalEulerAngles;
        return Tweens.OnFrom(t, static o => T(o).LocalEulerAngles, static (o, v) => T(o).LocalEulerAngles = v, start, start + byDegrees, duration);
    }

    /// <summary>
    /// Hops to <paramref name="end"/> (world, or local with <paramref name="local"/>) in
    /// <paramref name="jumps"/> arcs of height <paramref name="power"/>; the easing drives the
    /// progress along the way. Defaults to linear, as a hop should.
    /// </summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration, bool local = false) =>
        Tweens.System.Add(JumpTweener.Rent(t, end, power, jumps, duration, local)).SetEase(Ease.Linear);

    /// <summary>
    /// Shakes the local position around where it is: <paramref name="vibrato"/> moves a second,
    /// each up to <paramref name="strength"/> away, turning by up to <paramref name="randomness"/>
    /// degrees from the way back; with <paramref name="fadeOut"/> the moves shrink towards the end.
    /// Ends exactly where it started.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.System.Add(ShakeTweener.Rent(t, duration, strength, vibrato, randomness, fadeOut)).SetEase(Ease.Linear);

    /// <summary>Ends every tween on this transform without their completion callbacks.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
