using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage rules.</summary>
public interface IZoneStageInfo
{
    /// <summary>The stage's meta configuration from the design.</summary>
    ZoneStageMetaConfig GetStageConfig(EntityId stageId);

    /// <summary>The stage the player is on.</summary>
    EntityId CurrentStage { get; }

    EntityId GetPreviousStageId(EntityId stageId);

    /// <summary>The closing timer, or the invalid process id when the stage has no meta record.</summary>
    ProcessId TryGetCompletionProcess(EntityId stageId);

    /// <summary>Never visited: no meta record, or its last visit is the default value.</summary>
    bool IsNew(EntityId stageId);

    /// <summary>The stage's closing timer has finished at the instant.</summary>
    bool IsStageClosed(EntityId stageId, DateTime executionTime);

    /// <summary>The design's previous stage is valid and an exploration stage.</summary>
    bool CanPreviousStageBeLocked(EntityId entityId);

    /// <summary>A meta record with a valid closing timer.</summary>
    bool IsStageClosedOrClosing(EntityId stageId);

    /// <summary>Some stage is closed at the instant and its container is still loaded.</summary>
    bool HasClosedStages(DateTime executionTime);

    bool IsStageUnlocked(EntityReference stageId);

    /// <summary>At least three stages are closing at the instant.</summary>
    bool HasReachedMaxClosingStagesLimit(DateTime executionTime);

    /// <summary>The closing stage whose timer ends first (the earlier record on a tie), or the invalid id.</summary>
    EntityId FindOldestClosingStage(DateTime executionTime);

    bool WasStageVisited(EntityId stageId);

    /// <summary>Unlocked and not closed at the instant.</summary>
    bool IsStagePlayable(EntityId stageId, DateTime executionTime);

    ZoneStageType GetStageType(EntityId stageId);

    ZoneStageType GetCurrentStageType();

    /// <summary>The localisation key of the stage's name.</summary>
    string GetStageName(EntityId stageId);

    DateTime GetLastVisited(EntityId stageId);

    int GetGainedStars(EntityId stageId);

    int GetPossibleStars(EntityId stageId);

    bool TryGetPlayerPosition(EntityId stageId, out Cell cell);
}

/// <summary>The stage rules as actions and other rules change state through them.</summary>
public interface IZoneStageLogic : IZoneStageInfo
{
    /// <summary>Makes the stage current, with its notifications and, on a first visit, its closing timers.</summary>
    void VisitStage(EntityId stageId, bool checkRequirements);

    void SetGainedStarsInStage(EntityId stageId, int gainedStars);

    /// <summary>Closes a visited stage from this action on.</summary>
    void CloseStageNow(EntityId stageId);

    /// <summary>Drops the containers of closed stages; event stages become new again.</summary>
    void CleanupClosedStages();

    /// <summary>Writes the current stage and nothing else.</summary>
    void SetCurrentStage(EntityId stageId);

    /// <summary>Removes the closing timer and forgets the last visit.</summary>
    void ResetStageCompletion(EntityId stageId);

    IZoneListWriteAccess<ZoneStageMetaState, EntityId> Data { get; }

    void RemoveStageState(EntityId stageId);

    void SetPlayerPosition(EntityId stageId, Cell playerPosition);
}
