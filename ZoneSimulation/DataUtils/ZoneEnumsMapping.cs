using Modules.GameEnums;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>The design mapping of zone types to archetypes and groups.</summary>
[Serializable]
public class ZoneEnumsMapping
{
    public List<ArchetypeMappingEntry> ArchetypeEntries = [];
    public List<GroupMappingEntry> GroupEntries = [];
    public List<AssetVariationMappingEntry> AssetVariationEntries = [];

    /// <summary>
    /// Installs the archetype table, then the group table. A duplicate group fails after the new
    /// archetype table is already installed; the previous group table then stays.
    /// </summary>
    public void Initialize()
    {
        ZoneKeyLookUp.ArchetypeCache = ConvertCache<ZoneTypeNames.Key, ZoneArchetype, ArchetypeMappingEntry>(ArchetypeEntries);

        var keysPerGroup = new Dictionary<ZoneTypeNames.Group, IReadOnlyList<ZoneTypeNames.Key>>(ZoneTypeGroupComparer.Instance);
        var groupsPerKey = new Dictionary<ZoneTypeNames.Key, List<ZoneTypeNames.Group>>(ZoneTypeNameComparer.Instance);
        foreach (var entry in GroupEntries)
        {
            var keys = entry.Keys ?? [];
            keysPerGroup.Add(entry.ZoneType, keys);
            foreach (var key in keys)
            {
                if (!groupsPerKey.TryGetValue(key, out var groups))
                {
                    groups = [];
                    groupsPerKey.Add(key, groups);
                }

                groups.Add(entry.ZoneType);
            }
        }

        ZoneKeyLookUp.GroupCache = new ZoneKeyToGroupMap(groupsPerKey, keysPerGroup);
    }

    /// <summary>Builds a key-to-value table from entries that list the keys of each value; duplicates fail.</summary>
    public static GenericLookUpCache<TKey, TValue> ConvertCache<TKey, TValue, TInput>(List<TInput> input)
        where TKey : notnull
        where TValue : notnull
        where TInput : MappingEntry<TValue, TKey>
    {
        var cache = new GenericLookUpCache<TKey, TValue>();
        foreach (var entry in input)
        {
            cache.Add(entry.ZoneType, entry.Keys ?? []);
        }

        return cache;
    }
}
