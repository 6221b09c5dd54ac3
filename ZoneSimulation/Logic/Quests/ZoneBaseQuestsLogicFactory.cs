/*
 * Wires one quest system in two steps, because the objects depend on each other in a chain: the
 * update logic needs the quest lifecycle, which the caller builds over the condition lifecycle.
 * The caller therefore runs Create, builds its quest lifecycle with the returned condition
 * lifecycle, and passes it to the returned function. The condition logics write to one shared
 * conditionStateLogic, so a goal's counter is the same whether the condition lifecycle or the
 * fan-out touches it.
 */
using Modules.ZoneSimulation.Logic.Events;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Builds the nine condition logics of one quest system with its condition lifecycle and its update fan-out.</summary>
public static class ZoneBaseQuestsLogicFactory
{
    /// <summary>
    /// Returns the condition lifecycle and a function that makes the system's fan-out for the quest
    /// lifecycle the caller builds over it; each call of the function makes a new fan-out over the same logics.
    /// </summary>
    public static (IZoneQuestConditionLifecycleLogic ConditionLifecycleLogic, Func<IZoneBaseQuestLifecycleLogic, IZoneQuestUpdateLogic> CreateUpdateLogic) Create(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneQuestConditionStateLogic conditionStateLogic,
        IZoneEntityQueryLogic entityQueryLogic,
        IZoneItemLogic itemLogic,
        IZoneWorldPuzzleLogic worldPuzzleLogic,
        IZoneLocationLogic locationLogic,
        IZoneUnveilLogic unveilLogic,
        IZoneStageObjectLogic stageObjectLogic,
        IZoneDecorationEventLogic decorationEventLogic,
        IZoneBaseQuestDesignAccess questGameDesign,
        IZoneBaseQuestStateInfo questStateLogic,
        IZoneQuestConditionMetaDataInfo metaDataInfo)
    {
        // Each logic gets the design access of its own condition type. The locals keep their
        // concrete types because the fan-out takes the logics one by one, while the condition
        // lifecycle takes them through a common interface. A new condition type therefore needs a
        // local, an entry in the list and an argument in the fan-out.
        var resourceCollected = new ZoneResourceCollectedConditionLogic(locator, conditionStateLogic, questGameDesign.ResourceCollectedDesign);
        var actionPerformed = new ZoneActionPerformedConditionLogic(locator, gameDesign, conditionStateLogic, questGameDesign.ActionPerformedDesign);
        // Needs itemLogic because it reads the amount held; resourceCollected does without it, as
        // its amounts arrive with each update call.
        var playerHas = new ZonePlayerHasConditionLogic(locator, conditionStateLogic, itemLogic, questGameDesign.PlayerHasConditionDesign);
        var hasFinishedDialog = new ZoneHasFinishedDialogConditionLogic(conditionStateLogic, questGameDesign.PlayerHasFinishedDialogConditionDesign);
        var hasSolvedWorldPuzzle = new ZoneHasSolvedWorldPuzzleConditionLogic(locator, conditionStateLogic, worldPuzzleLogic, questGameDesign.PlayerHasSolvedWorldPuzzleDesign);
        var hasCompletedInteractionStep = new ZoneHasCompletedInteractionStepConditionLogic(
            locator, gameDesign, conditionStateLogic, entityQueryLogic, locationLogic, unveilLogic, stageObjectLogic, questGameDesign.PlayerHasCompletedInteractionStepConditionDesign);
        var hasUnveiled = new ZoneHasUnveiledConditionLogic(
            locator, gameDesign, conditionStateLogic, entityQueryLogic, locationLogic, unveilLogic, questGameDesign.PlayerHasUnveiledConditionDesign);
        var hasRemoved = new ZoneHasRemovedConditionLogic(locator, gameDesign, conditionStateLogic, locationLogic, unveilLogic, questGameDesign.PlayerHasRemovedConditionDesign);
        var hasCompletedDecoEventTask = new ZoneHasCompletedDecoEventTaskConditionLogic(
            gameDesign, conditionStateLogic, entityQueryLogic, decorationEventLogic, questGameDesign.PlayerHasCompletedDecoEventTaskConditionDesign);

        // The registration order: goals of a starting quest are created and evaluated in it.
        var logics = new List<IQuestConditionTypeLogic>
        {
            actionPerformed,
            resourceCollected,
            playerHas,
            hasSolvedWorldPuzzle,
            hasCompletedInteractionStep,
            hasUnveiled,
            hasRemoved,
            hasFinishedDialog,
            hasCompletedDecoEventTask,
        };
        // The list is complete before it is handed over, so the lifecycle gets all the logics even
        // if it reads them during construction. A logic left out of the list would be unknown to
        // it, though the fan-out could still call it.
        var conditionLifecycleLogic = new ZoneQuestConditionLifecycleLogic(locator, questStateLogic, metaDataInfo, logics, conditionStateLogic);

        // The lambda captures the logics built above, so the fan-out advances the same instances
        // that the condition lifecycle registered. The arguments follow the constructor's
        // parameters and not the registration order: playerHas is third in the list but comes
        // after resourceCollected near the middle here. Reordering the list to change evaluation
        // must not be copied to this call.
        return (conditionLifecycleLogic, questLogic => new ZoneQuestUpdateLogic(
            questLogic,
            questStateLogic,
            conditionLifecycleLogic,
            hasCompletedInteractionStep,
            hasUnveiled,
            hasRemoved,
            hasSolvedWorldPuzzle,
            resourceCollected,
            playerHas,
            actionPerformed,
            hasFinishedDialog,
            hasCompletedDecoEventTask));
    }
}
