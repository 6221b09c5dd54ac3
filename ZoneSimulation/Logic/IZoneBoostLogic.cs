using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the boost rules.</summary>
public interface IZoneBoostInfo
{
    /// <summary>The boost's process against [time, time + duration]: full cover when the flag is set, else overlap.</summary>
    bool IsBoostActiveInTimeFrame(EntityId boostId, DateTime time, TimeSpan duration, bool isOnlyAffectingFullEnclosingProcesses) =>
        throw new NotImplementedException("ZoneBoostLogic.IsBoostActiveInTimeFrame");

    /// <summary>Whether the process overlaps [time, time + checkTime], both bounds inclusive.</summary>
    bool IsBoostActiveInTimeFrame(ProcessId processId, DateTime time, TimeSpan checkTime) =>
        throw new NotImplementedException("ZoneBoostLogic.IsBoostActiveInTimeFrame");

    bool IsMatchingFilter<T>(T boost, ProcessId processIdFilter, EntityId entityFilter, ZoneTypeNames.Key zoneTypeFilter)
        where T : ITargetedBoost =>
        throw new NotImplementedException("ZoneBoostLogic.IsMatchingFilter");

    /// <summary>The summed percentage of the active boosts for the loot type on the current stage.</summary>
    int GetStageResourceLootBoost(ZoneTypeNames.Key lootType, DateTime executionTime) =>
        throw new NotImplementedException("ZoneBoostLogic.GetStageResourceLootBoost");

    bool IsStageResourceLootBoostActive(ZoneTypeNames.Key lootType, DateTime executionTime) =>
        throw new NotImplementedException("ZoneBoostLogic.IsStageResourceLootBoostActive");

    bool IsStageResourceLootBoostTypeActive(ZoneTypeNames.Key boostType, DateTime executionTime) =>
        throw new NotImplementedException("ZoneBoostLogic.IsStageResourceLootBoostTypeActive");

    DateTime GetStageResourceLootBoostEndTime(ZoneTypeNames.Key boostType) =>
        throw new NotImplementedException("ZoneBoostLogic.GetStageResourceLootBoostEndTime");
}

/// <summary>The boost rules as actions and other rules change state through them.</summary>
public interface IZoneBoostLogic : IZoneBoostInfo
{
    /// <summary>The boost records; the entity manager adds and removes them.</summary>
    IZoneListWriteAccess<ZoneStageResourceLootBoostState, EntityId> StageResourceLootBoostData =>
        throw new NotImplementedException("ZoneBoostLogic.StageResourceLootBoostData");

    void StopAllBoosts() => throw new NotImplementedException("ZoneBoostLogic.StopAllBoosts");

    /// <summary>Removes every boost whose process is over.</summary>
    void CleanUpOldBoosts() => throw new NotImplementedException("ZoneBoostLogic.CleanUpOldBoosts");

    /// <summary>Buys and starts a boost; the boost entity's id is the result.</summary>
    EntityId AddStageResourceLootBoost(ZoneTypeNames.Key boostType) => throw new NotImplementedException("ZoneBoostLogic.AddStageResourceLootBoost");
}
