using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

// The handlers of the timed, visual-progression, puzzle-tile and dynamite steps.
public sealed partial class ZoneStageObjectLogic
{
    private void InteractWithPuzzleTile(EntityId entityId, PuzzleTileInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.InteractWithPuzzleTile");

    private bool HandleFarmedCollectable(EntityId entityId, FarmedCollectableInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleFarmedCollectable");

    private bool HandleProduction(EntityId entityId, ProductionInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleProduction");

    private bool HandleTimeConstruction(EntityId entityId, TimeConstructionInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleTimeConstruction");

    private void HandleDynamite(EntityId entityId, DynamiteInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleDynamite");

    private bool HandleVisualProgressionHiddenInFog(EntityId entityId, VisualProgressionHiddenInFogInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleVisualProgressionHiddenInFog");

    private void HandleVisualProgressionUnlock(EntityId entityId, VisualProgressionUnlockInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleVisualProgressionUnlock");

    private bool HandleVisualProgressionConstruction(EntityId entityId, VisualProgressionConstructionInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleVisualProgressionConstruction");

    private void HandleVisualProgressionPlayStage(EntityId entityId, VisualProgressionPlayStageInteractionStepConfig step) =>
        throw new NotImplementedException("ZoneStageObjectLogic.HandleVisualProgressionPlayStage");

    public void SkipTimer(EntityId entityId, bool payHardCurrency) =>
        throw new NotImplementedException("ZoneStageObjectLogic.SkipTimer");
}
