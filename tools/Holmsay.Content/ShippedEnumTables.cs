using System.Globalization;
using Game.AssetDatabase;
using Modules.GameEnums;
using Newtonsoft.Json.Linq;
using Shared.InvisiblePipeline;

namespace Holmsay.Content;

/// <summary>
/// The design entries the client's enumeration loading reads, each keyed by its design kind: one
/// name-to-value map per design enumeration ("GENERATED_ZoneEnum_…"), the zone types' archetype and
/// group mapping as a ZoneEnumsMapping record, and the names of the entity ids. The loading waits for
/// every one of them, so all are written even when a table is empty.
/// </summary>
internal static class ShippedEnumTables
{
    public const string EnumsMappingFile = "GENERATED_ZoneEnumsMapping";
    public const string GameIdMetaFile = "GENERATED_ZoneGameIdMeta";

    /// <summary>File name, design kind and content, in the order the client asks for them.</summary>
    public static IEnumerable<(string Name, GameDesign Kind, JToken Content)> Build(IdToDataService index)
    {
        var zoneKeys = new JObject();
        var archetypes = new SortedDictionary<int, List<int>>();
        var groups = new SortedDictionary<int, List<int>>();
        foreach (var asset in index.GetAllZoneKeyData())
        {
            zoneKeys[asset.Name] = asset.Id;
            Entry(archetypes, (int)asset.Archetype).Add(asset.Id);
            foreach (var group in asset.Groups)
            {
                Entry(groups, (int)group).Add(asset.Id);
            }
        }

        yield return Table(GameDesign.GENERATED_ZoneEnum_GameEnums, Names<GameEnums>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_AssetCategory, Names<AssetCategory>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_AssetType, Names<AssetType>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_AssetVariation, Names<AssetVariation>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_AssetVariationGroup, Names<AssetVariationGroup>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_GameDesign, Names<GameDesign>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_DataAssets, Names<DataAssets>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_ZoneArchetype, Names<ZoneArchetype>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_ZoneGroup, Names<ZoneTypeNames.Group>());
        yield return Table(GameDesign.GENERATED_ZoneEnum_ZoneKey, zoneKeys);
        yield return (EnumsMappingFile, GameDesign.GENERATED_ZoneEnumsMapping, new JObject
        {
            ["ArchetypeEntries"] = MappingEntries(archetypes),
            ["GroupEntries"] = MappingEntries(groups),
            ["AssetVariationEntries"] = new JArray(),
        });
        yield return (GameIdMetaFile, GameDesign.GENERATED_ZoneGameIdMeta, GameIdNames(index));
    }

    private static (string, GameDesign, JToken) Table(GameDesign kind, JObject names) => (kind.ToString(), kind, names);

    // Entities by their asset's name; a world object by its stage and zone type, as a list shows it.
    private static JObject GameIdNames(IdToDataService index)
    {
        var names = new SortedDictionary<int, string>();
        foreach (var entry in index.Entries)
        {
            switch (entry.Asset)
            {
                case InviStageData stage:
                    var zoneKey = stage.WorldObjConfigs.FirstOrDefault(w => w.Id.Key == entry.Id)?.ZoneKey ?? ZoneTypeNames.Key.None;
                    var typeName = index.TryGetData((int)zoneKey, out var type) && type is ZoneKeyData zoneType ? zoneType.Name : zoneKey.ToString();
                    names[entry.Id] = stage.Name + "." + typeName;
                    break;
                case ZoneKeyData:
                    break;
                case DataAsset asset when !DataAsset.IsMissing(asset):
                    names[entry.Id] = asset.Name;
                    break;
            }
        }

        var table = new JObject();
        foreach (var (id, name) in names)
        {
            table[id.ToString(CultureInfo.InvariantCulture)] = name;
        }

        return table;
    }

    private static List<int> Entry(SortedDictionary<int, List<int>> table, int key)
    {
        if (!table.TryGetValue(key, out var list))
        {
            list = [];
            table.Add(key, list);
        }

        return list;
    }

    private static JObject Names<TEnum>() where TEnum : struct, Enum
    {
        var table = new JObject();
        foreach (var value in Enum.GetValues<TEnum>())
        {
            table[Enum.GetName(value)!] = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }

        return table;
    }

    private static JArray MappingEntries(SortedDictionary<int, List<int>> table) =>
        new(table.Select(e => new JObject { ["ZoneType"] = e.Key, ["Keys"] = new JArray(e.Value) }));
}
