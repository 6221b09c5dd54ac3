using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the visual progression building rules.</summary>
public interface IZoneVisualProgressionBuildingInfo
{
    bool HasPendingUpgradeStep() => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.HasPendingUpgradeStep");

    bool HasPendingUpgradeStep(EntityId entityId) => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.HasPendingUpgradeStep");

    /// <summary>The oldest scheduled building, or the invalid id.</summary>
    EntityId GetNextPendingUpgradeStep() => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.GetNextPendingUpgradeStep");

    bool HasPendingUnlockStep() => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.HasPendingUnlockStep");

    /// <summary>The first unlocked building still hidden in the fog, or the invalid id.</summary>
    EntityId GetNextPendingUnlockStep() => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.GetNextPendingUnlockStep");

    /// <summary>The home stage's buildings by the unlock level of their type.</summary>
    IReadOnlyList<EntityId> GetAllBuildings() => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.GetAllBuildings");

    bool TryFindPlayStageInteractionStepForStage(EntityId stageId, out VisualProgressionPlayStageInteractionStepConfig playStageInteractionStep) =>
        throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.TryFindPlayStageInteractionStepForStage");

    IReadOnlyList<EntityId> GetProgressableBuildings(DateTime executionTime, bool includePlayStage, bool ignoreInteractionCosts) =>
        throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.GetProgressableBuildings");

    bool TryGetOldestUpgradableVisualProgressionBuilding(DateTime executionTime, bool includePlayStage, out EntityId oldestBuilding) =>
        throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.TryGetOldestUpgradableVisualProgressionBuilding");

    void GetLevelInfo(EntityId entityId, out int level, out int maxLevel, out int subStep, out int maxSubSteps) =>
        throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.GetLevelInfo");
}

/// <summary>The visual progression building rules as actions and other rules change state through them.</summary>
public interface IZoneVisualProgressionBuildingLogic : IZoneVisualProgressionBuildingInfo
{
    /// <summary>Queues the building's pending upgrade on the home stage once its required quest is done.</summary>
    void ScheduleCompleteStep(EntityId entityId) => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.ScheduleCompleteStep");

    /// <summary>Takes the building out of the pending upgrades; fails when it is not there.</summary>
    void FinishPendingUpgradeStep(EntityId entityId) => throw new NotImplementedException("ZoneVisualProgressionBuildingLogic.FinishPendingUpgradeStep");
}
