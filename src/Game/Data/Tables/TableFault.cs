namespace Tapfist.Game.Data.Tables;

/// <summary>
/// One fault in a table's text: the table, the record (counted from 1), the field (column name)
/// and what is wrong. <see cref="Stopped"/> faults ended the parse: the records from there on are
/// not in the table.
/// </summary>
public sealed record TableFault(string Table, int Record, string Field, string Problem, bool Stopped)
{
    /// <summary>What a player is shown when the game's own tables did not load whole.</summary>
    public string ScreenText => $"Game data is damaged: {Table}, record {Record}";

    public string LogText => $"table {Table}: record {Record}, field {Field}: {Problem}" + (Stopped ? "; the table stops before this record" : "");
}
