using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.MergeBoardBooster;

/// <summary>
/// Read side of the board boosters. A state runs at t when it is active, belongs to the board and t is not
/// after its end time; first means first in stored order. The flag is <c>MERGE_BOARD_BOOSTERS</c>.
/// </summary>
public interface IZoneMergeTwoBoardBoosterInfo
{
    /// <summary>The flag is on and a state of the board runs.</summary>
    bool HasActiveBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    /// <summary>The board's queued states, whether the flag is on or not.</summary>
    int GetQueuedBoosterCount(ZoneTypeNames.Key boardZoneType);

    /// <summary>Seconds left on the first running state, not below 0; 0 when none runs. Ignores the flag.</summary>
    float GetRemainingActiveBoosterDuration(ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    /// <summary>The first running state, or an empty record. Ignores the flag.</summary>
    ZoneMergeTwoBoardBoosterState GetCurrentlyActiveBoosterState(ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    bool HasActiveProducerCooldownBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    bool IsActiveProducerCooldownBooster(EntityId itemEntityId, ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    /// <summary>The item's state on the board is active and its end time has passed.</summary>
    bool IsActiveButExpiredBoardBooster(EntityId itemEntityId, ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    bool HasActiveButExpiredBoardBooster(ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    /// <summary>The share of the booster's time still to run, from 1 down to 0.</summary>
    float GetRemainingBoosterTimeInPercent(EntityId itemEntityId, DateTime executionTime);

    bool IsBoardBooster(EntityId itemEntityId);
}

/// <summary>The board boosters as the board rules and the next-booster action change them: one runs per board, the others queue.</summary>
public interface IZoneMergeTwoBoardBoosterLogic : IZoneMergeTwoBoardBoosterInfo
{
    void ActivateNextQueuedBoardBoosterIfPossible(ZoneTypeNames.Key boardZoneType, DateTime executionTime);

    void OnBoardItemAdded(ZoneTypeNames.Key boardZoneType, EntityId item, ZoneTypeNames.Key itemType);

    void OnBoardItemRemoved(ZoneTypeNames.Key boardZoneType, EntityId item);
}
