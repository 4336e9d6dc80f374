/*
 * Moves a transform to an end point in hops: Rent fills a pooled tween, Begin reads the start once
 * the delay is over, and Apply writes each position.
 */
using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.Tweening;

/// <summary>A hop along a straight line with arcs on top (the up axis is +y).</summary>
internal sealed class JumpTweener : TransformTweener<JumpTweener>
{
    private Vector3 _start, _end;
    private float _power;
    private int _jumps;
    private bool _local;

    internal static JumpTweener Rent(Transform t, Vector3 end, float power, int jumps, float duration, bool local)
    {
        var j = RentFor(t, duration);
        j._end = end;
        j._power = power;
        j._jumps = Math.Max(1, jumps);
        j._local = local;
        return j;
    }

    protected override void Begin() => _start = _local ? Tr.LocalPosition : Tr.Position;

    protected override void Apply(float e)
    {
        float p = e * _jumps;
        // With 2 jumps, e = 0.25 gives p = 0.5 and f = 0.5, the top of the first arc, where 4f(1 -
        // f) is 1.
        float f = p - MathF.Floor(p);
        if (e >= 1f) f = 0f;
        var pos = Vector3.Lerp(_start, _end, e) + new Vector3(0f, _power * 4f * f * (1f - f), 0f);
        if (_local) Tr.LocalPosition = pos; else Tr.Position = pos;
    }
}
