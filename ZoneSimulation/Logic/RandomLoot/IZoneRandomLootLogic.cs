using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.RandomLoot;

/// <summary>Read side of the random loot rules.</summary>
public interface IZoneRandomLootInfo
{
    /// <summary>The fixed resources of the collectable, each at its default value.</summary>
    OrderedDictionary<ZoneTypeNames.Key, Info.LootRange> GetFixedLootPreview(ZoneTypeNames.Key item);

    /// <summary>The least and most of everything the collectable's loot table may drop; empty without a table.</summary>
    OrderedDictionary<ZoneTypeNames.Key, Info.LootRange> GetRandomLootPreview(ZoneTypeNames.Key item);

    /// <summary>Fixed and random previews merged, in display order unless a card-collection event runs.</summary>
    OrderedDictionary<ZoneTypeNames.Key, Info.LootRange> GetCombinedLootPreview(ZoneTypeNames.Key item);

    /// <summary>The least and most random drops the collectable gives.</summary>
    Info.LootRange GetMaxPossibleRandomDropAmount(ZoneTypeNames.Key item);

    /// <summary>The drop the next <see cref="IZoneRandomLootLogic.RetrieveRandomLoot(ZoneTypeNames.Key)"/> gives, without consuming the stream.</summary>
    ZoneIntData? PeekNextLoot(ZoneTypeNames.Key lootTableId);

    /// <summary>No table for <c>None</c>; a key missing from the design fails.</summary>
    ZoneNestedWeightTableConfig? GetNestedLootTable(ZoneTypeNames.Key lootTableId);

    /// <summary>A copy of the ids of the plain bag states, in key order.</summary>
    IReadOnlyList<ZoneTypeNames.Key> GetShuffleBagIds();
}

/// <summary>
/// The random loot rules. Only the optional table drop and the flat-table pick roll the persisted
/// stream; collectable loot and the bags draw from private generators.
/// </summary>
public interface IZoneRandomLootLogic : IZoneRandomLootInfo
{
    /// <summary>One draw over the ranges by weight; the drawn type and amount are added to <paramref name="rewards"/> and returned.</summary>
    ZoneIntData RetrieveLootFromFlatLootTable(ZoneWeightTableLogic.WeightRangeList ranges, Dictionary<ZoneTypeNames.Key, int> rewards);

    /// <summary>One optional drop from a nested weight table, rolled from the persisted stream.</summary>
    ZoneIntData? RetrieveRandomLoot(ZoneTypeNames.Key lootTableId);

    IReadOnlyDictionary<ZoneTypeNames.Key, int> RetrieveCollectableLootWithSeed(EntityId entityId, ulong randomSeed);

    /// <summary>The container's fixed loot plus its table rolls, drawn from <paramref name="random"/>.</summary>
    IReadOnlyDictionary<ZoneTypeNames.Key, int> RetrieveCollectableLootWithSeed(ZoneTypeNames.Key lootZoneKey, ZoneRandomNumberGenerator random);

    void RetrieveRandomLoot(
        ZoneNestedWeightTableConfig lootTable, int rollCount, bool pickUnique, ZoneRandomNumberGenerator random, Dictionary<ZoneTypeNames.Key, int> rewards);

    T DrawFromShuffleBag<T>(IShuffleBagDelegate<T> shuffleBagDelegate);

    T DrawFromNestedShuffleBag<T>(INestedShuffleBagDelegate<T> shuffleBagDelegate);

    /// <summary>Removes a plain bag's state; nested bag states are never removed.</summary>
    void RemoveShuffleBagState(ZoneTypeNames.Key shuffleBagId);
}
