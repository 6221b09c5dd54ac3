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
    private readonly List<TListType> _list;
    private readonly Func<TListType, TKeyType> _keyResolver;
    private readonly Func<int, TDataType> _fieldGetter;
    private readonly Action<int, TDataType> _fieldSetter;
    private readonly Dictionary<TKeyType, int> _indexLookup = new();

    internal ZoneDictionaryResolver(
        List<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        Action<int, TDataType> fieldSetter)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(keyResolver);
        ArgumentNullException.ThrowIfNull(fieldGetter);
        ArgumentNullException.ThrowIfNull(fieldSetter);
        _list = list;
        _keyResolver = keyResolver;
        _fieldGetter = fieldGetter;
        _fieldSetter = fieldSetter;
    }

    public void Set(TKeyType key, TDataType item)
    {
        int position = FindIndex(key);
        if (position < 0)
        {
            throw AccessFailures.CannotSet(key);
        }

        _fieldSetter(position, item);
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
        // A built index stays in force whatever happened to the list; its owners invalidate after changes.
        if (_indexLookup.Count > 0)
        {
            return;
        }

        for (int i = 0; i < _list.Count; i++)
        {
            _indexLookup[_keyResolver(_list[i])] = i;
        }
    }
}
