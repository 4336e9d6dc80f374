using System.Globalization;

namespace Tapfist.data.tables;

/// <summary>
/// Strict parsing of the numbers that text columns and parameters hold ("1.5", "0.2,0.5",
/// "3,8"). Unlike the column conversions, a malformed number here is a data error: it throws
/// <see cref="InvalidDataException"/> naming what was being read.
/// </summary>
public static class ValueText
{
    public static int Int(ReadOnlySpan<char> text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(text, what, "an integer");

    public static float Float(ReadOnlySpan<char> text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(text, what, "a number");

    public static int[] Ints(string text, string what)
    {
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) values[i] = Int(parts[i], what);
        return values;
    }

    public static float[] Floats(string text, string what)
    {
        var parts = text.Split(',');
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) values[i] = Float(parts[i], what);
        return values;
    }

    /// <summary>Entry <paramref name="index"/> of a ","-list of numbers; an index beyond the list is a data error.</summary>
    public static float FloatAt(string text, int index, string what)
    {
        var values = Floats(text, what);
        return (uint)index < (uint)values.Length ? values[index]
            : throw new InvalidDataException($"{what}: \"{text}\" has no entry {index}");
    }

    /// <summary>Entry <paramref name="index"/> of a ","-list of integers.</summary>
    public static int IntAt(string text, int index, string what)
    {
        var values = Ints(text, what);
        return (uint)index < (uint)values.Length ? values[index]
            : throw new InvalidDataException($"{what}: \"{text}\" has no entry {index}");
    }

    /// <summary>"x,y" (further numbers ignored).</summary>
    public static System.Numerics.Vector2 Vector2(string text, string what)
    {
        var v = Floats(text, what);
        return v.Length >= 2 ? new(v[0], v[1]) : throw new InvalidDataException($"{what}: \"{text}\" needs two numbers");
    }

    /// <summary>"x,y,z".</summary>
    public static System.Numerics.Vector3 Vector3(string text, string what)
    {
        var v = Floats(text, what);
        return v.Length >= 3 ? new(v[0], v[1], v[2]) : throw new InvalidDataException($"{what}: \"{text}\" needs three numbers");
    }

    private static InvalidDataException Bad(ReadOnlySpan<char> text, string what, string expected) =>
        new($"{what}: \"{text.ToString()}\" is not {expected}");
}
