namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// The lazily built key-to-position index behind the single-container dictionaries, with
/// their reads. With two items of one key the later wins. The index is rebuilt when empty,
/// or, when it follows appends, whenever it holds fewer or more entries than the list has items.
/// </summary>
internal sealed class KeyPositionLookup<TListType, TKeyType, TDataType>
    where TKeyType : notnull
    where TDataType : struct
{
    private readonly IReadOnlyList<TListType> _list;
    private readonly Func<TListType, TKeyType> _keyResolver;
    private readonly Func<int, TDataType> _fieldGetter;
    private readonly bool _followsAppends;
    private readonly Dictionary<TKeyType, int> _indexLookup;

    public KeyPositionLookup(
        IReadOnlyList<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        IEqualityComparer<TKeyType>? comparer,
        bool followsAppends)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(keyResolver);
        ArgumentNullException.ThrowIfNull(fieldGetter);
        _list = list;
        _keyResolver = keyResolver;
        _fieldGetter = fieldGetter;
        _followsAppends = followsAppends;
        _indexLookup = new Dictionary<TKeyType, int>(comparer);
    }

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

    public void Clear() => _indexLookup.Clear();

    public int FindIndex(TKeyType key)
    {
        ValidateLookup();
        return _indexLookup.TryGetValue(key, out int position) ? position : -1;
    }

    private void ValidateLookup()
    {
        // Without following appends, a built index stays in force whatever happened to the list;
        // its owners invalidate after changes.
        if (_followsAppends ? _indexLookup.Count == _list.Count : _indexLookup.Count > 0)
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
