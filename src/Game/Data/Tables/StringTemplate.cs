namespace Tapfist.Game.Data.Tables;

/// <summary>One text in the loaded language (a few keys hold a resource path or sprite name instead).</summary>
public sealed class StringTemplate : Table<StringTemplate>
{
    public string text = "";

    /// <summary>
    /// The text of row <paramref name="key"/> as it is shown: its line breaks, written as a
    /// backslash and an n in the table, made real; <paramref name="missing"/> when there is no such
    /// row (the key itself unless given, so the gap shows).
    /// </summary>
    public static string Shown(string key, string? missing = null) =>
        (Tem(key)?.text ?? missing ?? key).Replace("\\n", "\n", StringComparison.Ordinal);
}
