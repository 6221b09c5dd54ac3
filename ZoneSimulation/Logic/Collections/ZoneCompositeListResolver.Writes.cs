namespace Modules.ZoneSimulation.Logic.Collections;

public sealed partial class ZoneCompositeListResolver<TContainerType, TDataType, TKeyType, TContainerKey>
{
    public void Add(TDataType data, TContainerKey containerKey)
    {
        TKeyType key = _referenceIdResolver(data);

        // Checked over every container, before the container key is looked at.
        if (FindIndex(key).IsValid)
        {
            throw AccessFailures.AlreadyExists<TDataType, TKeyType>(key);
        }

        int place = FindContainerIndex(containerKey);
        List<TDataType> list = InnerList(place);
        list.Add(data);

        // A container not yet indexed will index the new record itself when a lookup reaches it.
        if (place < _lastsUnprocessedListIndex)
        {
            _indexLookup.Add(key, new CompositeIndex(place, list.Count - 1));
        }
    }

    public void Set(TDataType data)
    {
        TKeyType key = _referenceIdResolver(data);
        CompositeIndex position = FindCheckedIndex(key);
        if (!position.IsValid)
        {
            throw AccessFailures.CouldNotFind<TDataType, TKeyType>(key);
        }

        InnerList(position.ListIndex)[position.IndexInsideList] = data;
    }

    public void Remove(TKeyType referenceId)
    {
        CompositeIndex position = FindCheckedIndex(referenceId);
        if (!position.IsValid)
        {
            throw AccessFailures.DoesNotExist<TDataType, TKeyType>(referenceId);
        }

        RemoveAt(position);
    }

    public void RemoveIfPresent(TKeyType referenceId)
    {
        CompositeIndex position = FindCheckedIndex(referenceId);
        if (position.IsValid)
        {
            RemoveAt(position);
        }
    }

    public void RemoveAll(IReadOnlyList<TKeyType> referenceIds)
    {
        ArgumentNullException.ThrowIfNull(referenceIds);
        int count = referenceIds.Count;

        // Every key is located before anything moves, so one missing key leaves every list as it was.
        // A key named twice is removed once: its second position would address another record.
        var positions = new List<CompositeIndex>(count);
        HashSet<TKeyType>? named = count > 1 ? new HashSet<TKeyType>(count, _comparer) : null;
        for (int i = 0; i < count; i++)
        {
            TKeyType key = referenceIds[i];
            CompositeIndex position = FindCheckedIndex(key);
            if (!position.IsValid)
            {
                throw AccessFailures.DoesNotExist<TDataType, TKeyType>(key);
            }

            if (named is null || named.Add(key))
            {
                positions.Add(position);
            }
        }

        // Highest place first: a removal moves only the records behind it, none still to be removed.
        positions.Sort(HighestPlaceFirst.Instance);
        try
        {
            foreach (CompositeIndex position in positions)
            {
                InnerList(position.ListIndex).RemoveAt(position.IndexInsideList);
            }
        }
        finally
        {
            // Also after a removal that failed half way: what was removed already moved records.
            InvalidateIndexLookupCache();
        }
    }

    /// <summary>
    /// Like <see cref="FindIndex"/>, but a position whose record no longer carries the key (a
    /// list changed behind the index) rebuilds the index instead of being trusted, so a write
    /// never lands on another record or past a list's end.
    /// </summary>
    private CompositeIndex FindCheckedIndex(TKeyType key)
    {
        CompositeIndex position = FindIndex(key);
        if (!position.IsValid || HoldsKeyAt(position, key))
        {
            return position;
        }

        InvalidateIndexLookupCache();
        return FindIndex(key);
    }

    private bool HoldsKeyAt(CompositeIndex position, TKeyType key)
    {
        if (position.ListIndex >= _containerList.Count)
        {
            return false;
        }

        List<TDataType>? list = _innerListResolver(_containerList[position.ListIndex]);
        return list is not null
            && position.IndexInsideList < list.Count
            && _comparer.Equals(_referenceIdResolver(list[position.IndexInsideList]), key);
    }

    private void RemoveAt(CompositeIndex position)
    {
        InnerList(position.ListIndex).RemoveAt(position.IndexInsideList);

        // Every later record of that list moved down one place.
        InvalidateIndexLookupCache();
    }

    /// <summary>Orders positions by their place inside a list, highest first; the container takes no part.</summary>
    private sealed class HighestPlaceFirst : IComparer<CompositeIndex>
    {
        public static readonly HighestPlaceFirst Instance = new();

        public int Compare(CompositeIndex x, CompositeIndex y) => y.IndexInsideList.CompareTo(x.IndexInsideList);
    }
}
