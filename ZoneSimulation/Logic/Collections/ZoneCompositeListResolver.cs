using System.Collections;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// One keyed list of value records kept in pieces: every container of a shared container
/// list holds its own list of the records, and the resolver presents them all as one list,
/// containers in list order, each list in its own order.
/// </summary>
/// <remarks>
/// The key index is filled lazily, one whole container at a time: a key it does not hold
/// makes it index the next containers until the one holding the key is done. Where a key
/// occurs twice the position indexed last wins, so the answer for a key held by two
/// containers moves to the later one once a lookup has indexed it. The index is dropped
/// whole, never repaired: whoever changes a list other than through this resolver, or
/// changes the container list other than by appending, must call
/// <see cref="InvalidateIndexLookupCache"/> before the next lookup.
/// </remarks>
public sealed partial class ZoneCompositeListResolver<TContainerType, TDataType, TKeyType, TContainerKey>
    : IZoneCompositeListWriteAccess<TDataType, TKeyType, TContainerKey>
    where TDataType : struct
    where TKeyType : notnull
{
    private readonly IReadOnlyList<TContainerType> _containerList;
    private readonly InnerListResolver<TDataType, TContainerType> _innerListResolver;
    private readonly Func<TDataType, TKeyType> _referenceIdResolver;
    private readonly Func<TContainerType, TContainerKey, bool> _containerResolver;
    private readonly Dictionary<TKeyType, CompositeIndex> _indexLookup;
    private readonly IEqualityComparer<TKeyType> _comparer;

    // Number of leading containers whose records are all in the index.
    private int _lastsUnprocessedListIndex;

    internal ZoneCompositeListResolver(
        Func<TDataType, TKeyType> referenceIdResolver,
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TContainerType, TContainerKey, bool> containerResolver,
        IEqualityComparer<TKeyType> comparer)
    {
        ArgumentNullException.ThrowIfNull(referenceIdResolver);
        ArgumentNullException.ThrowIfNull(containerList);
        ArgumentNullException.ThrowIfNull(innerListResolver);
        ArgumentNullException.ThrowIfNull(containerResolver);
        ArgumentNullException.ThrowIfNull(comparer);
        _referenceIdResolver = referenceIdResolver;
        _containerList = containerList;
        _innerListResolver = innerListResolver;
        _containerResolver = containerResolver;
        _comparer = comparer;
        _indexLookup = new Dictionary<TKeyType, CompositeIndex>(comparer);
    }

    /// <summary>How many leading containers the key index covers.</summary>
    internal int IndexedContainerCount => _lastsUnprocessedListIndex;

    /// <summary>How many distinct keys the key index holds.</summary>
    internal int IndexedKeyCount => _indexLookup.Count;

    public int Count => GetList().Count;

    public bool Contains(TKeyType referenceId) => FindIndex(referenceId).IsValid;

    public bool TryGet(TKeyType key, out TDataType result)
    {
        CompositeIndex position = FindIndex(key);
        if (!position.IsValid)
        {
            result = default;
            return false;
        }

        // Read before assigning, so a failing read leaves the caller's value as it was.
        TDataType found = InnerList(position.ListIndex)[position.IndexInsideList];
        result = found;
        return true;
    }

    public TDataType? TryGet(TKeyType key) => TryGet(key, out TDataType result) ? result : null;

    public TDataType Get(TKeyType key) => TryGet(key) ?? throw AccessFailures.NotFound<TDataType, TKeyType>(key);

    public IReadOnlyList<TDataType> GetList() => new CompositeList<TContainerType, TDataType>(_containerList, _innerListResolver);

    public bool Contains(TKeyType referenceId, TContainerKey containerKey) => TryGet(referenceId, containerKey, out _);

    public bool TryGet(TKeyType key, TContainerKey containerKey, out TDataType result)
    {
        // The named container's own list, searched afresh; the key index plays no part.
        List<TDataType> list = InnerList(FindContainerIndex(containerKey));
        EqualityComparer<TKeyType> equality = EqualityComparer<TKeyType>.Default;
        foreach (TDataType entry in list)
        {
            if (equality.Equals(_referenceIdResolver(entry), key))
            {
                result = entry;
                return true;
            }
        }

        result = default;
        return false;
    }

    public TDataType? TryGet(TKeyType key, TContainerKey containerKey) =>
        TryGet(key, containerKey, out TDataType result) ? result : null;

    public TDataType Get(TKeyType key, TContainerKey containerKey) =>
        TryGet(key, containerKey) ?? throw AccessFailures.NotFoundInContainer<TDataType, TKeyType, TContainerKey>(key, containerKey);

    public IEnumerator<TDataType> GetEnumerator() => new Walk(_containerList, _innerListResolver);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void InvalidateIndexLookupCache()
    {
        _indexLookup.Clear();
        _lastsUnprocessedListIndex = 0;
    }

    /// <summary>
    /// The indexed position of the key, or <see cref="CompositeIndex.Invalid"/>. A position the
    /// index already holds is returned as it is, unchecked against the lists.
    /// </summary>
    internal CompositeIndex FindIndex(TKeyType referenceId)
    {
        if (_indexLookup.TryGetValue(referenceId, out CompositeIndex position))
        {
            return position;
        }

        return FindReferenceInUnprocessedLists(referenceId, out position) ? position : CompositeIndex.Invalid;
    }

    /// <summary>
    /// Indexes the containers not yet indexed, each one whole, and stops after the first that
    /// holds the key. The container count is read afresh, so containers appended later are
    /// reached by the next miss.
    /// </summary>
    private bool FindReferenceInUnprocessedLists(TKeyType referenceId, out CompositeIndex value)
    {
        value = CompositeIndex.Invalid;
        int containerCount = _containerList.Count;
        int place = _lastsUnprocessedListIndex;
        while (place < containerCount)
        {
            List<TDataType> list = InnerList(place);
            int length = list.Count;
            bool found = false;
            for (int i = 0; i < length; i++)
            {
                TKeyType key = _referenceIdResolver(list[i]);
                var position = new CompositeIndex(place, i);
                if (_comparer.Equals(key, referenceId))
                {
                    value = position;
                    found = true;
                }

                _indexLookup[key] = position;
            }

            // Counted before the match is answered: this container is indexed whole either way.
            _lastsUnprocessedListIndex = ++place;
            if (found)
            {
                return true;
            }
        }

        return false;
    }

    private int FindContainerIndex(TContainerKey containerKey) => ContainerSearch.IndexOf(_containerList, _containerResolver, containerKey);

    /// <summary>The list the container at <paramref name="place"/> holds now; an absent list fails at its first use.</summary>
    private List<TDataType> InnerList(int place) => _innerListResolver(_containerList[place])!;
}
