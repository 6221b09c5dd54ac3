using System.Collections;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// View over one stored list of plain values, each value its own key. Membership goes through
/// an index from each value to its first position, built on first use and dropped after
/// every removal; duplicates are allowed and a removal takes the first occurrence.
/// </summary>
public sealed class ZoneSingleContainerValueListResolver<TDataType>
    : IZoneListWriteAccess<TDataType>, IZoneDataCachedAccess
    where TDataType : notnull
{
    private readonly List<TDataType> _list;
    private readonly Dictionary<TDataType, int> _indexLookup;

    internal ZoneSingleContainerValueListResolver(List<TDataType> list, IEqualityComparer<TDataType>? comparer)
    {
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        _indexLookup = new Dictionary<TDataType, int>(comparer);
    }

    public void Add(TDataType data)
    {
        ValidateLookup();
        _list.Add(data);
        _indexLookup.TryAdd(data, _list.Count - 1);
    }

    public void Remove(TDataType item)
    {
        int position = FindFirstIndex(item);
        if (position < 0)
        {
            throw AccessFailures.DoesNotExist<TDataType, TDataType>(item);
        }

        _list.RemoveAt(position);
        // Every later position moved down; the next lookup rebuilds in one pass.
        _indexLookup.Clear();
    }

    public void RemoveIfPresent(TDataType item)
    {
        if (FindFirstIndex(item) >= 0)
        {
            Remove(item);
        }
    }

    public void Clear()
    {
        _list.Clear();
        _indexLookup.Clear();
    }

    public List<TDataType> GetAll() => _list;

    IReadOnlyList<TDataType> IZoneListReadAccess<TDataType>.GetAll() => _list;

    public bool IsEmpty() => _list.Count == 0;

    public bool Contains(TDataType referenceId) => FindFirstIndex(referenceId) >= 0;

    public List<TDataType>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<TDataType> IEnumerable<TDataType>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    public void InvalidateIndexLookupCache() => _indexLookup.Clear();

    private int FindFirstIndex(TDataType referenceId)
    {
        ValidateLookup();
        return _indexLookup.TryGetValue(referenceId, out int position) ? position : -1;
    }

    private void ValidateLookup()
    {
        if (_indexLookup.Count > 0)
        {
            return;
        }

        for (int i = 0; i < _list.Count; i++)
        {
            // The first occurrence keeps its place.
            _indexLookup.TryAdd(_list[i], i);
        }
    }
}
