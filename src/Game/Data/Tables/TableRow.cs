namespace Tapfist.Game.Data.Tables;

/// <summary>
/// A row of any configuration table. Field 0 of every record is the row's key; the row class's
/// own public fields, in declaration order, are the further columns.
/// </summary>
public abstract class TableRow
{
    public string key = "";
}
