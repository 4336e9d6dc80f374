namespace Tapfist.Game.Data.Tables;

/// <summary>The record and field separators of a table text, and its keys read without building rows.</summary>
public static class TableText
{
    public const string RecordSeparator = "%-%\n";
    public const string FieldSeparator = "%^%";

    /// <summary>Field 0 of every record, in order.</summary>
    public static List<string> Keys(string text)
    {
        var keys = new List<string>();
        foreach (var record in new TableRecords(text))
        {
            int sep = record.IndexOf(FieldSeparator, StringComparison.Ordinal);
            keys.Add((sep < 0 ? record : record[..sep]).ToString());
        }
        return keys;
    }
}
