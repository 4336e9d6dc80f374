using System.Numerics;

namespace Tapfist.Game.Core.Utils;

/// <summary>Curved flights of dropped pick-ups.</summary>
public static class XOffsetFly
{
    /// <summary>The quadratic Bezier point at t (not clamped: values outside 0..1 extrapolate).</summary>
    public static Vector3 BezierFly(Vector3 p0, Vector3 p1, Vector3 p2, float timePercent)
    {
        float t = timePercent;
        float u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }
}
