using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the multi stage event rules.</summary>
public interface IZoneMultiStageEventInfo
{
    bool HasActiveEvent();

    ZoneTypeNames.Key GetActiveEventZoneType();

    int GetCurrentEventProgress();

    /// <summary>The stage ids of the active event's configuration.</summary>
    IReadOnlyList<EntityId> GetActiveEventStages();

    bool IsEventFeatureFlagEnabled();

    /// <summary>The multi-stage event configurations by zone type.</summary>
    IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> GdConfigAccess { get; }

    /// <summary>The schedule entry of the running multi-stage event; fails when none runs.</summary>
    EntityId GetActiveEventTimeEntryId();

    /// <summary>The event stage the player reached last.</summary>
    EntityId GetCurrentEventStage();

    bool IsInFirstMultiStageEventStage();

    /// <summary>The current stage is an event stage by its design; needs no active event.</summary>
    bool IsInMultiStageEventStage();

    /// <summary>What the player receives at the end, after the conversion; only once the event is over.</summary>
    IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime);

    bool IsLastStage(EntityId stageId);

    int GetCurrentActiveMilestoneIndex();

    bool HasSeenWinScreen();
}

/// <summary>The multi stage event rules as actions and other rules change state through them.</summary>
public interface IZoneMultiStageEventLogic : IZoneMultiStageEventInfo
{
    void AddProgress(int amount, DateTime executionTime);

    /// <summary>Records the stage as the event's active stage.</summary>
    void UpdateActiveSubStage(EntityId stageId);

    /// <summary>Pays every reached, unpaid milestone of a hand-collected track while the event runs.</summary>
    void ManualCollectMilestoneRewards();

    void SetWinScreenSeen();
}
