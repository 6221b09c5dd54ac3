using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// One value per key over a list of items: finds the item by its key through a lazily built
/// key-to-position index and reads or writes the value through a getter and a setter taking
/// that position. The index is built only when empty, so an item appended later is found
/// only after <see cref="InvalidateIndexLookupCache"/>; with two items of one key the later wins.
/// </summary>
public sealed class ZoneDictionaryResolver<TListType, TKeyType, TDataType>
    : IZoneDictionaryWriteAccess<TKeyType, TDataType>, IZoneDataCachedAccess
    where TKeyType : notnull
    where TDataType : struct
{
    private readonly KeyPositionLookup<TListType, TKeyType, TDataType> _lookup;
    private readonly Action<int, TDataType> _fieldSetter;

    internal ZoneDictionaryResolver(
        List<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        Action<int, TDataType> fieldSetter)
    {
        _lookup = new KeyPositionLookup<TListType, TKeyType, TDataType>(list, keyResolver, fieldGetter, comparer: null, followsAppends: false);
        ArgumentNullException.ThrowIfNull(fieldSetter);
        _fieldSetter = fieldSetter;
    }

    public void Set(TKeyType key, TDataType item)
    {
        int position = _lookup.FindIndex(key);
        if (position < 0)
        {
            throw AccessFailures.CannotSet(key);
        }

        _fieldSetter(position, item);
    }

    public bool ContainsKey(TKeyType key) => _lookup.FindIndex(key) >= 0;

    public TDataType? TryGet(TKeyType key) => _lookup.TryGet(key);

    public bool TryGet(TKeyType key, out TDataType value) => _lookup.TryGet(key, out value);

    public TDataType Get(TKeyType key) => _lookup.Get(key);

    public void InvalidateIndexLookupCache() => _lookup.Clear();
}
