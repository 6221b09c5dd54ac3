using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the multi stage event rules.</summary>
public interface IZoneMultiStageEventInfo
{
    bool HasActiveEvent() => throw new NotImplementedException("ZoneMultiStageEventLogic.HasActiveEvent");

    ZoneTypeNames.Key GetActiveEventZoneType() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetActiveEventZoneType");

    int GetCurrentEventProgress() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetCurrentEventProgress");

    /// <summary>The stage ids of the active event's configuration.</summary>
    IReadOnlyList<EntityId> GetActiveEventStages() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetActiveEventStages");

    bool IsEventFeatureFlagEnabled() => throw new NotImplementedException("ZoneMultiStageEventLogic.IsEventFeatureFlagEnabled");

    /// <summary>The multi-stage event configurations by zone type.</summary>
    IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneMultiStageEventLogic.GdConfigAccess");

    /// <summary>The schedule entry of the running multi-stage event; fails when none runs.</summary>
    EntityId GetActiveEventTimeEntryId() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetActiveEventTimeEntryId");

    /// <summary>The event stage the player reached last.</summary>
    EntityId GetCurrentEventStage() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetCurrentEventStage");

    bool IsInFirstMultiStageEventStage() => throw new NotImplementedException("ZoneMultiStageEventLogic.IsInFirstMultiStageEventStage");

    /// <summary>The current stage is an event stage by its design; needs no active event.</summary>
    bool IsInMultiStageEventStage() => throw new NotImplementedException("ZoneMultiStageEventLogic.IsInMultiStageEventStage");

    /// <summary>What the player receives at the end, after the conversion; only once the event is over.</summary>
    IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime) =>
        throw new NotImplementedException("ZoneMultiStageEventLogic.GetEventEndRewardsAfterConversion");

    bool IsLastStage(EntityId stageId) => throw new NotImplementedException("ZoneMultiStageEventLogic.IsLastStage");

    int GetCurrentActiveMilestoneIndex() => throw new NotImplementedException("ZoneMultiStageEventLogic.GetCurrentActiveMilestoneIndex");

    bool HasSeenWinScreen() => throw new NotImplementedException("ZoneMultiStageEventLogic.HasSeenWinScreen");
}

/// <summary>The multi stage event rules as actions and other rules change state through them.</summary>
public interface IZoneMultiStageEventLogic : IZoneMultiStageEventInfo
{
    void AddProgress(int amount, DateTime executionTime) => throw new NotImplementedException("ZoneMultiStageEventLogic.AddProgress");

    /// <summary>Records the stage as the event's active stage.</summary>
    void UpdateActiveSubStage(EntityId stageId) => throw new NotImplementedException("ZoneMultiStageEventLogic.UpdateActiveSubStage");

    /// <summary>Pays every reached, unpaid milestone of a hand-collected track while the event runs.</summary>
    void ManualCollectMilestoneRewards() => throw new NotImplementedException("ZoneMultiStageEventLogic.ManualCollectMilestoneRewards");

    void SetWinScreenSeen() => throw new NotImplementedException("ZoneMultiStageEventLogic.SetWinScreenSeen");
}
