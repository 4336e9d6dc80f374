using System.Globalization;

namespace Tapfist.data.tables;

/// <summary>
/// The lenient conversions of record fields: a field that does not convert gives 0 or false
/// without a report (designers leave numeric cells blank on purpose).
/// </summary>
public static class FieldConversions
{
    /// <summary>Decimal 32-bit integer with optional blanks and sign; anything else ("3.5", "") is 0.</summary>
    public static int ToInt(ReadOnlySpan<char> field) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Float with "." as decimal point; anything that does not parse is 0.</summary>
    public static float ToFloat(ReadOnlySpan<char> field) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// <summary>"true" in any letter case, blanks allowed around it; everything else, "1" too, is false.</summary>
    public static bool ToBool(ReadOnlySpan<char> field) =>
        field.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
}
