namespace Com.Velmorant.Core.Frontend.MessageHub;

/// <summary>
/// A map that keeps its entries in numbered slots and is walked in slot order. A new entry takes the slot
/// freed most recently, else the slot after the last one used; growth never moves an entry. The delivery
/// order of subscribers and watchers is this order, so it is kept here explicitly rather than left to
/// <see cref="Dictionary{TKey,TValue}"/>, which promises no order.
/// </summary>
internal sealed class SlotMap<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, int> _slotOf = new();
    private readonly Stack<int> _freeSlots = new();
    private TKey[] _keys = [];
    private TValue[] _values = [];
    private bool[] _used = [];
    private int _slotsInUse;

    public int Count => _slotOf.Count;

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (_slotOf.TryGetValue(key, out var slot))
        {
            value = _values[slot];
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>Adds an entry for a key that is not in the map.</summary>
    public void Add(TKey key, TValue value)
    {
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : NextSlot();
        _slotOf.Add(key, slot);
        _keys[slot] = key;
        _values[slot] = value;
        _used[slot] = true;
    }

    public bool Remove(TKey key)
    {
        if (!_slotOf.Remove(key, out var slot))
        {
            return false;
        }

        _keys[slot] = default!;
        _values[slot] = default!;
        _used[slot] = false;
        _freeSlots.Push(slot);
        return true;
    }

    /// <summary>Copies the values in slot order into a new array.</summary>
    public TValue[] ValuesInSlotOrder()
    {
        if (_slotOf.Count == 0)
        {
            return [];
        }

        var result = new TValue[_slotOf.Count];
        var next = 0;
        for (var slot = 0; slot < _slotsInUse; slot++)
        {
            if (_used[slot])
            {
                result[next++] = _values[slot];
            }
        }

        return result;
    }

    private int NextSlot()
    {
        if (_slotsInUse == _keys.Length)
        {
            var capacity = Math.Max(4, _keys.Length * 2);
            Array.Resize(ref _keys, capacity);
            Array.Resize(ref _values, capacity);
            Array.Resize(ref _used, capacity);
        }

        return _slotsInUse++;
    }
}
