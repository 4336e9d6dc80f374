namespace Tapfist.Game.Data.Tables;

/// <summary>
/// The records of a table text, in order: pieces between record separators, empty ones kept. An
/// empty text has no records; the separator may also end the last record.
/// </summary>
public ref struct TableRecords
{
    private ReadOnlySpan<char> _rest;
    private bool _done;

    public TableRecords(string text)
    {
        _rest = text;
        _done = text.Length == 0;
        if (_rest.EndsWith(TableText.RecordSeparator, StringComparison.Ordinal)) _rest = _rest[..^TableText.RecordSeparator.Length];
        Current = default;
    }

    public ReadOnlySpan<char> Current { get; private set; }

    public bool MoveNext()
    {
        if (_done) return false;
        int end = _rest.IndexOf(TableText.RecordSeparator, StringComparison.Ordinal);
        if (end < 0)
        {
            Current = _rest;
            _done = true;
            return true;
        }
        Current = _rest[..end];
        _rest = _rest[(end + TableText.RecordSeparator.Length)..];
        return true;
    }

    public readonly TableRecords GetEnumerator() => this;
}
