namespace Tapfist.data.tables;

/// <summary>
/// Typed reads of the named parameters. A missing key or a value that does not parse is a data
/// error at the place of use (<see cref="InvalidDataException"/> with the key).
/// </summary>
public sealed partial class CommonTemplate
{
    /// <summary>The parameter's text; a missing key is a data error.</summary>
    public static string GetPara(string name) =>
        Tem(name)?.Para ?? throw new InvalidDataException($"CommonTemplate has no parameter \"{name}\"");

    public static int GetInt(string name) => ValueText.Int(GetPara(name), Describe(name));
    public static float GetFloat(string name) => ValueText.Float(GetPara(name), Describe(name));
    public static int[] GetInts(string name) => ValueText.Ints(GetPara(name), Describe(name));
    public static float[] GetFloats(string name) => ValueText.Floats(GetPara(name), Describe(name));

    private static string Describe(string name) => "CommonTemplate \"" + name + "\"";
}
