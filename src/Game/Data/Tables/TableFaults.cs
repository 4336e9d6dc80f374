using Tapfist.Engine;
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

    private static TableFaultsState S => EngineRuntime.Require().Service<TableFaultsState>();

    public static IReadOnlyList<TableFault> All => S.Faults;

    /// <summary>The first fault in load order, or null when every table loaded whole.</summary>
    public static TableFault? First => S.Faults.Count > 0 ? S.Faults[0] : null;

    public static void Report(TableFault fault)
    {
        var s = S;
        s.Counts.TryGetValue(fault.Table, out int count);
        s.Counts[fault.Table] = ++count;
        if (count > MaxPerTable)
        {
            if (count == MaxPerTable + 1) Write($"table {fault.Table}: more than {MaxPerTable} faults; the rest are not listed", fault.Table);
            return;
        }
        s.Faults.Add(fault);
        Write(fault.LogText, fault.Table);
    }

    /// <summary>A table starts parsing <paramref name="text"/>: its old faults go, and the same text parsed before in this runtime is not logged again.</summary>
    internal static void BeginParse(string table, string text)
    {
        var s = S;
        s.Faults.RemoveAll(f => f.Table == table);
        s.Counts.Remove(table);
        bool same = s.LoggedText.TryGetValue(table, out var last) && string.Equals(last, text, StringComparison.Ordinal);
        if (same) s.Quiet.Add(table);
        else
        {
            s.Quiet.Remove(table);
            s.LoggedText[table] = text;
        }
    }

    internal static void Clear()
    {
        S.Faults.Clear();
        S.Counts.Clear();
    }

    private static void Write(string line, string table)
    {
        if (!S.Quiet.Contains(table)) Log.Write(LogType.Error, line, "");
    }
}
