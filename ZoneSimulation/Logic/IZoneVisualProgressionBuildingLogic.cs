using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the visual progression building rules.</summary>
public interface IZoneVisualProgressionBuildingInfo
{
    bool HasPendingUpgradeStep();

    bool HasPendingUpgradeStep(EntityId entityId);

    /// <summary>The oldest scheduled building, or the invalid id.</summary>
    EntityId GetNextPendingUpgradeStep();

    bool HasPendingUnlockStep();

    /// <summary>The first unlocked building still hidden in the fog, or the invalid id.</summary>
    EntityId GetNextPendingUnlockStep();

    /// <summary>The home stage's buildings by the unlock level of their type.</summary>
    IReadOnlyList<EntityId> GetAllBuildings();

    bool TryFindPlayStageInteractionStepForStage(EntityId stageId, out VisualProgressionPlayStageInteractionStepConfig playStageInteractionStep);

    IReadOnlyList<EntityId> GetProgressableBuildings(DateTime executionTime, bool includePlayStage, bool ignoreInteractionCosts);

    bool TryGetOldestUpgradableVisualProgressionBuilding(DateTime executionTime, bool includePlayStage, out EntityId oldestBuilding);

    void GetLevelInfo(EntityId entityId, out int level, out int maxLevel, out int subStep, out int maxSubSteps);
}

/// <summary>The visual progression building rules as actions and other rules change state through them.</summary>
public interface IZoneVisualProgressionBuildingLogic : IZoneVisualProgressionBuildingInfo
{
    /// <summary>Queues the building's pending upgrade on the home stage once its required quest is done.</summary>
    void ScheduleCompleteStep(EntityId entityId);

    /// <summary>Takes the building out of the pending upgrades; fails when it is not there.</summary>
    void FinishPendingUpgradeStep(EntityId entityId);
}
