using System.Collections;

namespace Game.Utilities;

/// <summary>
/// A list kept in the order of its comparer, usable as a simple priority queue (<see cref="First"/>,
/// <see cref="Pop"/>). Each add or insert sorts the whole list; the sort is not stable. An indexed write
/// does not sort: the caller keeps the order.
/// </summary>
public class SortedArray<T> : IList<T>
{
    private readonly List<T> _list = new();
    private readonly IComparer<T> _comparer;

    public SortedArray(IComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        _comparer = comparer;
    }

    public int Count => _list.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _list[index];
        set => _list[index] = value;
    }

    public void Add(T item)
    {
        _list.Add(item);
        _list.Sort(_comparer);
    }

    public void Insert(int index, T item)
    {
        _list.Insert(index, item);
        _list.Sort(_comparer);
    }

    /// <summary>The smallest element, or the default value when empty.</summary>
    public T? First() => _list.Count > 0 ? _list[0] : default;

    public T? Pop()
    {
        if (_list.Count == 0)
        {
            return default;
        }

        var first = _list[0];
        _list.RemoveAt(0);
        return first;
    }

    public void RemoveAt(int index) => _list.RemoveAt(index);

    public void RemoveRange(int startIndex, int count) => _list.RemoveRange(startIndex, count);

    public bool Remove(T item) => _list.Remove(item);

    public bool Contains(T item) => _list.Contains(item);

    public int IndexOf(T item) => _list.IndexOf(item);

    public void Clear() => _list.Clear();

    public void CopyTo(T[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Equal only when both wrap the very same list.</summary>
    public override bool Equals(object? obj) =>
        obj is SortedArray<T> other && ReferenceEquals(_list, other._list) && Count == other.Count;

    public override int GetHashCode() => (_list.GetHashCode() * 397) ^ Count;
}
