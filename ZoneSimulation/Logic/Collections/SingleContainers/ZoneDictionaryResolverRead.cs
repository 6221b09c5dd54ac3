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
    private readonly KeyPositionLookup<TListType, TKeyType, TDataType> _lookup;

    internal ZoneDictionaryResolverRead(
        IReadOnlyList<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        IEqualityComparer<TKeyType>? comparer) =>
        _lookup = new KeyPositionLookup<TListType, TKeyType, TDataType>(list, keyResolver, fieldGetter, comparer, followsAppends: true);

    public bool ContainsKey(TKeyType key) => _lookup.FindIndex(key) >= 0;

    public TDataType? TryGet(TKeyType key) => _lookup.TryGet(key);

    public bool TryGet(TKeyType key, out TDataType value) => _lookup.TryGet(key, out value);

    public TDataType Get(TKeyType key) => _lookup.Get(key);

    public void InvalidateIndexLookupCache() => _lookup.Clear();
}
