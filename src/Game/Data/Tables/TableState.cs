namespace Tapfist.Game.Data.Tables;

/// <summary>One runtime's copy of table <typeparamref name="T"/>: its text, and its rows once parsed.</summary>
internal sealed class TableState<T> where T : Table<T>, new()
{
    public OrderedDictionary<string, T> Data = new(StringComparer.Ordinal);
    public string Csv = "";
    public bool Initialized;
}
