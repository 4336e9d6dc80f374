using System.Globalization;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Data.Tables;

/// <summary>
/// Strict parsing of the numbers that text columns and parameters hold ("1.5", "0.2,0.5",
/// "3,8"). Unlike the column conversions, a malformed number here is a data error: it throws
/// <see cref="InvalidDataException"/> naming what was being read. Single values and list
/// entries parse without allocating, so they can be read where the game reads them every frame.
/// </summary>
public static class ValueText
{
    public static int Int(ReadOnlySpan<char> text, string what) =>
        TryInt(text, out var v) ? v : throw Bad(text, what, "an integer");

    public static float Float(ReadOnlySpan<char> text, string what) =>
        TryFloat(text, out var v) ? v : throw Bad(text, what, "a number");

    public static bool TryInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static int[] Ints(string text, string what)
    {
        var values = new int[Count(text)];
        for (int i = 0; i < values.Length; i++) values[i] = IntAt(text, i, what);
        return values;
    }

    public static float[] Floats(string text, string what)
    {
        var values = new float[Count(text)];
        for (int i = 0; i < values.Length; i++) values[i] = FloatAt(text, i, what);
        return values;
    }

    /// <summary>Number of entries of a ","-list (an empty text is one empty entry).</summary>
    public static int Count(ReadOnlySpan<char> text) => text.Count(',') + 1;

    /// <summary>Entry <paramref name="index"/> of a ","-list of integers; an index beyond the list is a data error.</summary>
    public static int IntAt(ReadOnlySpan<char> text, int index, string what) => Int(EntryAt(text, index, what), what);

    /// <summary>Entry <paramref name="index"/> of a ","-list of numbers.</summary>
    public static float FloatAt(ReadOnlySpan<char> text, int index, string what) => Float(EntryAt(text, index, what), what);

    /// <summary>"x,y" (further numbers ignored).</summary>
    public static System.Numerics.Vector2 Vector2(string text, string what) =>
        new(FloatAt(text, 0, what), FloatAt(text, 1, what));

    /// <summary>"x,y,z".</summary>
    public static System.Numerics.Vector3 Vector3(string text, string what) =>
        new(FloatAt(text, 0, what), FloatAt(text, 1, what), FloatAt(text, 2, what));

    /// <summary>Entry <paramref name="index"/> of a ","-list; false when the list is shorter.</summary>
    public static bool TryEntryAt(ReadOnlySpan<char> text, int index, out ReadOnlySpan<char> entry)
    {
        var rest = text;
        for (int i = 0; index >= 0; i++)
        {
            int comma = rest.IndexOf(',');
            if (i == index)
            {
                entry = comma < 0 ? rest : rest[..comma];
                return true;
            }
            if (comma < 0) break;
            rest = rest[(comma + 1)..];
        }
        entry = default;
        return false;
    }

    private static ReadOnlySpan<char> EntryAt(ReadOnlySpan<char> text, int index, string what) =>
        TryEntryAt(text, index, out var entry) ? entry : throw NoEntry(text, index, what);

    // The table's text reaches the log through these messages: escaped and cut.
    internal static InvalidDataException NoEntry(ReadOnlySpan<char> text, int index, string what) =>
        new($"{what}: \"{LogText.Escape(text, 40)}\" has no entry {index}");

    internal static InvalidDataException Bad(ReadOnlySpan<char> text, string what, string expected) =>
        new($"{what}: \"{LogText.Escape(text, 40)}\" is not {expected}");
}
