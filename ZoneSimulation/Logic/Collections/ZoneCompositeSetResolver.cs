using System.Collections;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// One set of plain values kept in pieces: the union of the lists that the containers of a
/// shared container list hold. Membership goes through a value-to-position index that is
/// either empty (not filled) or complete: it is filled in one pass whenever a lookup finds it
/// empty, grown by <see cref="Add"/>, and dropped whole by every removal.
/// </summary>
/// <remarks>
/// Uniqueness is enforced by <see cref="Add"/> alone; a value placed twice from elsewhere is
/// indexed at its last place in walk order.
/// </remarks>
public sealed partial class ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey>
    : IZoneCompositeSetWriteAccess<TDataType, TContainerKey>, IZoneDataCachedAccess, IReadOnlyList<TDataType>
    where TContainerType : IContainerWithKey<TContainerKey>
    where TDataType : struct
{
    private readonly IReadOnlyList<TContainerType> _containerList;
    private readonly InnerListResolver<TDataType, TContainerType> _innerListResolver;
    private readonly Dictionary<TDataType, CompositeIndex> _indexLookup;
    private readonly Func<TContainerType, TContainerKey, bool> _containerResolver;

    // Count and places read the containers exactly as the composite view does.
    private readonly CompositeList<TContainerType, TDataType> _all;

    internal ZoneCompositeSetResolver(
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TContainerType, TContainerKey, bool> containerResolver,
        IEqualityComparer<TDataType>? comparer)
    {
        ArgumentNullException.ThrowIfNull(containerList);
        ArgumentNullException.ThrowIfNull(innerListResolver);
        ArgumentNullException.ThrowIfNull(containerResolver);
        _containerList = containerList;
        _innerListResolver = innerListResolver;
        _indexLookup = new Dictionary<TDataType, CompositeIndex>(comparer);
        _containerResolver = containerResolver;
        _all = new CompositeList<TContainerType, TDataType>(containerList, innerListResolver);
    }

    /// <summary>How many values the index holds; 0 means not filled.</summary>
    internal int IndexedValueCount => _indexLookup.Count;

    public int Count => _all.Count;

    public TDataType this[int index] => _all[index];

    public void Add(TDataType data, TContainerKey containerKey)
    {
        if (FindIndex(data).IsValid)
        {
            throw AccessFailures.AlreadyExists<TDataType, TDataType>(data);
        }

        int place = FindContainerIndex(containerKey);
        List<TDataType> list = InnerList(place);
        list.Add(data);

        // The lookup left the index complete (or empty with an empty set), so one entry keeps it complete.
        _indexLookup[data] = new CompositeIndex(place, list.Count - 1);
    }

    public void Remove(TDataType item)
    {
        CompositeIndex position = FindCheckedIndex(item);
        if (!position.IsValid)
        {
            throw AccessFailures.DoesNotExist<TDataType, TDataType>(item);
        }

        RemoveAt(position);
    }

    public void RemoveIfPresent(TDataType item)
    {
        CompositeIndex position = FindCheckedIndex(item);
        if (position.IsValid)
        {
            RemoveAt(position);
        }
    }

    public void Clear()
    {
        for (int place = 0; place < _containerList.Count; place++)
        {
            InnerList(place).Clear();
        }

        _indexLookup.Clear();
    }

    public bool Contains(TDataType referenceId) => FindIndex(referenceId).IsValid;

    public IReadOnlyList<TDataType> GetAll() => this;

    public IReadOnlyList<TDataType> GetAll(TContainerKey containerId)
    {
        // Matched by the container's own key, not by the container resolver that Add uses.
        EqualityComparer<TContainerKey> equality = EqualityComparer<TContainerKey>.Default;
        for (int place = 0; place < _containerList.Count; place++)
        {
            TContainerType container = _containerList[place];
            if (equality.Equals(container.ContainerKey, containerId))
            {
                return new ReadOnlyList<TDataType>(_innerListResolver(container)!);
            }
        }

        throw AccessFailures.ContainerKeyNotFound(containerId);
    }

    public IEnumerable<(TDataType Value, TContainerKey ContainerKey)> GetAllWithContainer() => new PairSequence(this);

    public bool IsEmpty()
    {
        for (int place = 0; place < _containerList.Count; place++)
        {
            if (InnerList(place).Count > 0)
            {
                return false;
            }
        }

        return true;
    }

    public IEnumerator<TDataType> GetEnumerator() => new ValueWalk(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void InvalidateIndexLookupCache() => _indexLookup.Clear();

    internal CompositeIndex FindIndex(TDataType referenceId)
    {
        ValidateLookup();
        return _indexLookup.TryGetValue(referenceId, out CompositeIndex position) ? position : CompositeIndex.Invalid;
    }

    /// <summary>Fills an empty index in one pass over every container; a filled one is kept.</summary>
    private void ValidateLookup()
    {
        if (_indexLookup.Count > 0)
        {
            return;
        }

        int containerCount = _containerList.Count;
        for (int place = 0; place < containerCount; place++)
        {
            List<TDataType> list = InnerList(place);
            int length = list.Count;
            for (int i = 0; i < length; i++)
            {
                _indexLookup[list[i]] = new CompositeIndex(place, i);
            }
        }
    }

    /// <summary>
    /// Like <see cref="FindIndex"/>, but a position that no longer holds the value (a list
    /// changed behind the index) rebuilds the index, so a removal never takes another value.
    /// </summary>
    private CompositeIndex FindCheckedIndex(TDataType item)
    {
        CompositeIndex position = FindIndex(item);
        if (!position.IsValid || HoldsAt(position, item))
        {
            return position;
        }

        _indexLookup.Clear();
        return FindIndex(item);
    }

    private bool HoldsAt(CompositeIndex position, TDataType item)
    {
        if (position.ListIndex >= _containerList.Count)
        {
            return false;
        }

        List<TDataType>? list = _innerListResolver(_containerList[position.ListIndex]);
        return list is not null
            && position.IndexInsideList < list.Count
            && _indexLookup.Comparer.Equals(list[position.IndexInsideList], item);
    }

    private void RemoveAt(CompositeIndex position)
    {
        InnerList(position.ListIndex).RemoveAt(position.IndexInsideList);
        _indexLookup.Clear();
    }

    private int FindContainerIndex(TContainerKey containerKey) => ContainerSearch.IndexOf(_containerList, _containerResolver, containerKey);

    private List<TDataType> InnerList(int place) => _innerListResolver(_containerList[place])!;
}
