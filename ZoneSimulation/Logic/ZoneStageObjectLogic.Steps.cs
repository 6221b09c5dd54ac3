/*
 * Stores which interaction step and sub-step each stage object is on, and moves it along its zone
 * type's ordered step list. TriggerInteraction validates the object, lets RunStep do the work of
 * the step's kind, and on true either goes to the next step or removes the object when none
 * follows. An object without a stored entry counts as being on the first step at sub-step 0; the
 * first change creates the entry. Changing the step also drops the entity's process and may notify
 * the unveil logic. The fog, completion and loot questions are answered from the current step's
 * position in the list.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed partial class ZoneStageObjectLogic
{
    public IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId entityId) => GetCurrentInteractionStep(entityId, out _);

    public EntityId GetCurrentInteractionStepId(EntityId entityId) => GetCurrentInteractionStepId(entityId, out _);

    /// <summary>
    /// The index is -1 when the stored step is not in the type's list. With no stored state it is
    /// 0, even for an empty list, where the id is EntityId.Invalid; callers must therefore check
    /// the list's length before using it.
    /// </summary>
    public EntityId GetCurrentInteractionStepId(EntityId entityId, out int stepIndex)
    {
        var steps = StepsOf(CurrentLookupType(entityId));
        if (TryGetCurrentState(entityId, out var state))
        {
            stepIndex = IndexOf(steps, state.InteractionStep);
            return state.InteractionStep;
        }

        stepIndex = 0;
        return steps.Count > 0 ? steps[0] : EntityId.Invalid;
    }

    /// <summary>
    /// Null when the id has no definition, while stepIndex is still set by the id lookup.
    /// </summary>
    public IStageObjectInteractionStep? GetCurrentInteractionStep(EntityId entityId, out int stepIndex)
    {
        var stepId = GetCurrentInteractionStepId(entityId, out stepIndex);
        return _gameDesign.TryFindInteractionStep(stepId, out var step) ? step : null;
    }

    /// <summary>
    /// The index counts in the list of the entity's design type. Out-of-range indexes, negative
    /// ones included, give false and null instead of throwing.
    /// </summary>
    public bool TryGetInteractionStep(EntityId entityId, int stepIndex, out IStageObjectInteractionStep? interactionStep)
    {
        var steps = StepsOf(DesignType(entityId));
        interactionStep = null;
        return stepIndex >= 0 && stepIndex < steps.Count && _gameDesign.TryFindInteractionStep(steps[stepIndex], out interactionStep);
    }

    /// <summary>
    /// Reads the step that follows in the list as it stands: a GoTo is returned itself, not its
    /// target.
    /// </summary>
    public bool TryGetNextInteractionStep(EntityId entityId, out IStageObjectInteractionStep? interactionStep)
    {
        interactionStep = null;
        return TryGetNextInteractionStepId(DesignType(entityId), GetCurrentInteractionStepId(entityId), out var nextId)
            && _gameDesign.TryFindInteractionStep(nextId, out interactionStep);
    }

    public int GetInteractionSubStep(EntityId entityId) => TryGetCurrentState(entityId, out var state) ? state.SubStep : 0;

    /// <summary>
    /// The checks run before anything is paid or changed. Quests and subscribers hear of the tap
    /// here only if it completed the step; otherwise any events come from the step's handler.
    /// </summary>
    public void TriggerInteraction(EntityId entityId)
    {
        var stageId = _locationLogic.GetStageId(entityId);
        if (stageId != _stageLogic.CurrentStage)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Can't interact with Entity {0} which is not in the current stage: {1}", Name(entityId), _stageLogic.CurrentStage));
        }

        // Tested before the existence check, so that a removed entity gets its own message and not
        // the one for entities that were not unveiled.
        if (_unveilLogic.IsEntityRemoved(entityId, stageId))
        {
            throw new ZoneSimulationException("Can't interact with already removed Entity " + Name(entityId));
        }

        if (!_entityQueryLogic.Exists(entityId, Has.ZoneTypeState))
        {
            throw new ZoneSimulationException("Can't interact with non-existent or not unveiled Entity " + Name(entityId));
        }

        if (!_unlockLogic.IsEntityUnlocked(entityId))
        {
            throw new ZoneSimulationException("Can't interact with locked Entity " + Name(entityId));
        }

        var currentStepId = GetCurrentInteractionStepId(entityId);
        if (!_gameDesign.TryFindInteractionStep(currentStepId, out var step))
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Could not find InteractionStep with id {0} on Entity {1}", currentStepId, Name(entityId)));
        }

        if (!RunStep(entityId, step))
        {
            return;
        }

        // Type and stage are read before the entity may be removed, because the quest calls below
        // still need them.
        var zoneType = DesignType(entityId);
        // No following step means the object is used up and leaves the world.
        if (!TryGetNextInteractionStepId(zoneType, currentStepId, out var nextId))
        {
            RemoveEntity(entityId);
        }
        else
        {
            MoveToStep(entityId, nextId);
        }

        // The quest calls receive the id of the step just completed, not the one the object is on
        // by now.
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionInteractionStepCompleted, zoneType, stageId, entityId, 1);
        _questSystemsLogic.StageObjectInteractionStepCompleted(entityId, zoneType, currentStepId);
        _messageHub.Publish(new ZoneStageObjectInteractionCompletedEvent(entityId));
    }

    // Runs the step's handler; false when the step is not done (or never moves on).
    private bool RunStep(EntityId entityId, IStageObjectInteractionStep step)
    {
        switch (step)
        {
            // Scenery cycles through its sub-steps on each tap and costs nothing here. With an
            // amount of 3 the sub-step goes 0, 1, 2, 0.
            case ClickableSceneryInteractionStepConfig clickable:
                SetNextInteractionSubStep(entityId, clickable.StepId, clickable.SubstepAmount);
                return false;
            case PuzzleTileInteractionStepConfig puzzleTile:
                InteractWithPuzzleTile(entityId, puzzleTile);
                return false;
            case FarmedCollectableInteractionStepConfig farmed:
                return HandleFarmedCollectable(entityId, farmed);
            case ProductionInteractionStepConfig production:
                return HandleProduction(entityId, production);
            case TimeConstructionInteractionStepConfig timeConstruction:
                return HandleTimeConstruction(entityId, timeConstruction);
            case DynamiteInteractionStepConfig dynamite:
                HandleDynamite(entityId, dynamite);
                return true;
            case VisualProgressionHiddenInFogInteractionStepConfig hidden:
                return HandleVisualProgressionHiddenInFog(entityId, hidden);
            case VisualProgressionUnlockInteractionStepConfig unlock:
                HandleVisualProgressionUnlock(entityId, unlock);
                return true;
            case VisualProgressionConstructionInteractionStepConfig construction:
                return HandleVisualProgressionConstruction(entityId, construction);
            case VisualProgressionPlayStageInteractionStepConfig playStage:
                HandleVisualProgressionPlayStage(entityId, playStage);
                return true;
            // These kinds are done in a single tap: pay, take the loot, move on.
            case CollectableInteractionStepConfig or ConstructionInteractionStepConfig or TreasureInteractionStepConfig
                or DecorationEventOverlayInteractionStepConfig or DecorationEventSceneryInteractionStepConfig:
                PayCostsAndGetLoot(entityId, step, 0, suppressFlyingResources: true);
                return true;
            // A GoTo has no case of its own, so an object left standing on one ends here when
            // tapped. MoveToStep resolves the first GoTo for that reason.
            default:
                throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "InteractionStep with id {0} is not interactable", step.KeyId));
        }
    }

    // A GoTo is followed once: a GoTo that leads to another GoTo is not followed further.
    private void MoveToStep(EntityId entityId, EntityId nextId)
    {
        if (!_gameDesign.TryFindInteractionStep(nextId, out var next))
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Could not find InteractionStep with id {0} on Entity {1}", nextId, Name(entityId)));
        }

        // The lookup overwrites next with the target, while goTo still holds the original step for
        // the error message.
        if (next is GoToInteractionStepConfig goTo && !_gameDesign.TryFindInteractionStep(goTo.GoToStepId, out next))
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Could not find GoTo target InteractionStep with id {0} on Entity {1}", goTo.GoToStepId, Name(entityId)));
        }

        // Decoration scenery with more than one sub-step starts at -1, one before the first, so a
        // single advance would give 0. Other steps start at 0.
        var subStep = next is DecorationEventSceneryInteractionStepConfig { SubstepAmount: > 1 } ? -1 : 0;
        SetInteractionStepInternal(entityId, next, subStep);
    }

    /// <summary>
    /// Puts the object on a chosen step of its type without paying, granting loot or following a
    /// GoTo. The step may lie before or after the current one; in both cases quests are told that
    /// the step left behind is completed.
    /// </summary>
    public void SetInteractionStep(EntityId entityId, EntityId interactionStepId)
    {
        var zoneType = DesignType(entityId);
        if (!StepsOf(zoneType).Contains(interactionStepId))
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Could not find InteractionStep with id {0} on StageObject of type {1}", interactionStepId, GameEnum.GetName(zoneType)));
        }

        if (!_gameDesign.TryFindInteractionStep(interactionStepId, out var step))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Could not find InteractionStep with id {0}", interactionStepId));
        }

        var currentStepId = GetCurrentInteractionStepId(entityId);
        if (currentStepId != interactionStepId)
        {
            SetInteractionStepInternal(entityId, step, 0);
            _questSystemsLogic.StageObjectInteractionStepCompleted(entityId, zoneType, currentStepId);
        }
        else if (GetInteractionSubStep(entityId) != 0)
        {
            SetInteractionSubStepInternal(entityId, interactionStepId, 0);
        }
    }

    /// <summary>
    /// Stores the value without a range check. Setting the present value does nothing, so no event
    /// is published.
    /// </summary>
    public void SetInteractionSubStep(EntityId entityId, int subStepIndex)
    {
        if (subStepIndex != GetInteractionSubStep(entityId))
        {
            SetInteractionSubStepInternal(entityId, GetCurrentInteractionStepId(entityId), subStepIndex);
        }
    }

    /// <summary>
    /// Removes only the timer process; the stored step and sub-step remain. Without this, a new
    /// timed step would take over the process of the previous one and could appear finished at
    /// once.
    /// </summary>
    public void RemoveInteractionStepStates(EntityId entityId)
    {
        if (_processLogic.TryGetProcessId(entityId, out var processId))
        {
            _processLogic.Remove(processId);
        }
    }

    /// <summary>
    /// Quests hear of the cleared item before the removal and of the removed object after it. Type
    /// and stage are read first so that both calls get the same values.
    /// </summary>
    public void RemoveEntity(EntityId entityId)
    {
        var zoneType = DesignType(entityId);
        var stageId = _locationLogic.GetStageId(entityId);
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionClearItem, zoneType, stageId, entityId, 1);
        _unveilLogic.RemoveEntity(entityId);
        _questSystemsLogic.WorldObjectRemoved(entityId, zoneType, stageId);
    }

    private void SetInteractionStepInternal(EntityId entityId, IStageObjectInteractionStep step, int subStep)
    {
        RemoveInteractionStepStates(entityId);
        // Must be asked before the new step is stored, since the answer depends on the current
        // step.
        var wasBlocking = IsBlockingUnveilFog(entityId);
        if (Data.TryGet(entityId, out var state))
        {
            state.InteractionStep = step.KeyId;
            state.SubStep = subStep;
            Data.Set(state);
        }
        else
        {
            Data.Add(new ZoneStageObjectInteractionState { ReferenceId = entityId, InteractionStep = step.KeyId, SubStep = subStep }, _locationLogic.GetStageId(entityId));
        }

        _messageHub.Publish(new ZoneStageObjectInteractionStepChangedEvent(entityId, step.KeyId));
        // The group is notified only on the change from blocking to not blocking. Later steps find
        // wasBlocking false as long as an unveiling step lies at or before their position.
        if (wasBlocking && step.IsUnveilFog)
        {
            _unveilLogic.OnEntityInUnveilGroupChanged(entityId);
        }
    }

    // An amount of 0 counts up without wrapping; −1 gives 0.
    private void SetNextInteractionSubStep(EntityId entityId, EntityId stepId, int subStepAmount)
    {
        int next;
        if (Data.TryGet(entityId, out var state))
        {
            next = Wrap(state.SubStep + 1, subStepAmount);
            state.SubStep = next;
            Data.Set(state);
        }
        else
        {
            // No entry means sub-step 0, so the advance goes to 1, or back to 0 when the amount is
            // 1.
            next = Wrap(1, subStepAmount);
            Data.Add(new ZoneStageObjectInteractionState { ReferenceId = entityId, InteractionStep = stepId, SubStep = next }, _locationLogic.GetStageId(entityId));
        }

        _messageHub.Publish(new ZoneStageObjectInteractionSubStepChangedEvent(entityId, next));
    }

    /// <summary>
    /// The test for 0 avoids a division by zero. Wrap(3, 3) gives 0 and Wrap(3, 0) gives 3.
    /// </summary>
    private static int Wrap(int value, int amount) => amount == 0 ? value : value % amount;

    /// <summary>
    /// Publishes the event even if the value is unchanged; callers filter that beforehand where it
    /// matters. An existing entry keeps its step, and interactionStepId serves only a new one.
    /// </summary>
    private void SetInteractionSubStepInternal(EntityId entityId, EntityId interactionStepId, int subStepIndex)
    {
        if (Data.TryGet(entityId, out var state))
        {
            state.SubStep = subStepIndex;
            Data.Set(state);
        }
        else
        {
            Data.Add(
                new ZoneStageObjectInteractionState { ReferenceId = entityId, InteractionStep = interactionStepId, SubStep = subStepIndex },
                _locationLogic.GetStageId(entityId));
        }

        _messageHub.Publish(new ZoneStageObjectInteractionSubStepChangedEvent(entityId, subStepIndex));
    }

    /// <summary>
    /// An object stops blocking once it is on or past a step marked IsUnveilFog. If only the second
    /// of three steps is marked, the object blocks on the first and not on the second or third. A
    /// current step outside the list counts as blocking.
    /// </summary>
    public bool IsBlockingUnveilFog(EntityId entityId)
    {
        GetCurrentInteractionStepId(entityId, out var index);
        var steps = StepsOf(CurrentLookupType(entityId));
        if (index < 0 || index >= steps.Count)
        {
            return true;
        }

        for (var i = index; i >= 0; i--)
        {
            if (_gameDesign.TryFindInteractionStep(steps[i], out var step) && step.IsUnveilFog)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Completion is judged by position: steps before the current one count as completed, including
    /// those a GoTo jumped over, and the current one does not. For a removed entity the answer is
    /// true whatever the id; for an id not in the list it is otherwise false.
    /// </summary>
    public bool IsInteractionCompleted(EntityId entityId, EntityId interactionStepId)
    {
        if (_unveilLogic.IsEntityRemoved(entityId, _locationLogic.GetStageId(entityId)))
        {
            return true;
        }

        GetCurrentInteractionStepId(entityId, out var currentIndex);
        var index = IndexOf(StepsOf(CurrentLookupType(entityId)), interactionStepId);
        return index >= 0 && index < currentIndex;
    }

    /// <summary>
    /// Tells whether the wanted step is the current one or can still be reached ahead of it. A step
    /// marked IsIgnoreLootGuidance on the way ends the search.
    /// </summary>
    public bool IsValidLootGuidanceTarget(EntityId entityId, EntityId interactionStepWithLoot)
    {
        if (_unveilLogic.IsEntityRemoved(entityId, _locationLogic.GetStageId(entityId)))
        {
            return false;
        }

        var current = GetCurrentInteractionStep(entityId, out var index);
        if (current is null || current.IsIgnoreLootGuidance)
        {
            return false;
        }

        if (current.KeyId == interactionStepWithLoot)
        {
            return true;
        }

        var steps = StepsOf(CurrentLookupType(entityId));
        for (var i = index + 1; i < steps.Count; i++)
        {
            // Tested before the comparison, so a marked step is not a valid target even when it is
            // the one asked for.
            if (_gameDesign.TryFindInteractionStep(steps[i], out var step) && step.IsIgnoreLootGuidance)
            {
                return false;
            }

            if (steps[i] == interactionStepWithLoot)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Filters the stage's objects by the kind of their current step; objects whose step has no
    /// definition are left out. T may be an interface shared by several kinds.
    /// </summary>
    public IReadOnlyList<(EntityId Entity, T Step)> GetCurrentStageObjectInteractions<T>(EntityId stageId)
    {
        var result = new List<(EntityId, T)>();
        foreach (var entity in _entityQueryLogic.GetAll(Has.ZoneTypeState, stageId, ZoneArchetype.StageObjectType))
        {
            if (GetCurrentInteractionStep(entity, out _) is T step)
            {
                result.Add((entity, step));
            }
        }

        return result;
    }

    /// <summary>
    /// False for the last step and also for an id that is not in the list. TriggerInteraction
    /// treats both alike and removes the entity.
    /// </summary>
    private bool TryGetNextInteractionStepId(ZoneTypeNames.Key zoneType, EntityId currentStepId, out EntityId nextId)
    {
        var steps = StepsOf(zoneType);
        var index = IndexOf(steps, currentStepId);
        if (index >= 0 && index + 1 < steps.Count)
        {
            nextId = steps[index + 1];
            return true;
        }

        nextId = EntityId.Invalid;
        return false;
    }

    /// <summary>
    /// An unknown type or a type without steps gives an empty list, so callers can loop and count
    /// without a null check.
    /// </summary>
    private IReadOnlyList<EntityId> StepsOf(ZoneTypeNames.Key zoneType) =>
        _gameDesign.StageObjectInteractions.TryGet(zoneType, out var config) && config.InteractionSteps is { } steps ? steps : [];

    /// <summary>
    /// Finds the first occurrence, so an id listed twice is placed at its earlier position.
    /// </summary>
    private static int IndexOf(IReadOnlyList<EntityId> steps, EntityId stepId)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] == stepId)
            {
                return i;
            }
        }

        return -1;
    }

    private ZoneTypeNames.Key DesignType(EntityId entityId) => _gameDesign.ZoneTypes.Get(entityId).ZoneType;

    // The player character and the buddy stand in several stages: their current stage's entry comes first.
    private static bool IsMultiStage(EntityId entityId) =>
        entityId == EntityIdConstants.PlayerCharacter || entityId == EntityIdConstants.AdventureBuddyNpc;

    /// <summary>
    /// Chooses whose step list applies: for the entities present in several stages the type given
    /// for the current stage, if there is one, otherwise the general design type.
    /// </summary>
    private ZoneTypeNames.Key CurrentLookupType(EntityId entityId)
    {
        if (IsMultiStage(entityId) && _gameDesign.ZoneTypes.TryGet(entityId, _stageLogic.CurrentStage, out var inStage))
        {
            return inStage.ZoneType;
        }

        return DesignType(entityId);
    }

    /// <summary>
    /// For the same entities the current stage's entry wins over the general lookup. The stage
    /// container is checked first, so the stage's entry is read only when it is loaded.
    /// </summary>
    private bool TryGetCurrentState(EntityId entityId, out ZoneStageObjectInteractionState state)
    {
        if (IsMultiStage(entityId) && _locator.IsStageContainerLoaded(_stageLogic.CurrentStage)
            && Data.TryGet(entityId, _stageLogic.CurrentStage, out state))
        {
            return true;
        }

        return Data.TryGet(entityId, out state);
    }

    private static string Name(EntityId entityId) => GameIdMeta.GetName(entityId, "EntityId");
}
