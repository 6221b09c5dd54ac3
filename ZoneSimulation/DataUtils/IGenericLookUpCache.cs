using System.Diagnostics.CodeAnalysis;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>A key-to-value table with the reverse lookup of each value's keys.</summary>
public interface IGenericLookUpCache<TKey, TValue>
{
    bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value);

    IReadOnlyList<TKey> GetKeys(TValue value);

    bool TryGetKeys(TValue value, [MaybeNullWhen(false)] out IReadOnlyList<TKey> keys);
}
