/*
 * Describes a timed merge board event as a list of rounds, each with its own grand prizes and its
 * own energy-to-currency batches. The board, the starting currency and the end conversions are set
 * once for the whole event.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.TimedMergeBoardEvent;

/// <summary>A timed merge board event variant: its board, rounds and end conversions.</summary>
[RequiredForArchetype(ZoneArchetype.TimedMergeBoardEventType)]
public struct ZoneTimedMergeBoardEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key BoardType;
    public ZoneTypeNames.Key ProducedItemType;
    public int InitialEventCurrency;
    public List<ZoneTimedMergeBoardEventRoundConfig>? Rounds;
    public List<ZoneTypeNames.Key>? NextRoundCarryOverBoardItemWhiteList;
    public List<ZoneEventEndItemConversionConfig>? EndEventItemConversions;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>
/// Holds no round number, so its position in Rounds is what tells one round from another.
/// </summary>
public struct ZoneTimedMergeBoardEventRoundConfig
{
    public List<ZoneIntData>? GrandPrizes;
    public List<ZoneEventCurrencyDistributionBatchConfig>? EventCurrencyDistributionBatches;
}
