using System.Globalization;

namespace Modules.ZoneSimulation.Ids;

/// <summary>Readable names of entity ids for messages; installed from the game design at start.</summary>
public static class GameIdMeta
{
    private static IReadOnlyDictionary<int, string>? _idToName;

    public static bool IsInitialized => _idToName != null;

    /// <summary>Installs the name map; null makes the class uninitialised again.</summary>
    public static void Initialize(IReadOnlyDictionary<int, string>? idToName) => _idToName = idToName;

    public static string GetName(EntityId id, string typeName)
    {
        var map = _idToName;
        return map != null && map.TryGetValue(id.Key, out var name)
            ? string.Format(CultureInfo.InvariantCulture, "{0}: {1} ({2})", typeName, id.Key, name)
            : string.Format(CultureInfo.InvariantCulture, "{0}: {1}", typeName, id.Key);
    }

    public static string GetNameOnly(EntityId id)
    {
        var map = _idToName;
        if (map != null && map.TryGetValue(id.Key, out var name))
        {
            return name;
        }

        if (id == EntityIdConstants.MergeEnergyShopItem)
        {
            return "merge_energy";
        }

        return id == EntityIdConstants.ExplorationEnergyShopItem ? "exploration_energy" : id.ToString();
    }
}
