using System.Collections;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// The list-per-key access as the rules see it: a key that no container has fails with the
/// simulation's own exception, so that the action's error handling sees it like any other
/// rule failure, instead of the dictionary's key-not-found error.
/// </summary>
internal sealed class DictionaryListAccess<TDataType, TKeyType>
    : IZoneDictionaryListWriteAccess<TDataType, TKeyType>, IEnumerable<TDataType>, IZoneDataCachedAccess
    where TDataType : struct
{
    private readonly IZoneDictionaryListWriteAccess<TDataType, TKeyType> _resolver;

    public DictionaryListAccess(IZoneDictionaryListWriteAccess<TDataType, TKeyType> resolver)
    {
        _resolver = resolver;
    }

    public bool ContainsKey(TKeyType key) => _resolver.ContainsKey(key);

    public bool Contains(TDataType value, TKeyType containerKey) => _resolver.Contains(value, containerKey);

    public IReadOnlyList<TDataType>? GetList(TKeyType key)
    {
        try
        {
            return _resolver.GetList(key);
        }
        catch (KeyNotFoundException e)
        {
            throw NotFound(key, e);
        }
    }

    public List<TDataType> GetWritableList(TKeyType key)
    {
        try
        {
            return _resolver.GetWritableList(key);
        }
        catch (KeyNotFoundException e)
        {
            throw NotFound(key, e);
        }
    }

    public IEnumerable<TDataType> GetAll() => _resolver.GetAll();

    public IEnumerable<TDataType> GetAll(TKeyType containerKey) => _resolver.GetAll(containerKey);

    public IEnumerable<(TDataType Value, TKeyType ContainerKey)> GetAllWithContainer() => _resolver.GetAllWithContainer();

    public IEnumerator<TDataType> GetEnumerator() => _resolver.GetAll().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void InvalidateIndexLookupCache() => _resolver.InvalidateIndexLookupCache();

    private static ZoneSimulationException NotFound(TKeyType key, KeyNotFoundException inner) =>
        new("ContainerKey " + ZoneTypeText.Of(key) + " not found in DictionaryListResolver", inner);
}
