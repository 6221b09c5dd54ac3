namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// A set that lists its members in slot order: a new member takes the most recently freed slot, else a
/// new slot at the end. Its order is part of the simulation's results, so it is kept here explicitly
/// rather than borrowed from a hash set's internals.
/// </summary>
public sealed class SlotOrderedSet<T> : IEnumerable<T>
    where T : notnull
{
    private readonly List<T> _slots = [];
    private readonly List<bool> _used = [];
    private readonly Stack<int> _freeSlots = new();
    private readonly Dictionary<T, int> _slotOf;

    public SlotOrderedSet(IEqualityComparer<T>? comparer = null) => _slotOf = new Dictionary<T, int>(comparer);

    public int Count => _slotOf.Count;

    public bool Contains(T item) => _slotOf.ContainsKey(item);

    /// <summary>False when the item is already a member.</summary>
    public bool Add(T item)
    {
        if (_slotOf.ContainsKey(item))
        {
            return false;
        }

        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
            _slots[slot] = item;
            _used[slot] = true;
        }
        else
        {
            slot = _slots.Count;
            _slots.Add(item);
            _used.Add(true);
        }

        _slotOf[item] = slot;
        return true;
    }

    /// <summary>False when the item is not a member.</summary>
    public bool Remove(T item)
    {
        if (!_slotOf.Remove(item, out var slot))
        {
            return false;
        }

        _used[slot] = false;
        _slots[slot] = default!;
        _freeSlots.Push(slot);
        return true;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var slot = 0; slot < _slots.Count; slot++)
        {
            if (_used[slot])
            {
                yield return _slots[slot];
            }
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
