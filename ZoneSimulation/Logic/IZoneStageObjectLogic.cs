using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the stage object rules.</summary>
public interface IZoneStageObjectInfo
{
    /// <summary>The step the object stands at: its stored step, else its type's first step.</summary>
    EntityId GetCurrentInteractionStep(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentInteractionStep");

    /// <summary>The current step's configuration, or null when its id is unknown.</summary>
    IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId entityId, out int stepIndex) => throw new NotImplementedException("ZoneStageObjectLogic.GetCurrentInteractionStep");

    bool IsInteractionCompleted(EntityId entityId, EntityId interactionStepId) => throw new NotImplementedException("ZoneStageObjectLogic.IsInteractionCompleted");
}

/// <summary>The stage object rules as actions and other rules change state through them.</summary>
public interface IZoneStageObjectLogic : IZoneStageObjectInfo
{
    /// <summary>The interaction states of the stage objects of all loaded stages.</summary>
    IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> Data { get; }

    /// <summary>Ends what the object's current step runs, its process included.</summary>
    void RemoveInteractionStepStates(EntityId entityId);

    /// <summary>Pays for the object's running timer and skips it.</summary>
    void SkipTimer(EntityId entityId, bool payHardCurrency);

    void SetInteractionStep(EntityId entityId, EntityId interactionStepId) => throw new NotImplementedException("ZoneStageObjectLogic.SetInteractionStep");

    void RemoveEntity(EntityId entityId) => throw new NotImplementedException("ZoneStageObjectLogic.RemoveEntity");
}
