/*
 * Keeps records in a list passed in at construction and finds them by a two-part key. Operations
 * on a pair share one lookup that fills the index if it is empty and answers a position or -1,
 * which the callers turn into a failure, a null, false or no action. An append adds its own index
 * entry, a replacement leaves the index alone, and a removal empties it for the next lookup to
 * rebuild. Code that inserts, removes or reorders records in the list directly must invalidate the
 * index afterwards, because a filled index is not checked against the list.
 */
namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// View over one stored list whose records are identified by a primary and a secondary key.
/// Lookups by the pair go through a pair-to-position index built when empty; a lookup by the
/// primary key alone scans the list. No data cache holds it, so only its own removals and
/// <see cref="InvalidateIndexLookupCache"/> empty the index.
/// </summary>
public sealed class ZoneMultiKeySingleContainerListResolver<TDataType, TPrimaryKeyType, TSecondaryKeyType>
    : IZoneMultiKeySingleContainerListWriteAccess<TDataType, TPrimaryKeyType, TSecondaryKeyType>
    where TDataType : struct
    where TPrimaryKeyType : struct
    where TSecondaryKeyType : struct
{
    private readonly List<TDataType> _list;
    private readonly Func<TDataType, TPrimaryKeyType> _primaryIdResolver;
    private readonly Func<TDataType, TSecondaryKeyType> _secondaryIdResolver;
    private readonly Dictionary<(TPrimaryKeyType, TSecondaryKeyType), int> _indexLookup = new();
    /// <summary>
    /// The index's tuple keys compare each part with the default comparer too, so the scan and the
    /// index agree on which primary keys are equal.
    /// </summary>
    private readonly IEqualityComparer<TPrimaryKeyType> _primaryComparer = EqualityComparer<TPrimaryKeyType>.Default;

    internal ZoneMultiKeySingleContainerListResolver(
        Func<TDataType, TPrimaryKeyType> primaryIdResolver,
        Func<TDataType, TSecondaryKeyType> secondaryIdResolver,
        List<TDataType> list)
    {
        ArgumentNullException.ThrowIfNull(primaryIdResolver);
        ArgumentNullException.ThrowIfNull(secondaryIdResolver);
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        _primaryIdResolver = primaryIdResolver;
        _secondaryIdResolver = secondaryIdResolver;
    }

    public void Add(TDataType data)
    {
        (TPrimaryKeyType primary, TSecondaryKeyType secondary) pair = PairOf(data);
        // Besides finding duplicates, this lookup fills an empty index before the new entry goes
        // in. Without it, adding to a list of three records after a removal would leave an index
        // of one entry, which counts as built and hides the three older records.
        if (FindIndex(pair.primary, pair.secondary) >= 0)
        {
            throw AccessFailures.AlreadyExists<TDataType, string>(Text(pair.primary, pair.secondary));
        }

        _list.Add(data);
        _indexLookup[pair] = _list.Count - 1;
    }

    public void Remove(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId)
    {
        int position = FindIndex(primaryId, secondaryId);
        if (position < 0)
        {
            throw AccessFailures.DoesNotExist<TDataType, string>(Text(primaryId, secondaryId));
        }

        RemoveAt(position);
    }

    public void RemoveIfPresent(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId)
    {
        int position = FindIndex(primaryId, secondaryId);
        if (position >= 0)
        {
            RemoveAt(position);
        }
    }

    public void Set(TDataType data)
    {
        (TPrimaryKeyType primary, TSecondaryKeyType secondary) = PairOf(data);
        int position = FindIndex(primary, secondary);
        if (position < 0)
        {
            throw AccessFailures.CouldNotFind<TDataType, string>(Text(primary, secondary));
        }

        // Same pair, same position: the index stays right.
        _list[position] = data;
    }

    public bool Contains(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId) => FindIndex(primaryId, secondaryId) >= 0;

    /// <summary>
    /// A null can only mean that the pair has no record, since TDataType is a struct.
    /// </summary>
    public TDataType? TryGet(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId)
    {
        int position = FindIndex(primaryId, secondaryId);
        return position < 0 ? null : _list[position];
    }

    public TDataType Get(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId) =>
        TryGet(primaryId, secondaryId)
        ?? throw new ZoneSimulationException(
            "Can not find " + ZoneTypeText.ShortName<TDataType>() + " to " + ZoneTypeText.ShortName<TPrimaryKeyType>() + ":" + ZoneTypeText.Of(primaryId)
            + ", " + typeof(TSecondaryKeyType).FullName + ":" + ZoneTypeText.Of(secondaryId));

    /// <summary>
    /// Scans because the index can only be asked with both keys. The result is separate from the
    /// stored list, so a caller may remove records while looping over it; no match gives an empty
    /// list.
    /// </summary>
    public List<TDataType> Get(TPrimaryKeyType primaryId)
    {
        var found = new List<TDataType>();
        for (int i = 0; i < _list.Count; i++)
        {
            if (_primaryComparer.Equals(_primaryIdResolver(_list[i]), primaryId))
            {
                found.Add(_list[i]);
            }
        }

        return found;
    }

    public IReadOnlyList<TDataType> GetList() => _list;

    public void InvalidateIndexLookupCache() => _indexLookup.Clear();

    private int FindIndex(TPrimaryKeyType primaryKey, TSecondaryKeyType secondaryKey)
    {
        ValidateLookup();
        return _indexLookup.TryGetValue((primaryKey, secondaryKey), out int position) ? position : -1;
    }

    private void ValidateLookup()
    {
        if (_indexLookup.Count > 0)
        {
            return;
        }

        for (int i = 0; i < _list.Count; i++)
        {
            // Assigning instead of adding lets a list that already holds a pair twice be indexed
            // without failing, and the last position wins. With the pair at 0 and 2, lookups
            // answer 2; once that record is removed, the rebuilt index answers 0.
            _indexLookup[PairOf(_list[i])] = i;
        }
    }

    private void RemoveAt(int position)
    {
        _list.RemoveAt(position);
        // Later records moved down by one: after removing A from A, B, C, the old entry for B
        // would still say 1, where C now stands.
        _indexLookup.Clear();
    }

    private (TPrimaryKeyType, TSecondaryKeyType) PairOf(TDataType data)
    {
        TPrimaryKeyType primary = _primaryIdResolver(data);
        return (primary, _secondaryIdResolver(data));
    }

    private static string Text(TPrimaryKeyType primary, TSecondaryKeyType secondary) => ZoneTypeText.Of(primary) + "." + ZoneTypeText.Of(secondary);
}
