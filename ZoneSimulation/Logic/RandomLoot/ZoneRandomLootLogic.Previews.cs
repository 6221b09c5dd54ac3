/*
 * Works out the least and most a collectable can give by walking its loot config and nested weight
 * tables, with no generator involved. The combined preview starts from the fixed resources, lays
 * the random preview over them, then filters and sorts by the state of the card collection. Two
 * recursive walks do the table work: one builds a range of amounts per key, the other counts
 * drops. Both treat the amount of a nested entry as the number of rolls its table gets, as the
 * real rolls do.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;

namespace Modules.ZoneSimulation.Logic.RandomLoot;

// What a collectable may hold, reasoned over its tables without rolling.
public sealed partial class ZoneRandomLootLogic
{
    public OrderedDictionary<ZoneTypeNames.Key, LootRange> GetFixedLootPreview(ZoneTypeNames.Key item)
    {
        var result = new OrderedDictionary<ZoneTypeNames.Key, LootRange>();
        foreach (var loot in _gameDesign.CollectableLoot.Get(item).Loot ?? [])
        {
            result[loot.Resource] = new LootRange { MinAmount = loot.DefaultValue, MaxAmount = loot.DefaultValue };
        }

        return result;
    }

    public OrderedDictionary<ZoneTypeNames.Key, LootRange> GetRandomLootPreview(ZoneTypeNames.Key item)
    {
        var collectable = _gameDesign.CollectableLoot.Get(item);
        if (collectable.LootTable == ZoneTypeNames.Key.None)
        {
            return new OrderedDictionary<ZoneTypeNames.Key, LootRange>();
        }

        var rolls = RollCount(item);
        var table = GetNestedLootTable(collectable.LootTable)!.Value;
        // With as many unique rolls as entries, each entry is taken to be drawn once, so a plain
        // entry's minimum becomes its amount instead of 0: 3 unique rolls over 3 entries.
        var shouldGrantEachOnce = rolls.PickUniqueFromLootTable && rolls.RewardRollCount == (table.ItemsConfig?.Count ?? 0);
        return new OrderedDictionary<ZoneTypeNames.Key, LootRange>(
            GetLootChancePreviewRecursive(table, rolls.RewardRollCount, rolls.PickUniqueFromLootTable, shouldGrantEachOnce));
    }

    public OrderedDictionary<ZoneTypeNames.Key, LootRange> GetCombinedLootPreview(ZoneTypeNames.Key item)
    {
        var combined = GetFixedLootPreview(item);
        foreach (var (key, range) in GetRandomLootPreview(item))
        {
            // A key in both previews keeps the fixed amount as its least and adds the random
            // maximum on top: fixed 5 with random 0 to 3 shows 5 to 8.
            combined[key] = combined.TryGetValue(key, out var fixedRange)
                ? new LootRange { MinAmount = fixedRange.MinAmount, MaxAmount = fixedRange.MaxAmount + range.MaxAmount }
                : range;
        }

        var unlocked = _unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature);
        var running = _cardCollectionLogic.HasActiveEvent();
        if (unlocked && running)
        {
            return combined;
        }

        var ordered = new OrderedDictionary<ZoneTypeNames.Key, LootRange>();
        // OrderBy is stable, so keys of equal rank stay in the order of the merged preview. Card
        // packs are left out here because RetrieveCollectableLootWithSeed strips them as well
        // unless the feature is unlocked and an event runs.
        foreach (var (key, range) in combined.OrderBy(entry => DisplayRank(entry.Key)))
        {
            if (!ZoneKeyLookUp.HasArchetypeType(key, ZoneArchetype.CardCollectionPackType))
            {
                ordered[key] = range;
            }
        }

        return ordered;
    }

    public LootRange GetMaxPossibleRandomDropAmount(ZoneTypeNames.Key item)
    {
        var collectable = _gameDesign.CollectableLoot.Get(item);
        if (collectable.LootTable == ZoneTypeNames.Key.None)
        {
            return default;
        }

        var rolls = RollCount(item);
        return CountPossibleRollAmounts(GetNestedLootTable(collectable.LootTable)!.Value, rolls.RewardRollCount, rolls.PickUniqueFromLootTable);
    }

    private static int DisplayRank(ZoneTypeNames.Key key) => key switch
    {
        ZoneTypeNames.Key.HardCurrency => 0,
        ZoneTypeNames.Key.MergeEnergy or ZoneTypeNames.Key.ExplorationEnergy => 1,
        _ => 2,
    };

    /// <summary>
    /// Fails instead of assuming a count, so a collectable with a loot table must have a roll count
    /// record in the design.
    /// </summary>
    private ZoneRandomRewardRollCountConfig RollCount(ZoneTypeNames.Key item)
    {
        if (!_gameDesign.RandomRewardRollCountConfigs.TryGet(item, out var rolls))
        {
            throw new ZoneSimulationException("Unable to find a ZoneRandomRewardRollCountConfig for " + GameEnum.GetName(item));
        }

        return rolls;
    }

    private OrderedDictionary<ZoneTypeNames.Key, LootRange> GetLootChancePreviewRecursive(
        ZoneNestedWeightTableConfig lootTable, int rollCount, bool unique, bool shouldGrantEachOnce)
    {
        var result = new Dictionary<ZoneTypeNames.Key, LootRange>();
        var order = new List<ZoneTypeNames.Key>();
        foreach (var entry in lootTable.ItemsConfig ?? [])
        {
            if (entry.Key == ZoneTypeNames.Key.None)
            {
                continue;
            }

            if (IsNestedTable(entry.Key))
            {
                var nested = _gameDesign.NestedWeightTable.Get(entry.Key);

                // Holds for the entries after this one too.
                shouldGrantEachOnce = unique && rollCount == (nested.ItemsConfig?.Count ?? 0);
                foreach (var (key, range) in GetLootChancePreviewRecursive(nested, entry.Amount, entry.PickUniqueFromNestedTable, shouldGrantEachOnce))
                {
                    if (result.TryGetValue(key, out var present))
                    {
                        result[key] = new LootRange { MinAmount = present.MinAmount, MaxAmount = Math.Max(present.MaxAmount, range.MaxAmount) };
                    }
                    else
                    {
                        result[key] = range;
                        order.Add(key);
                    }
                }
            }
            else if (result.TryGetValue(entry.Key, out var present))
            {
                // One key from two entries keeps the first minimum and the larger maximum, not the
                // sum: 0 to 2 followed by an amount of 5 gives 0 to 5.
                result[entry.Key] = new LootRange { MinAmount = present.MinAmount, MaxAmount = Math.Max(present.MaxAmount, entry.Amount) };
            }
            else
            {
                result[entry.Key] = new LootRange { MinAmount = shouldGrantEachOnce ? entry.Amount : 0, MaxAmount = entry.Amount };
                order.Add(entry.Key);
            }
        }

        // Repeatable rolls may all land on one entry, so its range grows with the count: amount 5
        // over 3 rolls shows at most 15. Unique rolls take an entry once, so its range stays.
        var multiply = rollCount >= 2 && !unique;
        var ordered = new OrderedDictionary<ZoneTypeNames.Key, LootRange>();
        foreach (var key in order)
        {
            var range = result[key];
            ordered[key] = multiply ? new LootRange { MinAmount = range.MinAmount * rollCount, MaxAmount = range.MaxAmount * rollCount } : range;
        }

        return ordered;
    }

    /// <summary>
    /// Counts drops, not their amounts: a plain entry is one drop whatever its amount.
    /// </summary>
    private LootRange CountPossibleRollAmounts(ZoneNestedWeightTableConfig lootTable, int rollCount, bool unique)
    {
        var plain = 0;
        var nested = new List<LootRange>();
        foreach (var entry in lootTable.ItemsConfig ?? [])
        {
            if (entry.Key == ZoneTypeNames.Key.None)
            {
                continue;
            }

            if (IsNestedTable(entry.Key))
            {
                nested.Add(CountPossibleRollAmounts(_gameDesign.NestedWeightTable.Get(entry.Key), entry.Amount, entry.PickUniqueFromNestedTable));
            }
            else
            {
                plain++;
            }
        }

        if (nested.Count == 0)
        {
            // Each roll gives one drop, but unique rolls run out of entries: 5 rolls over 3 plain
            // entries count as 3.
            var drops = unique ? Math.Min(rollCount, plain) : rollCount;
            return new LootRange { MinAmount = drops, MaxAmount = drops };
        }

        if (!unique)
        {
            // Every roll may hit the same nested table: 3 rolls over tables giving 1 to 2 and 2 to
            // 4 make 3 to 12.
            return new LootRange { MinAmount = rollCount * nested.Min(r => r.MinAmount), MaxAmount = rollCount * nested.Max(r => r.MaxAmount) };
        }

        // Unique rolls go to the nested tables first and the rest to plain entries at one drop
        // each. With 3 rolls, nested ranges 1 to 2 and 2 to 4 and 5 plain entries, k is 2 and
        // extra is 1, so the result is 4 to 7.
        var k = rollCount >= 1 ? Math.Min(rollCount, nested.Count) : 0;
        var left = rollCount >= 1 ? rollCount - k : rollCount;
        var extra = Math.Min(left, plain);
        return new LootRange
        {
            MinAmount = nested.Select(r => r.MinAmount).Order().Take(k).Sum() + extra,
            MaxAmount = nested.Select(r => r.MaxAmount).OrderDescending().Take(k).Sum() + extra,
        };
    }
}
