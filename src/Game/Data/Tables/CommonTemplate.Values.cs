namespace Tapfist.Game.Data.Tables;

/// <summary>
/// Typed reads of the named parameters. A missing key or a value that does not parse is a data
/// error at the place of use (<see cref="InvalidDataException"/> naming the parameter). Single
/// values and list entries are read without allocating.
/// </summary>
public sealed partial class CommonTemplate
{
    /// <summary>The parameter's text; a missing key is a data error.</summary>
    public static string GetPara(string name) =>
        Tem(name)?.Para ?? throw new InvalidDataException($"CommonTemplate has no parameter \"{name}\"");

    public static int GetInt(string name) =>
        ValueText.TryInt(GetPara(name), out var v) ? v : throw Bad(name, "an integer");

    public static float GetFloat(string name) =>
        ValueText.TryFloat(GetPara(name), out var v) ? v : throw Bad(name, "a number");

    /// <summary>Entry <paramref name="index"/> (from 0) of a ","-list parameter.</summary>
    public static int GetIntAt(string name, int index)
    {
        var para = GetPara(name);
        if (!ValueText.TryEntryAt(para, index, out var entry)) throw ValueText.NoEntry(para, index, Describe(name));
        return ValueText.TryInt(entry, out var v) ? v : throw ValueText.Bad(entry, Describe(name), "an integer");
    }

    /// <summary>Entry <paramref name="index"/> (from 0) of a ","-list parameter.</summary>
    public static float GetFloatAt(string name, int index)
    {
        var para = GetPara(name);
        if (!ValueText.TryEntryAt(para, index, out var entry)) throw ValueText.NoEntry(para, index, Describe(name));
        return ValueText.TryFloat(entry, out var v) ? v : throw ValueText.Bad(entry, Describe(name), "a number");
    }

    /// <summary>Number of entries of a ","-list parameter.</summary>
    public static int GetCount(string name) => ValueText.Count(GetPara(name));

    public static int[] GetInts(string name) => ValueText.Ints(GetPara(name), Describe(name));
    public static float[] GetFloats(string name) => ValueText.Floats(GetPara(name), Describe(name));

    private static string Describe(string name) => "CommonTemplate \"" + name + "\"";

    private static InvalidDataException Bad(string name, string expected) => ValueText.Bad(GetPara(name), Describe(name), expected);
}
