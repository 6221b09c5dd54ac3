using Modules.GameEnums;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage object rules.</summary>
public interface IZoneStageObjectInfo
{
    /// <summary>The step the object stands at: its stored step, else its type's first step.</summary>
    EntityId GetCurrentInteractionStep(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentInteractionStep");

    /// <summary>The same as <see cref="GetCurrentInteractionStep(EntityId)"/>.</summary>
    EntityId GetCurrentInteractionStepId(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentInteractionStepId");

    /// <summary>The current step id and its index in the type's list (−1 when the stored step is not in it).</summary>
    EntityId GetCurrentInteractionStepId(EntityId entityId, out int stepIndex) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentInteractionStepId");

    /// <summary>The current step's configuration, or null when its id is unknown.</summary>
    IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId entityId, out int stepIndex) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentInteractionStep");

    bool TryGetInteractionStep(EntityId entityId, int stepIndex, out IStageObjectInteractionStep? interactionStep) =>
        throw new NotImplementedException("ZoneStageObjectLogic.TryGetInteractionStep");

    bool TryGetNextInteractionStep(EntityId entityId, out IStageObjectInteractionStep? interactionStep) =>
        throw new NotImplementedException("ZoneStageObjectLogic.TryGetNextInteractionStep");

    /// <summary>Appends the current step's costs at the current sub-step.</summary>
    void GetInteractionCosts(EntityId entityId, List<ZoneIntData> result) => throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionCosts");

    void GetInteractionStepCosts(IStageObjectInteractionStep interactionStep, int subStep, List<ZoneIntData> result) =>
        throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionStepCosts");

    int GetInteractionCost(EntityId entityId, ZoneTypeNames.Key costType) => throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionCost");

    bool TryGetInteractionCost(EntityId entityId, ZoneTypeNames.Key costType, out int costValue) => throw new NotImplementedException("ZoneStageObjectLogic.TryGetInteractionCost");

    /// <summary>Exploration energy is checked against <paramref name="currentEnergy"/>, anything else against the stocks.</summary>
    bool CanPayInteractionCosts(EntityId entityId, int currentEnergy) => throw new NotImplementedException("ZoneStageObjectLogic.CanPayInteractionCosts");

    bool CanPayInteractionCosts(IStageObjectInteractionStep interactionStep, int subStep, int currentEnergy) =>
        throw new NotImplementedException("ZoneStageObjectLogic.CanPayInteractionCosts");

    void GetInteractionLoot(EntityId entityId, List<ZoneIntData> result) => throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionLoot");

    /// <summary>The next roll of the current step's random loot table, without consuming it.</summary>
    bool TryPeekNextRandomLoot(EntityId worldObjectEntityId, out ZoneIntData zoneIntData) => throw new NotImplementedException("ZoneStageObjectLogic.TryPeekNextRandomLoot");

    void GetInteractionStepLoot(IStageObjectInteractionStep interactionStep, int subStep, List<ZoneIntData> result) =>
        throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionStepLoot");

    ZoneTypeNames.Key GetInteractionLootTable(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionLootTable");

    /// <summary>Blocks unless the current step or one before it unveils the fog.</summary>
    bool IsBlockingUnveilFog(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.IsBlockingUnveilFog");

    /// <summary>The step stands before the current one, or the object is removed.</summary>
    bool IsInteractionCompleted(EntityId entityId, EntityId interactionStepId) => throw new NotImplementedException("ZoneStageObjectLogic.IsInteractionCompleted");

    int GetInteractionSubStep(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.GetInteractionSubStep");

    bool IsValidLootGuidanceTarget(EntityId entityId, EntityId interactionStepWithLoot) => throw new NotImplementedException("ZoneStageObjectLogic.IsValidLootGuidanceTarget");

    /// <summary>The loot raised by the running stage resource loot boosts, rounded up.</summary>
    ZoneIntData GetBoostedLootAmount(ZoneIntData loot, DateTime executionTime) => throw new NotImplementedException("ZoneStageObjectLogic.GetBoostedLootAmount");

    /// <summary>The stage's objects whose current step is a <typeparamref name="T"/>, in query order; a new list each call.</summary>
    IReadOnlyList<(EntityId Entity, T Step)> GetCurrentStageObjectInteractions<T>(EntityId stageId) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentStageObjectInteractions");

    bool IsFarmedCollectableProductionRunning(EntityId entityId, DateTime executionTime) => throw new NotImplementedException("ZoneStageObjectLogic.IsFarmedCollectableProductionRunning");

    bool IsProductionBuildingProductionRunning(EntityId entityId, DateTime executionTime) => throw new NotImplementedException("ZoneStageObjectLogic.IsProductionBuildingProductionRunning");

    bool IsProductionBuildingProductionCollectable(EntityId entity, DateTime executionTime) => throw new NotImplementedException("ZoneStageObjectLogic.IsProductionBuildingProductionCollectable");

    Config.TimeConstructionInteractionStepConfig.Status GetTimeConstructionState(EntityId entityId, DateTime executionTime) => throw new NotImplementedException("ZoneStageObjectLogic.GetTimeConstructionState");

    /// <summary>The type's unlock, construction and play-stage steps, in list order; a new list.</summary>
    List<EntityId> GetBuildingUpgradeSteps(ZoneTypeNames.Key zoneKey) => throw new NotImplementedException("ZoneStageObjectLogic.GetBuildingUpgradeSteps");

    bool StepIsBuildingUpgradeStep(EntityId stepId) => throw new NotImplementedException("ZoneStageObjectLogic.StepIsBuildingUpgradeStep");
}

/// <summary>The stage object rules as actions and other rules change state through them.</summary>
public interface IZoneStageObjectLogic : IZoneStageObjectInfo
{
    /// <summary>The interaction states of the stage objects of all loaded stages.</summary>
    IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> Data { get; }

    /// <summary>The player's tap: checks the object, runs its current step and moves it on or removes it.</summary>
    void TriggerInteraction(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.TriggerInteraction");

    void SetInteractionStep(EntityId entityId, EntityId interactionStepId) => throw new NotImplementedException("ZoneStageObjectLogic.SetInteractionStep");

    void SetInteractionSubStep(EntityId entityId, int subStepIndex) => throw new NotImplementedException("ZoneStageObjectLogic.SetInteractionSubStep");

    /// <summary>Ends what the object's current step runs, its process included.</summary>
    void RemoveInteractionStepStates(EntityId entityId);

    /// <summary>Pays for the object's running timer and skips it.</summary>
    void SkipTimer(EntityId entityId, bool payHardCurrency);

    /// <summary>Removes the object from the world with its quest notifications.</summary>
    void RemoveEntity(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.RemoveEntity");
}
