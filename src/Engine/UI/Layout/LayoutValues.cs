/*
 * Parses the numbers and flags written in layout properties, returning false on bad text so that
 * the loader can log the line and go on. The vector methods and the numeric form of TryColor share
 * TryFloats, which fills a buffer sized to the most numbers allowed and reports the count. Each
 * caller then decides which counts it accepts.
 */
using System.Globalization;
using System.Numerics;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Layout;

/// <summary>Number, vector, colour and flag values as written in layout files (invariant culture).</summary>
public static class LayoutValues
{
    public static bool TryFloats(string s, Span<float> into, out int count)
    {
        // The count stays 0 on failure, even if some numbers were already written. Empty entries
        // are dropped, so "1,,2" counts as two.
        count = 0;
        var parts = s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > into.Length) return false;
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out into[i])) return false;
        count = parts.Length;
        return count > 0;
    }

    public static bool TryVector2(string s, out Vector2 v)
    {
        Span<float> f = stackalloc float[2];
        v = default;
        if (!TryFloats(s, f, out int n)) return false;
        v = n == 1 ? new Vector2(f[0]) : new Vector2(f[0], f[1]);
        return true;
    }

    public static bool TryVector3(string s, out Vector3 v)
    {
        Span<float> f = stackalloc float[3];
        v = default;
        if (!TryFloats(s, f, out int n)) return false;
        // "2" gives 2,2,2 but "2,3" gives 2,3,0.
        v = n == 1 ? new Vector3(f[0]) : new Vector3(f[0], f[1], n > 2 ? f[2] : 0);
        return true;
    }

    public static bool TryVector4(string s, out Vector4 v)
    {
        Span<float> f = stackalloc float[4];
        v = default;
        // Two numbers must fail here: ApplyRect relies on it to read anchors "0,1" as the point
        // 0,1,0,1.
        if (!TryFloats(s, f, out int n) || n is 2 or 3) return false;
        v = n == 1 ? new Vector4(f[0]) : new Vector4(f[0], f[1], f[2], f[3]);
        return true;
    }

    /// <summary>"#RRGGBB[AA]" or "r,g,b[,a]" in 0..1.</summary>
    public static bool TryColor(string s, out Color c)
    {
        if (s.StartsWith('#')) return Color.TryParseHex(s, out c);
        Span<float> f = stackalloc float[4];
        c = Color.White;
        // Unlike the vectors, a single number is refused; "1,0,0" gets alpha 1.
        if (!TryFloats(s, f, out int n) || n < 3) return false;
        c = new Color(f[0], f[1], f[2], n > 3 ? f[3] : 1f);
        return true;
    }

    public static bool TryBool(string s, out bool b)
    {
        // Case is ignored but surrounding spaces are not. Unreadable text also yields false in b,
        // so only the return value tells them apart.
        switch (s.ToLowerInvariant())
        {
            case "true": case "yes": case "on": case "1": b = true; return true;
            case "false": case "no": case "off": case "0": b = false; return true;
            default: b = false; return false;
        }
    }
}
