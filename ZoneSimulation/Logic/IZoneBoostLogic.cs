using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the boost rules.</summary>
public interface IZoneBoostInfo
{
    /// <summary>The boost's process against [time, time + duration]: full cover when the flag is set, else overlap.</summary>
    bool IsBoostActiveInTimeFrame(EntityId boostId, DateTime time, TimeSpan duration, bool isOnlyAffectingFullEnclosingProcesses);

    /// <summary>Whether the process overlaps [time, time + checkTime], both bounds inclusive.</summary>
    bool IsBoostActiveInTimeFrame(ProcessId processId, DateTime time, TimeSpan checkTime);

    bool IsMatchingFilter<T>(T boost, ProcessId processIdFilter, EntityId entityFilter, ZoneTypeNames.Key zoneTypeFilter)
        where T : ITargetedBoost;

    /// <summary>The summed percentage of the active boosts for the loot type on the current stage.</summary>
    int GetStageResourceLootBoost(ZoneTypeNames.Key lootType, DateTime executionTime);

    bool IsStageResourceLootBoostActive(ZoneTypeNames.Key lootType, DateTime executionTime);

    bool IsStageResourceLootBoostTypeActive(ZoneTypeNames.Key boostType, DateTime executionTime);

    DateTime GetStageResourceLootBoostEndTime(ZoneTypeNames.Key boostType);
}

/// <summary>The boost rules as actions and other rules change state through them.</summary>
public interface IZoneBoostLogic : IZoneBoostInfo
{
    /// <summary>The boost records; the entity manager adds and removes them.</summary>
    IZoneListWriteAccess<ZoneStageResourceLootBoostState, EntityId> StageResourceLootBoostData { get; }

    void StopAllBoosts();

    /// <summary>Removes every boost whose process is over.</summary>
    void CleanUpOldBoosts();

    /// <summary>Buys and starts a boost; the boost entity's id is the result.</summary>
    EntityId AddStageResourceLootBoost(ZoneTypeNames.Key boostType);
}
