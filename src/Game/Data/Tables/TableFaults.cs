using Tapfist.Engine.Platform;

namespace Tapfist.Game.Data.Tables;

/// <summary>
/// Every fault found in the tables' current texts, each also written to the log once. Emptied when
/// the loader hands the tables their texts again, since the faults belong to the texts.
/// </summary>
public static class TableFaults
{
    /// <summary>More faults than this in one text are not kept or logged one by one (a broken file would flood the log).</summary>
    public const int MaxPerTable = 20;

    private static readonly List<TableFault> sFaults = new();
    private static readonly Dictionary<string, int> sCounts = new(StringComparer.Ordinal);

    // A lobby load parses every table again from the same text: its faults are kept again, but
    // not logged again. A new engine (a restarted runtime) logs them afresh.
    private static readonly Dictionary<string, (object? Engine, string Text)> sLoggedText = new(StringComparer.Ordinal);
    private static readonly HashSet<string> sQuiet = new(StringComparer.Ordinal);

    public static IReadOnlyList<TableFault> All => sFaults;

    /// <summary>The first fault in load order, or null when every table loaded whole.</summary>
    public static TableFault? First => sFaults.Count > 0 ? sFaults[0] : null;

    public static void Report(TableFault fault)
    {
        sCounts.TryGetValue(fault.Table, out int count);
        sCounts[fault.Table] = ++count;
        if (count > MaxPerTable)
        {
            if (count == MaxPerTable + 1) Write($"table {fault.Table}: more than {MaxPerTable} faults; the rest are not listed", fault.Table);
            return;
        }
        sFaults.Add(fault);
        Write(fault.LogText, fault.Table);
    }

    /// <summary>A table starts parsing <paramref name="text"/>: its old faults go, and the same text parsed before by the same engine is not logged again.</summary>
    internal static void BeginParse(string table, string text, object? engine)
    {
        sFaults.RemoveAll(f => f.Table == table);
        sCounts.Remove(table);
        bool same = sLoggedText.TryGetValue(table, out var last) && ReferenceEquals(last.Engine, engine) && string.Equals(last.Text, text, StringComparison.Ordinal);
        if (same) sQuiet.Add(table);
        else
        {
            sQuiet.Remove(table);
            sLoggedText[table] = (engine, text);
        }
    }

    internal static void Clear()
    {
        sFaults.Clear();
        sCounts.Clear();
    }

    private static void Write(string line, string table)
    {
        if (!sQuiet.Contains(table)) Log.Write(LogType.Error, line, "");
    }
}
