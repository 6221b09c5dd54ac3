using System.Collections;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// Keyed view over one stored list of value records. The list belongs to its holder; the
/// resolver adds a key function, a key-to-position index built on the first lookup that
/// needs it, and the change flag that every successful write raises.
/// </summary>
/// <remarks>
/// With several records of one key the last one is addressed. An empty index counts as not
/// built. Records whose key is absent (a missing text) are counted and enumerated but cannot
/// be looked up.
/// </remarks>
public sealed class ZoneSingleContainerListResolver<TDataType, TKeyType>
    : BasePersistentContainer, IZoneListWriteAccess<TDataType, TKeyType>, IZoneDataCachedAccess
    where TDataType : struct
    where TKeyType : notnull
{
    private readonly List<TDataType> _list;
    private readonly Func<TDataType, TKeyType> _referenceIdResolver;
    private readonly Dictionary<TKeyType, int> _indexLookup;

    // The index's keys in the order the index received them; GetKeys hands out a live view of it.
    private readonly List<TKeyType> _indexKeys = new();
    private IEnumerable<TKeyType>? _keysView;

    internal ZoneSingleContainerListResolver(
        Func<TDataType, TKeyType> referenceIdResolver,
        List<TDataType> list,
        IEqualityComparer<TKeyType>? comparer)
    {
        ArgumentNullException.ThrowIfNull(referenceIdResolver);
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        _referenceIdResolver = referenceIdResolver;
        _indexLookup = new Dictionary<TKeyType, int>(comparer);
    }

    public int Count => _list.Count;

    public bool Contains(TKeyType referenceId) => FindIndex(referenceId) >= 0;

    public bool TryGet(TKeyType key, out TDataType result)
    {
        int index = FindIndex(key);
        if (index >= 0)
        {
            result = _list[index];
            return true;
        }

        result = default;
        return false;
    }

    public TDataType? TryGet(TKeyType key) => TryGet(key, out TDataType result) ? result : null;

    public TDataType Get(TKeyType key)
    {
        TDataType? found = TryGet(key);
        if (found.HasValue)
        {
            return found.Value;
        }

        throw AccessFailures.NotFound<TDataType, TKeyType>(key);
    }

    public IReadOnlyList<TDataType> GetList() => _list;

    public void Add(TDataType data)
    {
        TKeyType key = _referenceIdResolver(data);
        if (key is null)
        {
            throw new ZoneSimulationException("Cannot add " + ZoneTypeText.ShortName<TDataType>() + " without an id");
        }

        if (FindIndex(key) >= 0)
        {
            throw AccessFailures.AlreadyExists<TDataType, TKeyType>(key);
        }

        _list.Add(data);
        _indexLookup.Add(key, _list.Count - 1);
        _indexKeys.Add(key);
        _isDirty = true;
    }

    public void Remove(TKeyType referenceId)
    {
        int index = FindIndex(referenceId);
        if (index < 0)
        {
            throw AccessFailures.DoesNotExist<TDataType, TKeyType>(referenceId);
        }

        _list.RemoveAt(index);
        // Every later position moved down; rebuilding in one pass beats renumbering.
        InvalidateIndexLookupCache();
        _isDirty = true;
    }

    public void RemoveIfPresent(TKeyType referenceId)
    {
        if (TryGet(referenceId).HasValue)
        {
            Remove(referenceId);
        }
    }

    public void Set(TDataType data)
    {
        TKeyType key = _referenceIdResolver(data);
        int index = FindIndex(key);
        if (index < 0)
        {
            throw AccessFailures.CouldNotFind<TDataType, TKeyType>(key);
        }

        _list[index] = data;
        _isDirty = true;
    }

    public IEnumerable<TKeyType> GetKeys()
    {
        ValidateLookup();
        return _keysView ??= _indexKeys.AsReadOnly();
    }

    public void InvalidateIndexLookupCache()
    {
        _indexLookup.Clear();
        _indexKeys.Clear();
    }

    public override object GetSerializableValue() => _list;

    public List<TDataType>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<TDataType> IEnumerable<TDataType>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    private int FindIndex(TKeyType referenceId)
    {
        ValidateLookup();
        if (referenceId is null)
        {
            return -1;
        }

        if (!_indexLookup.TryGetValue(referenceId, out int index))
        {
            return -1;
        }

        if (index < _list.Count)
        {
            return index;
        }

        // The holder shortened the list without emptying the index: rebuild rather than read past the end.
        InvalidateIndexLookupCache();
        ValidateLookup();
        return _indexLookup.TryGetValue(referenceId, out index) ? index : -1;
    }

    private void ValidateLookup()
    {
        if (_indexLookup.Count > 0)
        {
            return;
        }

        for (int position = 0; position < _list.Count; position++)
        {
            TKeyType key = _referenceIdResolver(_list[position]);
            if (key is null)
            {
                continue;
            }

            if (_indexLookup.TryAdd(key, position))
            {
                _indexKeys.Add(key);
            }
            else
            {
                // Last duplicate wins; the key keeps the place of its first occurrence.
                _indexLookup[key] = position;
            }
        }
    }
}
