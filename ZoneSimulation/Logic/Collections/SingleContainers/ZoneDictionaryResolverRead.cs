using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// Read-only form of <see cref="ZoneDictionaryResolver{TListType, TKeyType, TDataType}"/>. Its
/// index counts as current while it holds as many entries as the list has items, so items
/// appended to the list are picked up at the next lookup; with two items of one key the later
/// wins, and the index then stays smaller than the list, so every lookup walks the list again.
/// </summary>
public sealed class ZoneDictionaryResolverRead<TListType, TKeyType, TDataType>
    : IZoneDictionaryReadAccess<TKeyType, TDataType>, IZoneDataCachedAccess
    where TKeyType : notnull
    where TDataType : struct
{
    private readonly IReadOnlyList<TListType> _list;
    private readonly Func<TListType, TKeyType> _keyResolver;
    private readonly Func<int, TDataType> _fieldGetter;
    private readonly Dictionary<TKeyType, int> _indexLookup;

    internal ZoneDictionaryResolverRead(
        IReadOnlyList<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        IEqualityComparer<TKeyType>? comparer)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(keyResolver);
        ArgumentNullException.ThrowIfNull(fieldGetter);
        _list = list;
        _keyResolver = keyResolver;
        _fieldGetter = fieldGetter;
        _indexLookup = new Dictionary<TKeyType, int>(comparer);
    }

    public bool ContainsKey(TKeyType key) => FindIndex(key) >= 0;

    public TDataType? TryGet(TKeyType key)
    {
        int position = FindIndex(key);
        return position < 0 ? null : _fieldGetter(position);
    }

    public bool TryGet(TKeyType key, out TDataType value)
    {
        int position = FindIndex(key);
        if (position < 0)
        {
            value = default;
            return false;
        }

        value = _fieldGetter(position);
        return true;
    }

    public TDataType Get(TKeyType key) => TryGet(key) ?? throw AccessFailures.NotFound<TDataType, TKeyType>(key);

    public void InvalidateIndexLookupCache() => _indexLookup.Clear();

    private int FindIndex(TKeyType key)
    {
        ValidateLookup();
        return _indexLookup.TryGetValue(key, out int position) ? position : -1;
    }

    private void ValidateLookup()
    {
        if (_indexLookup.Count == _list.Count)
        {
            return;
        }

        // Overwrites in place without clearing: entries of keys that left the list stay until an invalidation.
        for (int i = 0; i < _list.Count; i++)
        {
            _indexLookup[_keyResolver(_list[i])] = i;
        }
    }
}
