using System.Collections;

namespace Tapfist.Game.Platform;

/// <summary>
/// Parameters of one analytics event in the order they were added: the receiving side reads
/// "ABT" and "play_lev" first, so the order is part of the payload.
/// </summary>
public sealed class AnalyticsParameters : IReadOnlyList<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> _items = new();

    public int Count => _items.Count;

    /// <summary>Counts the changes, so what was made from these parameters can tell it is still theirs.</summary>
    internal int Version { get; private set; }
    public KeyValuePair<string, object?> this[int index] => _items[index];

    /// <summary>Adds a parameter; a key given twice keeps its first place and takes the new value.</summary>
    public void Add(string key, object? value)
    {
        Version++;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Key != key) continue;
            _items[i] = new(key, value);
            return;
        }
        _items.Add(new(key, value));
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
