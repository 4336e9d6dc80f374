using System.Globalization;
using System.Text;
using Tapfist.Game.Data;
using Tapfist.Engine;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Data.Tables;

/// <summary>
/// Static half of every configuration table: the parsed rows of table <typeparamref name="T"/>
/// and the text they come from, both the current runtime's. A table parses its whole text on the
/// first lookup after it was handed a text, and again only after the next <see cref="ConfigManager.Reset"/>.
/// </summary>
public abstract class Table<T> : TableRow where T : Table<T>, new()
{
    public const string RecordSeparator = TableText.RecordSeparator;
    public const string FieldSeparator = TableText.FieldSeparator;

    // Each runtime's rows and text: a new runtime is a new game with the texts of its resources.
    private static TableState<T> S => EngineRuntime.Require().Service<TableState<T>>();

    // The columns follow from the row type alone, the same in every runtime.
    private static readonly Lazy<Column[]> sColumns = new(static () => TableLayout.For(typeof(T)));

    /// <summary>The table's name, which is also its resource name.</summary>
    public static string TableName => typeof(T).Name;

    /// <summary>Number of columns, the key included.</summary>
    public static int ColumnCount => Columns.Length + 1;

    private static Column[] Columns => sColumns.Value;

    /// <summary>Hands the table a new text; it is parsed on the next lookup. Only the loader calls this.</summary>
    public static void SetSerializeCsv(string text)
    {
        var s = S;
        s.Csv = text;
        s.Initialized = false;
    }

    /// <summary>
    /// Parses the text once. A record that does not fit (too few fields, a key given before) ends
    /// the parse there: the records before it stay, the rest are left out. That and every field
    /// that does not convert is reported with the table, the record and the field.
    /// </summary>
    public static void Serialize() => Parsed();

    private static TableState<T> Parsed()
    {
        // The loader first: on the very first lookup it hands this table its text, which would
        // otherwise clear the flag just set and parse the same text a second time later.
        ConfigManager.Initialize();
        var s = S;
        if (s.Initialized) return s;
        s.Initialized = true;
        TableFaults.BeginParse(TableName, s.Csv);
        s.Data = new OrderedDictionary<string, T>(StringComparer.Ordinal);
        Parse(s.Csv, s.Data);
        return s;
    }

    private static void Parse(string text, OrderedDictionary<string, T> into)
    {
        var columns = Columns;
        int record = 0;
        foreach (var line in new TableRecords(text))
            if (!ParseRecord(line, columns, ++record, into)) return;
    }

    private static bool ParseRecord(ReadOnlySpan<char> line, Column[] columns, int record, OrderedDictionary<string, T> into)
    {
        var row = new T();
        for (int i = 0; i <= columns.Length; i++)
        {
            int sep = line.IndexOf(FieldSeparator, StringComparison.Ordinal);
            var field = sep < 0 ? line : line[..sep];
            if (i == 0) row.key = field.ToString();
            else if (columns[i - 1].Fill(row, field) is { } problem) Report(record, columns[i - 1].Name, $"key \"{Key(row)}\": {problem}", stopped: false);
            if (i == columns.Length) break;
            if (sep < 0)
            {
                Report(record, columns[i].Name, $"key \"{Key(row)}\": the field is missing, the record has {i + 1} of {columns.Length + 1} fields", stopped: true);
                return false;
            }
            line = line[(sep + FieldSeparator.Length)..];
        }
        if (!into.TryAdd(row.key, row))
        {
            Report(record, "key", $"\"{Key(row)}\" is a duplicate key", stopped: true);
            return false;
        }
        return true;
    }

    private static string Key(TableRow row) => LogText.Escape(row.key, 40);

    private static void Report(int record, string field, string problem, bool stopped) =>
        TableFaults.Report(new TableFault(TableName, record, field, problem, stopped));

    /// <summary>The row of that key, or null.</summary>
    public static T? Tem(string key) => Parsed().Data.TryGetValue(key, out var row) ? row : null;

    /// <summary>The row of that numeric key written in decimal, or null.</summary>
    public static T? Tem(int key) => Tem(key.ToString(CultureInfo.InvariantCulture));

    /// <summary>The row whose key is the parts joined with ":", or null.</summary>
    public static T? Tem(params object[] parts) => Tem(JoinKey(parts));

    /// <summary>Every row, in the order of the records in the text.</summary>
    public static OrderedDictionary<string, T> Dic() => Parsed().Data;

    /// <summary>Every row, in table order, whose key + ":" starts with each part + ":".</summary>
    public static List<T> Lis(params object[] parts)
    {
        var data = Parsed().Data;
        var sb = new StringBuilder();
        foreach (var p in parts) sb.Append(PartText(p)).Append(':');
        var prefix = sb.ToString();
        var result = new List<T>();
        foreach (var (key, row) in data)
        {
            if (key.Length + 1 >= prefix.Length && string.CompareOrdinal(key + ":", 0, prefix, 0, prefix.Length) == 0) result.Add(row);
        }
        return result;
    }

    /// <summary>Lookup used by key-list columns of other tables.</summary>
    internal static TableRow? Find(string key) => Tem(key);

    private static string JoinKey(object[] parts)
    {
        if (parts.Length == 1) return PartText(parts[0]);
        var sb = new StringBuilder();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) sb.Append(':');
            sb.Append(PartText(parts[i]));
        }
        return sb.ToString();
    }

    private static string PartText(object? part) => Convert.ToString(part, CultureInfo.InvariantCulture) ?? "";
}
