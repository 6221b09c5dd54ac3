using System.Diagnostics.CodeAnalysis;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.RandomLoot;

/// <summary>
/// Loot as zone type to amount, walked in the order each type was first entered. The contents of an
/// opened container are added in that order, so it is kept explicitly, not taken from a hash map.
/// </summary>
public sealed class OrderedLoot : IReadOnlyDictionary<ZoneTypeNames.Key, int>
{
    private readonly Dictionary<ZoneTypeNames.Key, int> _amounts = new(ZoneTypeNameComparer.Instance);
    private readonly List<ZoneTypeNames.Key> _order = [];

    public int Count => _order.Count;

    public IEnumerable<ZoneTypeNames.Key> Keys => _order;

    public IEnumerable<int> Values => _order.Select(key => _amounts[key]);

    public int this[ZoneTypeNames.Key key] => _amounts[key];

    /// <summary>Adds to the type's amount, entering the type at the end when it is new.</summary>
    public void Add(ZoneTypeNames.Key key, int amount)
    {
        if (_amounts.TryGetValue(key, out var held))
        {
            _amounts[key] = held + amount;
            return;
        }

        _amounts[key] = amount;
        _order.Add(key);
    }

    public bool ContainsKey(ZoneTypeNames.Key key) => _amounts.ContainsKey(key);

    public bool TryGetValue(ZoneTypeNames.Key key, [MaybeNullWhen(false)] out int value) => _amounts.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<ZoneTypeNames.Key, int>> GetEnumerator()
    {
        foreach (var key in _order)
        {
            yield return new KeyValuePair<ZoneTypeNames.Key, int>(key, _amounts[key]);
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
