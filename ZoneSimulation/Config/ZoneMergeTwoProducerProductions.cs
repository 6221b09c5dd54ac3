using Modules.GameEnums;
using Modules.ZoneSimulation.Logic;

namespace Modules.ZoneSimulation.Config;

/// <summary>A producer's production table, first level: the weighted master entries.</summary>
public struct ZoneMergeTwoProducerWeightedNestedProductions
{
    public List<ZoneMergeTwoProducerNestedQueueEntry>? MasterEntries;

    public readonly ulong GetTotalMasterWeight()
    {
        ulong total = 0;
        if (MasterEntries != null)
        {
            foreach (var master in MasterEntries)
                total = unchecked(total + master.ProbabilityWeight);
        }
        return total;
    }

    public readonly bool DoesProduceOnlyOneItem() =>
        MasterEntries is { Count: 1 } && MasterEntries[0].NestedEntries.Entries is { Count: 1 };
}

/// <summary>One master entry of a production table.</summary>
public struct ZoneMergeTwoProducerNestedQueueEntry
{
    public ulong ProbabilityWeight;
    public ZoneMergeTwoProducerWeightedProductions NestedEntries;
}

/// <summary>A flat weighted table of items.</summary>
public struct ZoneMergeTwoProducerWeightedProductions
{
    public List<ZoneMergeTwoProducerQueueEntry>? Entries;

    public readonly ulong GetTotalWeight()
    {
        ulong total = 0;
        if (Entries != null)
        {
            foreach (var entry in Entries)
                total = unchecked(total + entry.ProbabilityWeight);
        }
        return total;
    }

    /// <summary>One range per entry (amount 1, not unique), for drawing by weight.</summary>
    public readonly ZoneWeightTableLogic.WeightRangeList ConvertToWeightRangeList()
    {
        var list = new ZoneWeightTableLogic.WeightRangeList();
        if (Entries == null)
            return list;
        foreach (var entry in Entries)
        {
            list.Ranges.Add(new ZoneWeightTableLogic.WeightRange
            {
                Key = entry.ZoneType,
                Amount = 1,
                Weight = entry.ProbabilityWeight,
                PickUniqueFromNestedTable = false,
            });
            list.TotalWeight = unchecked(list.TotalWeight + entry.ProbabilityWeight);
        }
        return list;
    }
}

/// <summary>One produced item type and its weight within its table.</summary>
public struct ZoneMergeTwoProducerQueueEntry
{
    public ZoneTypeNames.Key ZoneType;
    public ulong ProbabilityWeight;
}
