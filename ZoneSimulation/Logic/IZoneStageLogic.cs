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
    EntityId CurrentStage => throw new NotImplementedException("ZoneStageLogic.CurrentStage");

    EntityId GetPreviousStageId(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.GetPreviousStageId");

    /// <summary>The closing timer, or the invalid process id when the stage has no meta record.</summary>
    ProcessId TryGetCompletionProcess(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.TryGetCompletionProcess");

    /// <summary>Never visited: no meta record, or its last visit is the default value.</summary>
    bool IsNew(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.IsNew");

    /// <summary>The stage's closing timer has finished at the instant.</summary>
    bool IsStageClosed(EntityId stageId, DateTime executionTime) => throw new NotImplementedException("ZoneStageLogic.IsStageClosed");

    /// <summary>The design's previous stage is valid and an exploration stage.</summary>
    bool CanPreviousStageBeLocked(EntityId entityId) => throw new NotImplementedException("ZoneStageLogic.CanPreviousStageBeLocked");

    /// <summary>A meta record with a valid closing timer.</summary>
    bool IsStageClosedOrClosing(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.IsStageClosedOrClosing");

    /// <summary>Some stage is closed at the instant and its container is still loaded.</summary>
    bool HasClosedStages(DateTime executionTime) => throw new NotImplementedException("ZoneStageLogic.HasClosedStages");

    bool IsStageUnlocked(EntityReference stageId) => throw new NotImplementedException("ZoneStageLogic.IsStageUnlocked");

    /// <summary>At least three stages are closing at the instant.</summary>
    bool HasReachedMaxClosingStagesLimit(DateTime executionTime) => throw new NotImplementedException("ZoneStageLogic.HasReachedMaxClosingStagesLimit");

    /// <summary>The closing stage whose timer ends first (the earlier record on a tie), or the invalid id.</summary>
    EntityId FindOldestClosingStage(DateTime executionTime) => throw new NotImplementedException("ZoneStageLogic.FindOldestClosingStage");

    bool WasStageVisited(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.WasStageVisited");

    /// <summary>Unlocked and not closed at the instant.</summary>
    bool IsStagePlayable(EntityId stageId, DateTime executionTime) => throw new NotImplementedException("ZoneStageLogic.IsStagePlayable");

    ZoneStageType GetStageType(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.GetStageType");

    ZoneStageType GetCurrentStageType() => throw new NotImplementedException("ZoneStageLogic.GetCurrentStageType");

    /// <summary>The localisation key of the stage's name.</summary>
    string GetStageName(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.GetStageName");

    DateTime GetLastVisited(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.GetLastVisited");

    int GetGainedStars(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.GetGainedStars");

    int GetPossibleStars(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.GetPossibleStars");

    bool TryGetPlayerPosition(EntityId stageId, out Cell cell) => throw new NotImplementedException("ZoneStageLogic.TryGetPlayerPosition");
}

/// <summary>The stage rules as actions and other rules change state through them.</summary>
public interface IZoneStageLogic : IZoneStageInfo
{
    /// <summary>Makes the stage current, with its notifications and, on a first visit, its closing timers.</summary>
    void VisitStage(EntityId stageId, bool checkRequirements) => throw new NotImplementedException("ZoneStageLogic.VisitStage");

    void SetGainedStarsInStage(EntityId stageId, int gainedStars) => throw new NotImplementedException("ZoneStageLogic.SetGainedStarsInStage");

    /// <summary>Closes a visited stage from this action on.</summary>
    void CloseStageNow(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.CloseStageNow");

    /// <summary>Drops the containers of closed stages; event stages become new again.</summary>
    void CleanupClosedStages() => throw new NotImplementedException("ZoneStageLogic.CleanupClosedStages");

    /// <summary>Writes the current stage and nothing else.</summary>
    void SetCurrentStage(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.SetCurrentStage");

    /// <summary>Removes the closing timer and forgets the last visit.</summary>
    void ResetStageCompletion(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.ResetStageCompletion");

    IZoneListWriteAccess<ZoneStageMetaState, EntityId> Data => throw new NotImplementedException("ZoneStageLogic.Data");

    void RemoveStageState(EntityId stageId) => throw new NotImplementedException("ZoneStageLogic.RemoveStageState");

    void SetPlayerPosition(EntityId stageId, Cell playerPosition) => throw new NotImplementedException("ZoneStageLogic.SetPlayerPosition");
}
