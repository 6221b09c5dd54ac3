using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.State;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Read side of the merge two rules.</summary>
public interface IZoneMergeTwoInfo
{
    int GetNumFreeBoardCells(ZoneTypeNames.Key boardZoneType) => throw new NotImplementedException("ZoneMergeTwoLogic.GetNumFreeBoardCells");

    ZoneMergeTwoBoardState GetBoard(ZoneTypeNames.Key boardZoneType) => throw new NotImplementedException("ZoneMergeTwoLogic.GetBoard");

    BoardPosition GetTopCenterPosition(ZoneMergeTwoBoardState boardState) => throw new NotImplementedException("ZoneMergeTwoLogic.GetTopCenterPosition");
}

/// <summary>The merge two rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoLogic : IZoneMergeTwoInfo
{
    /// <summary>Creates an item of the type in the free visible cell nearest to the hint (else the window's centre).</summary>
    EntityId AddBoardItem(
        ZoneTypeNames.Key boardZoneType,
        ZoneTypeNames.Key itemType,
        BoardPosition? spawnLocationHint = null,
        MergeTwoBoardItemAdded.Context context = MergeTwoBoardItemAdded.Context.Default,
        bool sendEvent = true,
        BoardPosition? originLocationHint = null,
        ProducerMultiplier producerMultiplier = ProducerMultiplier.None,
        string? source = null) => throw new NotImplementedException("ZoneMergeTwoLogic.AddBoardItem");

    /// <summary>Creates the board of that zone type from its design; a board that exists is started again only with <paramref name="resetBoard"/>.</summary>
    void StartBoard(ZoneTypeNames.Key boardZoneType, bool resetBoard);
}
