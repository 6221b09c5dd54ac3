using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Utils;

/// <summary>Running totals per zone type in a caller-owned map.</summary>
public static class ZoneIntDataExtensions
{
    /// <summary>
    /// Adds to the zone type's total and drops the entry when a total returns to zero; a first
    /// amount of zero still creates the entry.
    /// </summary>
    public static void AddResource(this Dictionary<ZoneTypeNames.Key, int> resources, ZoneTypeNames.Key resource, int amount)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryGetValue(resource, out var total))
        {
            resources.Add(resource, amount);
            return;
        }

        total = unchecked(total + amount);
        if (total == 0)
        {
            resources.Remove(resource);
        }
        else
        {
            resources[resource] = total;
        }
    }

    public static void AddResource(this Dictionary<ZoneTypeNames.Key, int> resources, ZoneIntData value) =>
        resources.AddResource(value.ZoneType, value.Value);

    public static void AddResource(this Dictionary<ZoneTypeNames.Key, int> resources, IEnumerable<ZoneIntData> values)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values)
        {
            resources.AddResource(value.ZoneType, value.Value);
        }
    }

    public static List<ZoneIntData> ToList(this Dictionary<ZoneTypeNames.Key, int> resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var list = new List<ZoneIntData>(resources.Count);
        foreach (var (zoneType, total) in resources)
        {
            list.Add(new ZoneIntData(zoneType, total));
        }

        return list;
    }
}
