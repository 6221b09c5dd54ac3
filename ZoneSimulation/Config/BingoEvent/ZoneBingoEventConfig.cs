/*
 * Holds the design data of a bingo event: a variant found by its zone type, and its rounds, each
 * with line and full-board rewards, two producers and the fields of its board.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config.BingoEvent;

/// <summary>A bingo event variant: board size and rounds.</summary>
[RequiredForArchetype(ZoneArchetype.BingoEventType)]
public struct ZoneBingoEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key Npc;
    public ZoneTypeNames.Key ItemToCoinFormula;
    /// <summary>
    /// Counts fields along one side, so 5 means 5 x 5 = 25 fields. Nothing here ties it to the
    /// length of a round's BingoBoard, so change them together.
    /// </summary>
    public int BingoBoardSideLength;
    public List<ZoneBingoEventRoundConfig>? Rounds;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct ZoneBingoEventRoundConfig
{
    public ZoneIntData StraightLineReward;
    public ZoneIntData DiagonalLineReward;
    public ZoneIntData FullBoardReward;
    [FilterByGroup(ZoneTypeNames.Group.MergeTwoProducerComponent)] public ZoneTypeNames.Key Producer1;
    [FilterByGroup(ZoneTypeNames.Group.MergeTwoProducerComponent)] public ZoneTypeNames.Key Producer2;
    /// <summary>The board's fields.</summary>
    public List<ZoneTypeNames.Key>? BingoBoard;
}
