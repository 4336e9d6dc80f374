namespace Tapfist.Game.Data.Tables;

/// <summary>A runtime's table faults: the kept ones, the counts per table, and which texts were logged already.</summary>
internal sealed class TableFaultsState
{
    public readonly List<TableFault> Faults = new();
    public readonly Dictionary<string, int> Counts = new(StringComparer.Ordinal);

    // A lobby load parses every table again from the same text: its faults are kept again, but
    // not logged again.
    public readonly Dictionary<string, string> LoggedText = new(StringComparer.Ordinal);
    public readonly HashSet<string> Quiet = new(StringComparer.Ordinal);
}
