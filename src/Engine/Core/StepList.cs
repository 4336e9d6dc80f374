namespace Tapfist.Engine.Core;

/// <summary>
/// An ordered list of behaviours for one kind of step. Removal leaves a hole that is compacted
/// after the step, so lists can change while they are walked without allocating.
/// </summary>
internal sealed class StepList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private bool _holes;
    private readonly Func<BehaviourSlots, int> _get;
    private readonly Action<BehaviourSlots, int> _set;

    public StepList(Func<BehaviourSlots, int> get, Action<BehaviourSlots, int> set)
    {
        _get = get;
        _set = set;
    }

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    /// <summary>Room for <paramref name="more"/> behaviours past the current count, so adding them later allocates nothing.</summary>
    public void Reserve(int more)
    {
        if (_count + more > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, _count + more));
    }

    public void Add(Behaviour b)
    {
        if (_get(b.Slots) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _set(b.Slots, _count);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int i = _get(b.Slots);
        if (i < 0) return;
        _items[i] = null;
        _set(b.Slots, -1);
        _holes = true;
    }

    public void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            _set(b.Slots, w);
            w++;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = false;
    }
}
