/*
 * Holds four lookup lists that turn a cost or value into progress points, one list per kind of
 * player action, and the batches for spent points.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;

namespace Modules.ZoneSimulation.Config.TownChase;

/// <summary>A town chase variant: progress mappings and how spent points distribute.</summary>
[RequiredForArchetype(ZoneArchetype.TownChaseEventType)]
public struct ZoneTownChaseEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    /// <summary>
    /// For an entry from 10 to 20 worth 3, GetResultingValue gives 3 for 20 and -1 for 21, so -1
    /// means no match.
    /// </summary>
    public List<ValueRangeToValueMapping>? BubblePopCostToProgressPointsMapping;
    public List<ValueRangeToValueMapping>? MergeItemValueToProgressPointsMapping;
    public List<ValueRangeToValueMapping>? ShopPurchaseHCCostToProgressPointsMapping;
    public List<ValueRangeToValueMapping>? OrderValueProgressPointsMapping;
    public List<ZoneEventCurrencyDistributionBatchConfig>? EventSpentProgressPointsDistributionBatches;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
