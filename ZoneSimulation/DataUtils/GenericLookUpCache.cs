/*
 * Keeps a key-to-value table and, beside it, a table from each value to its keys. The constructors
 * that take one grouped dictionary fill both tables through Add, as ZoneEnumsMapping.ConvertCache
 * does on an empty instance. The constructor that takes two dictionaries stores them without
 * comparing them, so its caller must keep them consistent.
 */
using System.Diagnostics.CodeAnalysis;

namespace Modules.ZoneSimulation.DataUtils;

public class GenericLookUpCache<TKey, TValue> : IGenericLookUpCache<TKey, TValue>
    where TKey : notnull
    where TValue : notnull
{
    private readonly Dictionary<TKey, TValue> _typeLookup;
    private readonly Dictionary<TValue, IReadOnlyList<TKey>> _typeLookupList;

    public GenericLookUpCache(Dictionary<TKey, TValue> typeLookup, Dictionary<TValue, IReadOnlyList<TKey>> typeLookupList)
    {
        // The dictionaries are kept, not copied, so later changes by the caller show up in
        // lookups.
        _typeLookup = typeLookup ?? throw new ArgumentNullException(nameof(typeLookup));
        _typeLookupList = typeLookupList ?? throw new ArgumentNullException(nameof(typeLookupList));
    }

    public GenericLookUpCache(IReadOnlyDictionary<TValue, TKey[]> keysPerValue)
        : this()
    {
        AddAll(keysPerValue);
    }

    public GenericLookUpCache(IReadOnlyDictionary<TValue, List<TKey>> keysPerValue)
        : this()
    {
        AddAll(keysPerValue);
    }

    internal GenericLookUpCache()
        : this(new Dictionary<TKey, TValue>(), new Dictionary<TValue, IReadOnlyList<TKey>>())
    {
    }

    public virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _typeLookup.TryGetValue(key, out value);

    public virtual IReadOnlyList<TKey> GetKeys(TValue value) =>
        _typeLookupList.TryGetValue(value, out var keys) ? keys : throw MissingKey.Create(value);

    public virtual bool TryGetKeys(TValue value, [MaybeNullWhen(false)] out IReadOnlyList<TKey> keys) =>
        _typeLookupList.TryGetValue(value, out keys);

    /// <summary>Adds a value and its keys; a value or key already present fails.</summary>
    internal void Add(TValue value, IReadOnlyList<TKey> keys)
    {
        // The value goes in before its keys and nothing is rolled back: if key 5 already exists,
        // adding value B with keys 4 and 5 throws at 5 but leaves B and key 4 in the tables.
        _typeLookupList.Add(value, keys);
        foreach (var key in keys)
        {
            _typeLookup.Add(key, value);
        }
    }

    private void AddAll<TKeys>(IReadOnlyDictionary<TValue, TKeys> keysPerValue)
        where TKeys : IReadOnlyList<TKey>
    {
        ArgumentNullException.ThrowIfNull(keysPerValue);
        foreach (var (value, keys) in keysPerValue)
        {
            Add(value, keys);
        }
    }
}
