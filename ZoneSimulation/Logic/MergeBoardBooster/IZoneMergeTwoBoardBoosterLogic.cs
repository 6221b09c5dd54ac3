using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeBoardBooster;

/// <summary>Read side of the merge two board booster rules.</summary>
public interface IZoneMergeTwoBoardBoosterInfo
{
}

/// <summary>The merge two board booster rules as actions and other rules change state through them.</summary>
public interface IZoneMergeTwoBoardBoosterLogic : IZoneMergeTwoBoardBoosterInfo
{
    void OnBoardItemAdded(ZoneTypeNames.Key boardZoneType, EntityId item, ZoneTypeNames.Key itemType) =>
        throw new NotImplementedException("ZoneMergeTwoBoardBoosterLogic.OnBoardItemAdded");

    void OnBoardItemRemoved(ZoneTypeNames.Key boardZoneType, EntityId item) =>
        throw new NotImplementedException("ZoneMergeTwoBoardBoosterLogic.OnBoardItemRemoved");
}
