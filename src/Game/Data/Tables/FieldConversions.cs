using System.Globalization;

namespace Tapfist.Game.Data.Tables;

/// <summary>
/// The lenient conversions of record fields: a field that does not convert gives 0 or false. An
/// empty field is a blank cell (designers leave them on purpose) and converts quietly; any other
/// text that does not convert is reported by the caller.
/// </summary>
public static class FieldConversions
{
    /// <summary>Decimal 32-bit integer with optional blanks and sign; anything else ("3.5", "") is 0.</summary>
    public static int ToInt(ReadOnlySpan<char> field) => TryInt(field, out var v) ? v : 0;

    /// <summary>Float with "." as decimal point; anything that does not parse to a finite number is 0.</summary>
    public static float ToFloat(ReadOnlySpan<char> field) => TryFloat(field, out var v) ? v : 0f;

    /// <summary>"true" in any letter case, blanks allowed around it; everything else, "1" too, is false.</summary>
    public static bool ToBool(ReadOnlySpan<char> field) => TryBool(field, out var v) && v;

    /// <summary>False when the field is neither empty nor an integer (the value is then 0).</summary>
    public static bool TryInt(ReadOnlySpan<char> field, out int value)
    {
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        return field.IsEmpty;
    }

    /// <summary>False when the field is neither empty nor a finite number (the value is then 0).</summary>
    public static bool TryFloat(ReadOnlySpan<char> field, out float value)
    {
        if (float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)) return true;
        value = 0f;
        return field.IsEmpty;
    }

    /// <summary>False when the field is neither empty nor "true" or "false" (the value is then false).</summary>
    public static bool TryBool(ReadOnlySpan<char> field, out bool value)
    {
        var t = field.Trim();
        value = t.Equals("true", StringComparison.OrdinalIgnoreCase);
        return value || t.IsEmpty || t.Equals("false", StringComparison.OrdinalIgnoreCase);
    }
}
