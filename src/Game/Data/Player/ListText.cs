/*
 * Reads and extends comma-joined text lists by whole entries; nothing is escaped, so an entry must
 * not contain a comma.
 */
namespace Tapfist.Game.Data.Player;

/// <summary>The ","-lists the saved progress keeps in text values.</summary>
internal static class ListText
{
    public static string Part(string text, int index)
    {
        var parts = text.Split(',');
        return index < parts.Length ? parts[index] : "";
    }

    public static bool Contains(string list, string entry)
    {
        // Splitting "" yields one empty entry, which would match an empty search.
        if (list.Length == 0) return false;
        foreach (var p in list.Split(',')) if (p == entry) return true;
        return false;
    }

    public static string Append(string list, string entry) => list.Length == 0 ? entry : list + "," + entry;
}
