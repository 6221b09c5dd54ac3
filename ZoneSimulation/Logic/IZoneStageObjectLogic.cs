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
    /// <summary>The configuration of the step the object stands at, or null when its id is unknown.</summary>
    IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId entityId);

    /// <summary>The step the object stands at: its stored step, else its type's first step.</summary>
    EntityId GetCurrentInteractionStepId(EntityId entityId);

    /// <summary>The current step id and its index in the type's list (−1 when the stored step is not in it).</summary>
    EntityId GetCurrentInteractionStepId(EntityId entityId, out int stepIndex);

    /// <summary>The current step's configuration, or null when its id is unknown.</summary>
    IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId entityId, out int stepIndex);

    bool TryGetInteractionStep(EntityId entityId, int stepIndex, out IStageObjectInteractionStep? interactionStep);

    bool TryGetNextInteractionStep(EntityId entityId, out IStageObjectInteractionStep? interactionStep);

    /// <summary>Appends the current step's costs at the current sub-step.</summary>
    void GetInteractionCosts(EntityId entityId, List<ZoneIntData> result);

    void GetInteractionStepCosts(IStageObjectInteractionStep interactionStep, int subStep, List<ZoneIntData> result);

    int GetInteractionCost(EntityId entityId, ZoneTypeNames.Key costType);

    bool TryGetInteractionCost(EntityId entityId, ZoneTypeNames.Key costType, out int costValue);

    /// <summary>Exploration energy is checked against <paramref name="currentEnergy"/>, anything else against the stocks.</summary>
    bool CanPayInteractionCosts(EntityId entityId, int currentEnergy);

    bool CanPayInteractionCosts(IStageObjectInteractionStep interactionStep, int subStep, int currentEnergy);

    void GetInteractionLoot(EntityId entityId, List<ZoneIntData> result);

    /// <summary>The next roll of the current step's random loot table, without consuming it.</summary>
    bool TryPeekNextRandomLoot(EntityId worldObjectEntityId, out ZoneIntData zoneIntData);

    void GetInteractionStepLoot(IStageObjectInteractionStep interactionStep, int subStep, List<ZoneIntData> result);

    ZoneTypeNames.Key GetInteractionLootTable(EntityId entityId);

    /// <summary>Blocks unless the current step or one before it unveils the fog.</summary>
    bool IsBlockingUnveilFog(EntityId entityId);

    /// <summary>The step stands before the current one, or the object is removed.</summary>
    bool IsInteractionCompleted(EntityId entityId, EntityId interactionStepId);

    int GetInteractionSubStep(EntityId entityId);

    bool IsValidLootGuidanceTarget(EntityId entityId, EntityId interactionStepWithLoot);

    /// <summary>The loot raised by the running stage resource loot boosts, rounded up.</summary>
    ZoneIntData GetBoostedLootAmount(ZoneIntData loot, DateTime executionTime);

    /// <summary>The stage's objects whose current step is a <typeparamref name="T"/>, in query order; a new list each call.</summary>
    IReadOnlyList<(EntityId Entity, T Step)> GetCurrentStageObjectInteractions<T>(EntityId stageId);

    bool IsFarmedCollectableProductionRunning(EntityId entityId, DateTime executionTime);

    bool IsProductionBuildingProductionRunning(EntityId entityId, DateTime executionTime);

    bool IsProductionBuildingProductionCollectable(EntityId entity, DateTime executionTime);

    Config.TimeConstructionInteractionStepConfig.Status GetTimeConstructionState(EntityId entityId, DateTime executionTime);

    /// <summary>The type's unlock, construction and play-stage steps, in list order; a new list.</summary>
    List<EntityId> GetBuildingUpgradeSteps(ZoneTypeNames.Key zoneKey);

    bool StepIsBuildingUpgradeStep(EntityId stepId);
}

/// <summary>The stage object rules as actions and other rules change state through them.</summary>
public interface IZoneStageObjectLogic : IZoneStageObjectInfo
{
    /// <summary>The interaction states of the stage objects of all loaded stages.</summary>
    IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> Data { get; }

    /// <summary>The player's tap: checks the object, runs its current step and moves it on or removes it.</summary>
    void TriggerInteraction(EntityId entityId);

    void SetInteractionStep(EntityId entityId, EntityId interactionStepId);

    void SetInteractionSubStep(EntityId entityId, int subStepIndex);

    /// <summary>Ends what the object's current step runs, its process included.</summary>
    void RemoveInteractionStepStates(EntityId entityId);

    /// <summary>Pays for the object's running timer and skips it.</summary>
    void SkipTimer(EntityId entityId, bool payHardCurrency);

    /// <summary>Removes the object from the world with its quest notifications.</summary>
    void RemoveEntity(EntityId entityId);
}
