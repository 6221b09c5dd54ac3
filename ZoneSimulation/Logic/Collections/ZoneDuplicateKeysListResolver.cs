using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Keyed view over the inner lists of a list of containers in which several records may share
/// a key. Keeps, per key, the positions of its records; the index is built from the lists when
/// it is empty, extended by <see cref="Add"/> and emptied by <see cref="RemoveFirst"/>. Nothing
/// else empties it: changes made to the lists by other means reach <see cref="Contains"/> and
/// <see cref="Get"/> only after the next rebuild.
/// </summary>
public sealed partial class ZoneDuplicateKeysListResolver<TContainerType, TDataType, TKeyType>
    : IZoneDuplicateKeysListWriteAccess<TDataType, TKeyType>
    where TDataType : struct
    where TKeyType : notnull
{
    private readonly List<TContainerType> _containerList;
    private readonly InnerListResolver<TDataType, TContainerType> _innerListResolver;
    private readonly Func<TDataType, TKeyType> _referenceIdResolver;
    private readonly Dictionary<TKeyType, List<CompositeIndex>> _indexLookup;

    internal ZoneDuplicateKeysListResolver(
        List<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TDataType, TKeyType> referenceIdResolver,
        IEqualityComparer<TKeyType>? equalityComparer)
    {
        ArgumentNullException.ThrowIfNull(containerList);
        ArgumentNullException.ThrowIfNull(innerListResolver);
        ArgumentNullException.ThrowIfNull(referenceIdResolver);
        _containerList = containerList;
        _innerListResolver = innerListResolver;
        _referenceIdResolver = referenceIdResolver;
        _indexLookup = new Dictionary<TKeyType, List<CompositeIndex>>(equalityComparer);
    }

    public void Add(TDataType data)
    {
        // Built before the append, so a build here never records the new record twice.
        CreateCache();
        List<TDataType> list = InnerList(_containerList[0]);
        list.Add(data);
        AddItemToCache(data, 0, list.Count - 1);
    }

    public void RemoveFirst(TKeyType referenceId)
    {
        // Positions behind the removed record would all shift; rebuilding is simpler than repairing.
        ClearCache();
        IEqualityComparer<TKeyType> comparer = _indexLookup.Comparer;
        for (int listIndex = 0; listIndex < _containerList.Count; listIndex++)
        {
            List<TDataType> list = InnerList(_containerList[listIndex]);
            for (int i = 0; i < list.Count; i++)
            {
                if (comparer.Equals(_referenceIdResolver(list[i]), referenceId))
                {
                    list.RemoveAt(i);
                    return;
                }
            }
        }
    }

    public IEnumerable<TDataType> GetAll() => new AllSequence(this);

    public IEnumerable<TDataType> Get(TKeyType key) => new KeySequence(this, key);

    public IReadOnlyList<TDataType> GetList() => new CompositeList<TContainerType, TDataType>(_containerList, _innerListResolver);

    public bool Contains(TKeyType key)
    {
        CreateCache();
        return _indexLookup.ContainsKey(key);
    }

    private void CreateCache()
    {
        if (_indexLookup.Count > 0)
        {
            return;
        }

        for (int listIndex = 0; listIndex < _containerList.Count; listIndex++)
        {
            List<TDataType> list = InnerList(_containerList[listIndex]);
            for (int indexInsideList = 0; indexInsideList < list.Count; indexInsideList++)
            {
                AddItemToCache(list[indexInsideList], listIndex, indexInsideList);
            }
        }
    }

    private void AddItemToCache(TDataType item, int listIndex, int indexInsideList)
    {
        TKeyType key = _referenceIdResolver(item);
        if (!_indexLookup.TryGetValue(key, out List<CompositeIndex>? positions))
        {
            positions = new List<CompositeIndex>();
            _indexLookup.Add(key, positions);
        }

        positions.Add(new CompositeIndex(listIndex, indexInsideList));
    }

    private void ClearCache() => _indexLookup.Clear();

    // The builders give every container a list; a missing one fails as a null reference.
    private List<TDataType> InnerList(TContainerType container) => _innerListResolver(container)!;
}
