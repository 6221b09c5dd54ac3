using System.Collections;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Reaches the list that each container of one kind holds in one field, by the container's
/// key. Keeps a key-to-position index over the container list it last fetched; the index
/// counts as current while that list keeps the count it had then, so an appended container is
/// picked up on its own, while a container replaced in place needs an invalidation.
/// </summary>
/// <remarks>With two containers of one key, the lookups address the later one.</remarks>
public sealed partial class ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType>
    : IZoneDictionaryListWriteAccess<TDataType, TKeyType>, IEnumerable<TDataType>, IZoneDataCachedAccess
    where TContainerType : IContainerWithKey<TKeyType>
    where TDataType : struct
    where TKeyType : notnull
{
    private readonly Func<IReadOnlyList<TContainerType>> _containerListResolver;
    private readonly Func<TContainerType, TKeyType> _keyResolver;
    private readonly InnerListResolver<TDataType, TContainerType> _fieldResolver;
    private readonly Dictionary<TKeyType, int> _indexLookup;
    private IReadOnlyList<TContainerType>? _currentContainer;
    private int _currentCount;

    internal ZoneDictionaryListResolver(
        Func<IReadOnlyList<TContainerType>> containerListResolver,
        Func<TContainerType, TKeyType> keyResolver,
        InnerListResolver<TDataType, TContainerType> fieldResolver,
        IEqualityComparer<TKeyType>? comparer)
    {
        ArgumentNullException.ThrowIfNull(containerListResolver);
        ArgumentNullException.ThrowIfNull(keyResolver);
        ArgumentNullException.ThrowIfNull(fieldResolver);
        _containerListResolver = containerListResolver;
        _keyResolver = keyResolver;
        _fieldResolver = fieldResolver;
        _indexLookup = new Dictionary<TKeyType, int>(comparer);
    }

    public bool ContainsKey(TKeyType key)
    {
        ValidateLookup();
        return _indexLookup.ContainsKey(key);
    }

    public bool Contains(TDataType value, TKeyType containerKey)
    {
        ValidateLookup();
        if (!_indexLookup.TryGetValue(containerKey, out int position))
        {
            return false;
        }

        // A container added after the lists were created may still have none: it holds nothing.
        List<TDataType>? list = _fieldResolver(_currentContainer![position]);
        return list is not null && list.Contains(value);
    }

    public IReadOnlyList<TDataType>? GetList(TKeyType key) => GetInternalList(key, initialise: false);

    public List<TDataType> GetWritableList(TKeyType key) => GetInternalList(key, initialise: true)!;

    public IEnumerable<TDataType> GetAll() => new ValueSequence(this, filtered: false, default!);

    public IEnumerable<TDataType> GetAll(TKeyType containerKey) => new ValueSequence(this, filtered: true, containerKey);

    public IEnumerable<(TDataType Value, TKeyType ContainerKey)> GetAllWithContainer() => new PairSequence(this);

    public IEnumerator<TDataType> GetEnumerator() => GetAll().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void InvalidateIndexLookupCache()
    {
        _indexLookup.Clear();
        _currentContainer = null;
    }

    private void ValidateLookup()
    {
        if (_currentContainer is not null && _currentContainer.Count == _currentCount)
        {
            return;
        }

        IReadOnlyList<TContainerType> containers = _containerListResolver();
        int count = containers.Count;
        _currentContainer = null;
        _indexLookup.Clear();
        for (int i = 0; i < count; i++)
        {
            _indexLookup[_keyResolver(containers[i])] = i;
        }

        // Captured only once the index is whole, so a failing key function leaves nothing half current.
        _currentContainer = containers;
        _currentCount = count;
    }

    private List<TDataType>? GetInternalList(TKeyType key, bool initialise)
    {
        ValidateLookup();
        int position = _indexLookup[key];
        ref List<TDataType>? field = ref _fieldResolver(_currentContainer![position]);
        if (initialise)
        {
            field ??= new List<TDataType>();
        }

        return field;
    }
}
