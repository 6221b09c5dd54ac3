using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the maze event rules.</summary>
public interface IZoneMazeEventInfo
{
    bool HasActiveEvent();

    ZoneTypeNames.Key GetActiveEventZoneType();

    int GetCurrentEventProgress();

    int GetCurrentActiveMilestoneIndex();

    /// <summary>The stage ids of the active event's configuration.</summary>
    IReadOnlyList<EntityId> GetActiveEventStages();

    EntityId GetCurrentEventStage();

    /// <summary>The sub-stage after the active one; false when there is none.</summary>
    bool TryGetNextEventStage(out EntityId nextStage);

    /// <summary>Whether the event lets the player enter the stage now.</summary>
    bool IsAllowedToEnterStage(EntityReference stageId);

    bool IsInMazeEventStage();

    /// <summary>What the player receives at the end, after the conversion; only once the event is over.</summary>
    IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime);

    bool HasSeenDialog(ZoneTypeNames.Key dialog, EntityId questId);

    bool HasSeenCinematic(ZoneTypeNames.Key cinematic, EntityId questId);
}

/// <summary>The maze event rules as actions and other rules change state through them.</summary>
public interface IZoneMazeEventLogic : IZoneMazeEventInfo
{
    void AddProgress(int amount, DateTime executionTime);

    /// <summary>Pays every reached, unpaid milestone of a hand-collected track while the event runs.</summary>
    void ManualCollectMilestoneRewards();

    /// <summary>Records the stage as the event's active stage.</summary>
    void UpdateActiveSubStage(EntityId stageId);

    void SetDialogSeen(ZoneTypeNames.Key dialog, EntityId questId);

    void SetCinematicSeen(ZoneTypeNames.Key cinematic, EntityId questId);
}
