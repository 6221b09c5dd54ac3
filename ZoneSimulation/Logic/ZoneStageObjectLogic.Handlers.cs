/*
 * Pays, grants loot and starts timers for a tap, after which RunStep reports whether the step is
 * done, so that TriggerInteraction can move the object on. Timed steps keep their progress in two
 * places: the entity's process tells whether time is running or over, and the stored sub-step
 * counts collections where a limit applies. Moving to another step removes the process, so
 * handlers that finish a step leave it in place. The visual-progression handlers turn a step's
 * position among the type's upgrade steps into a building level and publish it. Tapping a timer
 * that is still running throws before anything is paid.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

// The handlers of the timed, visual-progression, puzzle-tile and dynamite steps, their queries and skipping.
public sealed partial class ZoneStageObjectLogic
{
    /// <summary>
    /// The handlers take time from the action being executed, not from the system clock, so the
    /// check for a running process and the start of a new one are measured on the same time line.
    /// </summary>
    private DateTime Now => _locator.GetCurrentActionExecutionTime();

    public bool IsFarmedCollectableProductionRunning(EntityId entityId, DateTime executionTime)
    {
        // Called only for its exception: asking about an entity whose current step is of another
        // kind throws instead of answering false.
        CurrentStepAs<FarmedCollectableInteractionStepConfig>(entityId);
        return IsProcessRunning(entityId, executionTime);
    }

    public bool IsProductionBuildingProductionRunning(EntityId entityId, DateTime executionTime)
    {
        CurrentStepAs<ProductionInteractionStepConfig>(entityId);
        return IsProcessRunning(entityId, executionTime);
    }

    public bool IsProductionBuildingProductionCollectable(EntityId entity, DateTime executionTime)
    {
        CurrentStepAs<ProductionInteractionStepConfig>(entity);
        // False both before production has been started and while it is still running; only an
        // existing, finished process can be collected.
        return _processLogic.TryGetProcessId(entity, out var processId) && _processLogic.IsFinished(processId, executionTime);
    }

    /// <summary>
    /// Derives the state from the process alone: no process means not started, a running one means
    /// under construction, and one that is no longer running counts as finished. Removing the
    /// process therefore puts the construction back to UnConstructed.
    /// </summary>
    public TimeConstructionInteractionStepConfig.Status GetTimeConstructionState(EntityId entityId, DateTime executionTime)
    {
        CurrentStepAs<TimeConstructionInteractionStepConfig>(entityId);
        if (!_processLogic.TryGetProcessId(entityId, out var processId))
        {
            return TimeConstructionInteractionStepConfig.Status.UnConstructed;
        }

        return _processLogic.IsRunning(processId, executionTime)
            ? TimeConstructionInteractionStepConfig.Status.ConstructionRunning
            : TimeConstructionInteractionStepConfig.Status.ConstructionFinished;
    }

    /// <summary>
    /// Keeps the order of the type's step list, because the construction and play-stage handlers
    /// use the position in this result as the building level. Adding or reordering upgrade steps
    /// shifts the levels they publish.
    /// </summary>
    public List<EntityId> GetBuildingUpgradeSteps(ZoneTypeNames.Key zoneKey)
    {
        var result = new List<EntityId>();
        foreach (var stepId in StepsOf(zoneKey))
        {
            if (StepIsBuildingUpgradeStep(stepId))
            {
                result.Add(stepId);
            }
        }

        return result;
    }

    /// <summary>
    /// The or-pattern belongs to the single "is" test, so all three kinds still depend on the
    /// lookup having succeeded. An id without a definition gives false.
    /// </summary>
    public bool StepIsBuildingUpgradeStep(EntityId stepId) =>
        _gameDesign.TryFindInteractionStep(stepId, out var step)
        && step is VisualProgressionUnlockInteractionStepConfig or VisualProgressionConstructionInteractionStepConfig or VisualProgressionPlayStageInteractionStepConfig;

    /// <summary>
    /// Ends the entity's running timer for a price: the step's skip item, or hard currency. Only
    /// the process is skipped; loot and the move to the next step wait for the next tap.
    /// </summary>
    public void SkipTimer(EntityId entityId, bool payHardCurrency)
    {
        var stepId = GetCurrentInteractionStepId(entityId);
        if (!_gameDesign.TryFindInteractionStep(stepId, out var step))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Could not find InteractionStep with id {0}", stepId));
        }

        // Evaluated for hard currency too, although the item is not used then, so that a step kind
        // without a timer is rejected before anything is paid.
        var skipItem = step switch
        {
            FarmedCollectableInteractionStepConfig farmed => farmed.SkipTimerItem,
            ProductionInteractionStepConfig production => production.SkipTimerItem,
            TimeConstructionInteractionStepConfig construction => construction.SkipTimerItem,
            _ => throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Unhandled InteractionStep to Skip Timer with id {0}", stepId)),
        };

        if (!payHardCurrency)
        {
            _itemLogic.Deduct(skipItem, false);
        }

        // The hard-currency payment is made against the process, so its id has to be known before
        // that call.
        var processId = _processLogic.GetProcessId(entityId);
        if (payHardCurrency)
        {
            _hardCurrencyLogic.PayWithHardCurrency(ZoneTypeNames.Key.ProductionTime, processId);
        }

        _processLogic.Skip(processId);
    }

    /// <summary>
    /// The cost and loot are those of the current sub-step. RunStep reports the step as not done
    /// afterwards, so the tap itself does not advance the tile to another step.
    /// </summary>
    private void InteractWithPuzzleTile(EntityId entityId, PuzzleTileInteractionStepConfig step)
    {
        PayCostsAndGetLoot(entityId, step, GetInteractionSubStep(entityId), suppressFlyingResources: false);
        _worldPuzzleLogic.InteractWithPuzzlePiece(entityId, step);
    }

    /// <summary>
    /// Collects first and starts the timer afterwards, so an object without a process can be
    /// harvested at once. Returns true when this harvest reaches the production limit.
    /// </summary>
    private bool HandleFarmedCollectable(EntityId entityId, FarmedCollectableInteractionStepConfig step)
    {
        if (IsProcessRunning(entityId, Now))
        {
            throw new ZoneSimulationException("Cannot collect farmedCollectable while it is producing");
        }

        PayCostsAndGetLoot(entityId, step, 0, suppressFlyingResources: true);
        var harvests = GetInteractionSubStep(entityId);
        // The sub-step holds the harvests before this one, hence the + 1. With a limit of 3,
        // counts 0 and 1 restart the timer and count 2 completes the step. A limit below 1 means
        // no limit.
        if (step.ProductionLimit >= 1 && harvests + 1 >= step.ProductionLimit)
        {
            return true;
        }

        // int.MaxValue as the amount makes the sub-step a plain counter, since the wrap lies far
        // beyond ordinary counts.
        SetNextInteractionSubStep(entityId, step.StepId, int.MaxValue);
        _processLogic.Start(ProcessOf(entityId), Now, TimeSpan.FromSeconds(step.ProductionTime));
        _messageHub.Publish(new ZoneFarmedCollectableCollectedEvent(entityId));
        return false;
    }

    // One tap pays and starts, the tap after the end collects.
    private bool HandleProduction(EntityId entityId, ProductionInteractionStepConfig step)
    {
        if (IsProcessRunning(entityId, Now))
        {
            throw new ZoneSimulationException("Cannot collect production while it is producing");
        }

        // An existing process means the costs were paid by an earlier tap, so this branch only
        // grants loot and does not charge again.
        if (_processLogic.TryGetProcessId(entityId, out var processId))
        {
            if (!_processLogic.IsFinished(processId, Now))
            {
                return false;
            }

            GetLoot(entityId, step, 0, suppressFlyingResources: true);
            var collections = GetInteractionSubStep(entityId);
            // Counted as for farmed collectables: with a limit of 2, the first collection sees 0
            // and continues, the second sees 1 and completes the step. Zero or less means no
            // limit.
            if (step.ProductionLimit > 0 && collections + 1 >= step.ProductionLimit)
            {
                return true;
            }

            // Without this removal the next tap would find the finished process and grant the loot
            // again instead of paying for a new run.
            _processLogic.Remove(processId);
            SetNextInteractionSubStep(entityId, step.StepId, int.MaxValue);
            _messageHub.Publish(new ZoneProductionBuildingCollectedEvent(entityId));
            return false;
        }

        PayCosts(entityId, step, 0);
        _processLogic.Start(ProcessOf(entityId), Now, TimeSpan.FromSeconds(step.ProductionTime));
        _messageHub.Publish(new ZoneProductionBuildingStartedEvent(entityId));
        return false;
    }

    /// <summary>
    /// Takes two taps: the first pays, grants the loot and starts the timer, and one after the end
    /// returns true. The loot is given at the start, so the finishing tap grants nothing here.
    /// </summary>
    private bool HandleTimeConstruction(EntityId entityId, TimeConstructionInteractionStepConfig step)
    {
        switch (GetTimeConstructionState(entityId, Now))
        {
            case TimeConstructionInteractionStepConfig.Status.ConstructionFinished:
                return true;
            case TimeConstructionInteractionStepConfig.Status.ConstructionRunning:
                throw new ZoneSimulationException("Construction on TimedConstruction is already running");
            case TimeConstructionInteractionStepConfig.Status.UnConstructed:
                PayCostsAndGetLoot(entityId, step, 0, suppressFlyingResources: true);
                _processLogic.Start(ProcessOf(entityId), Now, TimeSpan.FromSeconds(step.ConstructionTime));
                _messageHub.Publish(new ZoneTimeConstructionStartedEvent(entityId));
                return false;
            case var status:
                throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Invalid TimedConstruction status {0}", status));
        }
    }

    private void HandleDynamite(EntityId entityId, DynamiteInteractionStepConfig step)
    {
        PayCostsAndGetLoot(entityId, step, 0, suppressFlyingResources: false);
        _dynamiteLogic.UseDynamite(entityId, step);
    }

    /// <summary>
    /// TriggerInteraction has already rejected locked entities, so a tap that gets this far through
    /// it completes the step.
    /// </summary>
    private bool HandleVisualProgressionHiddenInFog(EntityId entityId, VisualProgressionHiddenInFogInteractionStepConfig step) =>
        _unlockLogic.IsEntityUnlocked(entityId);

    private void HandleVisualProgressionUnlock(EntityId entityId, VisualProgressionUnlockInteractionStepConfig step)
    {
        PayCostsAndGetLoot(entityId, step, 0, suppressFlyingResources: false);
        var buildingType = DesignType(entityId);
        // Unlocking is fixed as level 1, step 0. The construction handler fits this when the
        // unlock step is at position 0 of the upgrade steps and the first construction at position
        // 1.
        _messageHub.Publish(new ZoneProgressionBuildingLevelIncreasedEvent(buildingType, 1));
        _messageHub.Publish(new ZoneProgressionBuildingStepIncreasedEvent(buildingType, 1, 0));
        ScheduleDialog(step.AfterUpgradeDialogType, entityId);
    }

    /// <summary>
    /// Each tap pays for one sub-step; the last one completes the step. With three sub-steps, taps
    /// at 0 and 1 store 1 and 2 and return false, and the tap at 2 returns true.
    /// </summary>
    private bool HandleVisualProgressionConstruction(EntityId entityId, VisualProgressionConstructionInteractionStepConfig step)
    {
        var buildingType = DesignType(entityId);
        // The position among the upgrade steps is the level held while building. A construction at
        // position 1 publishes level 1 for its partial steps and level 2 on completion.
        var level = GetBuildingUpgradeSteps(buildingType).IndexOf(step.StepId);
        var subStep = GetInteractionSubStep(entityId);
        var count = step.Steps?.Count ?? 0;
        PayCostsAndGetLoot(entityId, step, subStep, suppressFlyingResources: false);
        var dialog = ConstructionSubStep(step, subStep).AfterUpgradeDialogType;
        if (subStep < count - 1)
        {
            SetInteractionSubStepInternal(entityId, step.StepId, (subStep + 1) % count);
            _messageHub.Publish(new ZoneProgressionBuildingStepIncreasedEvent(buildingType, level, subStep + 1));
            ScheduleDialog(dialog, entityId);
            return false;
        }

        ScheduleDialog(dialog, entityId);
        // Completion is reported as the next level with its step count back at 0. The stored step
        // changes only after this handler has returned true.
        _messageHub.Publish(new ZoneProgressionBuildingLevelIncreasedEvent(buildingType, level + 1));
        _messageHub.Publish(new ZoneProgressionBuildingStepIncreasedEvent(buildingType, level + 1, 0));
        return true;
    }

    private void HandleVisualProgressionPlayStage(EntityId entityId, VisualProgressionPlayStageInteractionStepConfig step)
    {
        PayCostsAndGetLoot(entityId, step, 0, suppressFlyingResources: false);
        _visualProgressionBuildingLogic.FinishPendingUpgradeStep(entityId);
        var buildingType = DesignType(entityId);
        // Same rule as for construction: a step at position 2 raises the building to level 3.
        var level = GetBuildingUpgradeSteps(buildingType).IndexOf(step.StepId);
        _messageHub.Publish(new ZoneProgressionBuildingLevelIncreasedEvent(buildingType, level + 1));
        _messageHub.Publish(new ZoneProgressionBuildingStepIncreasedEvent(buildingType, level + 1, 0));
        ScheduleDialog(step.AfterUpgradeDialogType, entityId);
    }

    private void ScheduleDialog(ZoneTypeNames.Key dialog, EntityId entityId)
    {
        if (dialog != ZoneTypeNames.Key.None)
        {
            _dialogLogic.ScheduleDialog(dialog, entityId, EntityIdConstants.HomeStage);
        }
    }

    /// <summary>
    /// Returns the current step as the wanted kind. An unknown step and a step of another kind both
    /// throw, with the same message.
    /// </summary>
    private T CurrentStepAs<T>(EntityId entityId)
        where T : IStageObjectInteractionStep
    {
        var stepId = GetCurrentInteractionStepId(entityId);
        if (_gameDesign.TryFindInteractionStep(stepId, out var step) && step is T typed)
        {
            return typed;
        }

        throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Could not find InteractionStep with id {0}", stepId));
    }

    private bool IsProcessRunning(EntityId entityId, DateTime time) =>
        _processLogic.TryGetProcessId(entityId, out var processId) && _processLogic.IsRunning(processId, time);

    /// <summary>
    /// Reuses the entity's process when there is one, so restarting a finished timer keeps its id;
    /// otherwise creates one in the entity's stage.
    /// </summary>
    private ProcessId ProcessOf(EntityId entityId) =>
        _processLogic.TryGetProcessId(entityId, out var processId)
            ? processId
            : _entityManagerLogic.CreateProcess(entityId, _locationLogic.GetStageId(entityId));
}
