/*
 * Converts colours between RGB and HSV by splitting the hue circle into six 60-degree sectors. RGB
 * (0.4, 0.6, 0.8) gives hue 210, saturation 0.5 and value 0.8, and HSV2RGB turns these back
 * through sector 3.
 */
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Core.Utils;

public static partial class QoUtils
{
    /// <summary>Hue in degrees (−1 for black), saturation and value 0..1.</summary>
    public static void RGB2HSV(Color color, out float h, out float s, out float v)
    {
        float max = Math.Max(color.R, Math.Max(color.G, color.B));
        float min = Math.Min(color.R, Math.Min(color.G, color.B));
        v = max;
        if (max == 0f)
        {
            s = 0f;
            h = -1f;
            return;
        }
        float delta = max - min;
        s = delta / max;
        // Near-greys get hue 0, which also avoids dividing by a zero delta.
        if (delta <= 0.001f) h = 0f;
        else if (color.R == max) h = (color.G - color.B) / delta;
        else if (color.G == max) h = 2f + (color.B - color.R) / delta;
        else h = 4f + (color.R - color.G) / delta;
        h *= 60f;
        // With red largest and blue above green the hue comes out negative, so −30 becomes 330.
        if (h < 0f) h += 360f;
    }

    public static Color HSV2RGB(float h, float s, float v, float alpha = 1f)
    {
        s = MathX.Clamp01(s);
        v = MathX.Clamp01(v);
        // A negative hue is mirrored, not wrapped: −30 gives 30. Black's −1 becomes 1, but value 0
        // still yields black.
        h = MathF.Abs(h) % 360f;
        float sector = h / 60f;
        int i = (int)MathF.Floor(sector) % 6;
        float f = sector - MathF.Floor(sector);
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }
}
