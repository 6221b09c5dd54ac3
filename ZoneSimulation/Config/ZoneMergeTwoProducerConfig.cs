/*
 * Holds a producer's settings and turns its two-level production table into the forms other code
 * reads. Productions lists weighted master entries, each with its own weighted items.
 * ShuffleBagEntries and MasterProbabilityWeights give the nested shuffle bag its inner bags and
 * their weights, matched by position, while GetAllProductions flattens the same table for the list
 * and index lookups. A null list at either level counts as empty throughout.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Config;

/// <summary>One merge-board producer item type with its production table; also the source of its nested shuffle bag.</summary>
public struct ZoneMergeTwoProducerConfig : IZoneKeyConfig, INestedShuffleBagDelegate<ZoneTypeNames.Key>
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int ProductionBatchAmount;
    public int ProductionBatchCooldown;
    public int ProductionAmountCap;
    public ZoneTypeNames.Key CapReachedReplacementItem;
    public bool IgnoreEnergyCost;
    public bool AutoProduce;
    public bool CanBeDestroyed;
    public ZoneMergeTwoProducerWeightedNestedProductions Productions;
    public bool HideProducerOverlay;
    public bool ShowTreasureOverlay;
    public bool StartsOnCooldown;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key ShuffleBagId => ZoneType;

    /// <summary>One inner list per master entry; each item repeated by the low 32 bits of its weight.</summary>
    [IgnoreDataMember]
    public readonly List<List<ZoneTypeNames.Key>> ShuffleBagEntries
    {
        get
        {
            var masters = Productions.MasterEntries;
            var result = new List<List<ZoneTypeNames.Key>>(masters?.Count ?? 0);
            // A null master list yields an empty result, never null, so the caller can walk it
            // unchecked.
            if (masters == null)
                return result;
            foreach (var master in masters)
            {
                var bag = new List<ZoneTypeNames.Key>();
                var entries = master.NestedEntries.Entries;
                if (entries != null)
                {
                    foreach (var entry in entries)
                    {
                        // Weights become copies: weight 3 adds the item three times and weight 0
                        // leaves it out. The cast keeps the low 32 bits as a signed number, so
                        // 4294967297 gives one copy and 2147483648 turns negative and gives none.
                        int count = unchecked((int)entry.ProbabilityWeight);
                        for (int i = 0; i < count; i++)
                            bag.Add(entry.ZoneType);
                    }
                }
                // A master without items still adds its empty bag; skipping it would shift later
                // bags against MasterProbabilityWeights.
                result.Add(bag);
            }
            return result;
        }
    }

    /// <summary>
    /// Built anew on each read, in master order, with weights kept at full 64-bit width.
    /// </summary>
    [IgnoreDataMember]
    public readonly List<ulong> MasterProbabilityWeights
    {
        get
        {
            var masters = Productions.MasterEntries;
            var result = new List<ulong>(masters?.Count ?? 0);
            if (masters != null)
            {
                foreach (var master in masters)
                    result.Add(master.ProbabilityWeight);
            }
            return result;
        }
    }

    /// <summary>
    /// A cap of zero or less means no cap.
    /// </summary>
    public readonly bool HasProductionCap() => ProductionAmountCap > 0;

    /// <summary>Every item entry: master entries in order, each one's entries in order.</summary>
    public readonly IEnumerable<ZoneMergeTwoProducerQueueEntry> GetAllProductions()
    {
        var masters = Productions.MasterEntries;
        if (masters == null)
            yield break;
        foreach (var master in masters)
        {
            var entries = master.NestedEntries.Entries;
            if (entries == null)
                continue;
            foreach (var entry in entries)
                yield return entry;
        }
    }

    public readonly List<ZoneMergeTwoProducerQueueEntry> GetAllProductionsAsFlatList() => [.. GetAllProductions()];

    public readonly bool DoesProduceAnything()
    {
        var masters = Productions.MasterEntries;
        return masters is { Count: > 0 } && masters[0].NestedEntries.Entries is { Count: > 0 };
    }

    /// <summary>The entry at the position of the flat order, or the empty entry when there is none.</summary>
    public readonly ZoneMergeTwoProducerQueueEntry GetProductionAtIndex(int index)
    {
        if (index < 0)
            return default;
        foreach (var entry in GetAllProductions())
        {
            // Counts down over the flat order: with masters of 2 and 3 items, index 3 passes three
            // entries and returns the second item of the second master. An index past the end
            // falls through to the empty entry.
            if (index == 0)
                return entry;
            index--;
        }
        return default;
    }

    public readonly int GetProducedItemCount()
    {
        var masters = Productions.MasterEntries;
        if (masters == null)
            return 0;
        int count = 0;
        // A null inner list adds 0, so the total equals the length of the flat order and valid
        // indexes run from 0 to one less.
        foreach (var master in masters)
            count += master.NestedEntries.Entries?.Count ?? 0;
        return count;
    }
}
