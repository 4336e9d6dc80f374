using System.Numerics;
using Tapfist.Engine.Core;

namespace Tapfist.Engine.UI;

/// <summary>
/// Scales a root canvas with the screen from a reference resolution (portrait 720 x 1280), matching
/// the width, the height or a blend in log space, so halfway is the geometric mean of both scales.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    public ScreenMatchMode ScreenMatchMode { get; set; }

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactorFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float sw = width / ReferenceResolution.X, sh = height / ReferenceResolution.Y;
        if (ScreenMatchMode == ScreenMatchMode.Expand) return MathF.Min(sw, sh);
        if (ScreenMatchMode == ScreenMatchMode.Shrink) return MathF.Max(sw, sh);
        float logW = MathF.Log2(sw);
        float logH = MathF.Log2(sh);
        float m = Maths.MathX.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }
}
