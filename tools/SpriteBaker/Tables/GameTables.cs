namespace Tapfist.SpriteBaker.Tables;

/// <summary>
/// The few table cells the art follows, read from the shipped tables (records end with "%-%"
/// and a line feed, fields split by "%^%"): which fighters exist and what their skills are.
/// </summary>
public static class GameTables
{
    /// <summary>The table's records; one with fewer than <paramref name="columns"/> fields stops the bake with its key.</summary>
    public static IReadOnlyList<string[]> Rows(string table, int columns = 2)
    {
        var text = File.ReadAllText(Path.Combine(RepoPaths.Resources, "tables", table + ".txt"));
        var rows = new List<string[]>();
        foreach (var record in text.Split("%-%\n"))
        {
            if (record.Trim().Length == 0) continue;
            var fields = record.Split("%^%");
            if (fields.Length < columns)
                throw new InvalidDataException($"{table}: record '{fields[0]}' has {fields.Length} fields, the art needs {columns}");
            rows.Add(fields);
        }
        return rows;
    }

    public static IReadOnlyList<FighterRow> Fighters() =>
        [.. Rows("FighterTemplate", 33).Select(r => new FighterRow(r[0], r[21], r[22], r[23], r[24], r[25], [r[30], r[31], r[32]]))];

    /// <summary>Skill id to (icon name, skill type).</summary>
    public static Dictionary<string, (string Icon, int Type)> Skills() =>
        Rows("SkillTemplate", 33).ToDictionary(r => r[0], r => (r[32], int.TryParse(r[3], System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int t) ? t : throw new InvalidDataException($"SkillTemplate: skill '{r[0]}' has type '{r[3]}'")));

    /// <summary>The text of a key in the English or the Chinese text table.</summary>
    public static string Text(string key, bool chinese)
    {
        foreach (var r in Rows(chinese ? "StringTemplate_Chinese" : "StringTemplate"))
            if (r[0] == key) return r[1];
        throw new KeyNotFoundException($"text {key} is not in the text table");
    }
}
