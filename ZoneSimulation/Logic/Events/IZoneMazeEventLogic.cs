using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the maze event rules.</summary>
public interface IZoneMazeEventInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneMazeEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneMazeEventLogic.GetActiveEventZoneType");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneMazeEventLogic.GetCurrentEventProgress");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneMazeEventLogic.GetCurrentActiveMilestoneIndex");

    /// <summary>The stage ids of the active event's configuration.</summary>
    IReadOnlyList<EntityId> GetActiveEventStages() => throw new NotImplementedException("ZoneMazeEventLogic.GetActiveEventStages");

    EntityId GetCurrentEventStage() => throw new NotImplementedException("ZoneMazeEventLogic.GetCurrentEventStage");

    /// <summary>The sub-stage after the active one; false when there is none.</summary>
    bool TryGetNextEventStage(out EntityId nextStage) => throw new NotImplementedException("ZoneMazeEventLogic.TryGetNextEventStage");

    /// <summary>Whether the event lets the player enter the stage now.</summary>
    bool IsAllowedToEnterStage(EntityReference stageId) => throw new NotImplementedException("ZoneMazeEventLogic.IsAllowedToEnterStage");

    bool IsInMazeEventStage() => throw new NotImplementedException("ZoneMazeEventLogic.IsInMazeEventStage");

    /// <summary>What the player receives at the end, after the conversion; only once the event is over.</summary>
    IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime) =>
        throw new NotImplementedException("ZoneMazeEventLogic.GetEventEndRewardsAfterConversion");

    bool HasSeenDialog(ZoneTypeNames.Key dialog, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.HasSeenDialog");

    bool HasSeenCinematic(ZoneTypeNames.Key cinematic, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.HasSeenCinematic");
}

/// <summary>The maze event rules as actions and other rules change state through them.</summary>
public interface IZoneMazeEventLogic : IZoneMazeEventInfo
{
    void AddProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneMazeEventLogic.AddProgress");

    /// <summary>Pays every reached, unpaid milestone of a hand-collected track while the event runs.</summary>
    void ManualCollectMilestoneRewards() => throw new NotImplementedException("ZoneMazeEventLogic.ManualCollectMilestoneRewards");

    /// <summary>Records the stage as the event's active stage.</summary>
    void UpdateActiveSubStage(EntityId stageId) => throw new NotImplementedException("ZoneMazeEventLogic.UpdateActiveSubStage");

    void SetDialogSeen(ZoneTypeNames.Key dialog, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.SetDialogSeen");

    void SetCinematicSeen(ZoneTypeNames.Key cinematic, EntityId questId) => throw new NotImplementedException("ZoneMazeEventLogic.SetCinematicSeen");
}
