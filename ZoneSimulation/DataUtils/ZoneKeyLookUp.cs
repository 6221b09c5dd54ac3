/*
 * Answers which archetype and groups a zone type has, and which zone types belong to either, by
 * forwarding to two static tables. ZoneEnumsMapping.Initialize installs both; until a table is
 * set, the queries that need it throw InvalidOperationException. Once it is installed, a zone type
 * without an entry is an ordinary case that yields no archetype or no groups.
 */
using Modules.GameEnums;

namespace Modules.ZoneSimulation.DataUtils;

/// <summary>Archetype and group queries over the installed design mapping; shared by the whole process.</summary>
public static class ZoneKeyLookUp
{
    public static IZoneKeyToGroupMap? GroupCache { get; set; }

    public static IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype>? ArchetypeCache { get; set; }

    /// <summary>
    /// A zone type without an entry gives false even for ZoneArchetype.None, although GetArchetype
    /// reports None for it.
    /// </summary>
    public static bool HasArchetypeType(ZoneTypeNames.Key key, ZoneArchetype type) =>
        Archetypes.TryGetValue(key, out var archetype) && archetype == type;

    public static ZoneArchetype GetArchetype(ZoneTypeNames.Key key) =>
        Archetypes.TryGetValue(key, out var archetype) ? archetype : ZoneArchetype.None;

    public static IReadOnlyList<ZoneTypeNames.Key> GetZoneTypes(ZoneArchetype type) => Archetypes.GetKeys(type);

    public static bool IsInGroup(ZoneTypeNames.Key key, ZoneTypeNames.Group group) =>
        Groups.TryGetGroups(key, out var groups) && groups.Contains(group);

    /// <summary>
    /// True when the two collections share no group: own groups 1 and 2 against a set of 2 and 3
    /// give false on reaching 2.
    /// </summary>
    public static bool IsNotInAnyGroups(ZoneTypeNames.Key key, IReadOnlySet<ZoneTypeNames.Group> groups)
    {
        if (!Groups.TryGetGroups(key, out var ownGroups))
        {
            // Without an entry the zone type has no groups, so there is nothing to share.
            return true;
        }

        foreach (var group in ownGroups)
        {
            if (groups.Contains(group))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The table's own list of the zone type's groups, or a new empty list.</summary>
    public static List<ZoneTypeNames.Group> GetGroups(ZoneTypeNames.Key key) =>
        Groups.TryGetGroups(key, out var groups) ? groups : [];

    public static IReadOnlyList<ZoneTypeNames.Key> GetZoneTypes(ZoneTypeNames.Group group) => Groups.GetZoneKeys(group);

    private static IGenericLookUpCache<ZoneTypeNames.Key, ZoneArchetype> Archetypes =>
        ArchetypeCache ?? throw new InvalidOperationException("The zone archetype mapping is not installed.");

    private static IZoneKeyToGroupMap Groups =>
        GroupCache ?? throw new InvalidOperationException("The zone group mapping is not installed.");
}
