using System.Diagnostics.CodeAnalysis;
using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>
/// Values by key from a resolver function that is asked at most once per key between
/// invalidations: every answer is remembered, a null one too, and values placed by
/// <see cref="Set"/> share that memory.
/// </summary>
public sealed class ZoneInterfaceDictionaryResolver<TKeyType, TDataType>
    : IZoneInterfaceDictionaryWriteAccess<TKeyType, TDataType>, IZoneDataCachedAccess
    where TKeyType : notnull
{
    private readonly Func<TKeyType, TDataType?> _fieldResolver;
    private readonly Dictionary<TKeyType, TDataType?> _dictionary = new();

    internal ZoneInterfaceDictionaryResolver(Func<TKeyType, TDataType?> fieldResolver)
    {
        ArgumentNullException.ThrowIfNull(fieldResolver);
        _fieldResolver = fieldResolver;
    }

    public void Set(TKeyType key, TDataType item) => _dictionary[key] = item;

    public bool ContainsKey(TKeyType key) => TryGet(key, out _);

    public bool TryGet(TKeyType key, [MaybeNullWhen(false)] out TDataType value)
    {
        if (!_dictionary.TryGetValue(key, out TDataType? held))
        {
            held = _fieldResolver(key);
            _dictionary[key] = held;
        }

        value = held!;
        return held is not null;
    }

    public TDataType Get(TKeyType key) =>
        TryGet(key, out TDataType? value) ? value : throw AccessFailures.NotFound<TDataType, TKeyType>(key);

    public void InvalidateIndexLookupCache() => _dictionary.Clear();
}
