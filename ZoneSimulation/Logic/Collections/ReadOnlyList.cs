using System.Collections;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Read-only face of a list held by reference, with linear searches. Copies share the list,
/// so changes made through the list's owner show at once.
/// </summary>
public readonly struct ReadOnlyList<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;
    private readonly IComparer<T> _comparer;

    public ReadOnlyList(List<T> list, IComparer<T>? comparer = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        _comparer = comparer ?? Comparer<T>.Default;
    }

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    /// <summary>A new list with the same elements; neither list sees later changes of the other.</summary>
    public List<T> ToList() => new(_list);

    /// <summary>Lowest index whose element the comparer finds equal to <paramref name="searchItem"/>, or -1.</summary>
    public int IndexOf(T searchItem)
    {
        for (int i = 0; i < _list.Count; i++)
        {
            if (_comparer.Compare(searchItem, _list[i]) == 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Lowest index whose element <paramref name="indexOfDelegate"/> accepts, or -1.</summary>
    public int IndexOf(Predicate<T> indexOfDelegate)
    {
        ArgumentNullException.ThrowIfNull(indexOfDelegate);
        for (int i = 0; i < _list.Count; i++)
        {
            if (indexOfDelegate(_list[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
