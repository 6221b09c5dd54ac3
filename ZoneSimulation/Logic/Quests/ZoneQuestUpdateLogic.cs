/*
 * Turns reports about what happened in the zone into quest progress. Each report method passes its
 * facts to one condition logic, which updates the affected counters and returns the quests to look
 * at; Apply then has the lifecycle check and possibly complete them. Several reports are only
 * special forms of ActionPerformed with a fixed action key, so they share one path. Starts and
 * resets bypass the conditions and go directly to the lifecycle or the quest state. The class
 * holds no progress of its own.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// One quest system's side of the fan-out: a report goes to the matching condition logic, and each
/// quest with a goal newly completed by it is handed to the lifecycle, in the returned order.
/// </summary>
public sealed class ZoneQuestUpdateLogic : IZoneQuestUpdateLogic
{
    private readonly IZoneBaseQuestLifecycleLogic _questLogic;
    /// <summary>
    /// Reads and resets quest states; despite the field's name it takes no part in updating
    /// conditions.
    /// </summary>
    private readonly IZoneBaseQuestStateInfo _updateLogic;
    private readonly IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic;
    private readonly IZoneHasCompletedInteractionStepConditionLogic _hasCompletedInteractionStep;
    private readonly IZoneHasUnveiledConditionLogic _hasUnveiled;
    private readonly IZoneHasRemovedConditionLogic _hasRemoved;
    private readonly IZoneHasSolvedWorldPuzzleConditionLogic _hasSolvedWorldPuzzle;
    private readonly IZoneResourceCollectedConditionLogic _resourceCollected;
    private readonly IZonePlayerHasConditionLogic _playerHas;
    private readonly IZoneActionPerformedConditionLogic _actionPerformed;
    private readonly IZoneHasFinishedDialogConditionLogic _hasFinishedDialog;
    private readonly IZoneHasCompletedDecoEventTaskConditionLogic _hasCompletedDecoEventTask;

    public ZoneQuestUpdateLogic(
        IZoneBaseQuestLifecycleLogic questLogic,
        IZoneBaseQuestStateInfo updateLogic,
        IZoneQuestConditionLifecycleLogic conditionLifecycleLogic,
        IZoneHasCompletedInteractionStepConditionLogic hasCompletedInteractionStep,
        IZoneHasUnveiledConditionLogic hasUnveiled,
        IZoneHasRemovedConditionLogic hasRemoved,
        IZoneHasSolvedWorldPuzzleConditionLogic hasSolvedWorldPuzzle,
        IZoneResourceCollectedConditionLogic resourceCollected,
        IZonePlayerHasConditionLogic playerHas,
        IZoneActionPerformedConditionLogic actionPerformed,
        IZoneHasFinishedDialogConditionLogic hasFinishedDialog,
        IZoneHasCompletedDecoEventTaskConditionLogic hasCompletedDecoEventTask)
    {
        _questLogic = questLogic;
        _updateLogic = updateLogic;
        _conditionLifecycleLogic = conditionLifecycleLogic;
        _hasCompletedInteractionStep = hasCompletedInteractionStep;
        _hasUnveiled = hasUnveiled;
        _hasRemoved = hasRemoved;
        _hasSolvedWorldPuzzle = hasSolvedWorldPuzzle;
        _resourceCollected = resourceCollected;
        _playerHas = playerHas;
        _actionPerformed = actionPerformed;
        _hasFinishedDialog = hasFinishedDialog;
        _hasCompletedDecoEventTask = hasCompletedDecoEventTask;
    }

    /// <summary>
    /// Counts as one performed action; the zone type travels in the item argument, and
    /// EntityId.Invalid says that no single entity is involved.
    /// </summary>
    public void ActivatedStageResourceLootBoost(EntityId stageId, ZoneTypeNames.Key zoneType) =>
        ActionPerformed(ZoneTypeNames.Key.QuestActionActivateStageResourceLootBoost, zoneType, stageId, EntityId.Invalid, 1);

    public void CheckForNewQuestsToStart() => _questLogic.CheckForNewQuestsToStart(true, EntityId.Invalid);

    /// <summary>
    /// Handing on the stage lets start triggers take it into account; the check without a stage
    /// passes EntityId.Invalid instead.
    /// </summary>
    public void StageEntered(EntityId stageId) => _questLogic.CheckForNewQuestsToStart(true, stageId);

    public void StartQuestManually(EntityId questId)
    {
        // Only a quest that has not started is accepted. Active, goals-completed and completed
        // quests throw before anything is changed.
        if (_updateLogic.GetQuestState(questId) != QuestState.NotStarted)
        {
            throw new ZoneSimulationException($"Cannot start quest {questId} manually it was already started");
        }

        // A regular start and not an export, with cinematics allowed. Start triggers are not
        // consulted on this path.
        _questLogic.StartQuest(questId, false, true);
    }

    /// <summary>
    /// The condition logic is given the lifecycle logic as an argument, as in the other reports, so
    /// that it can find and update the goals of running quests.
    /// </summary>
    public void WorldObjectUnveiled(List<(EntityId, ZoneTypeNames.Key)> worldObjects, EntityId stageId) =>
        Apply(_hasUnveiled.UpdateConditions(stageId, worldObjects, _conditionLifecycleLogic));

    public void StageObjectInteractionStepCompleted(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId interactionStepId) =>
        Apply(_hasCompletedInteractionStep.UpdateConditions(entityId, zoneType, interactionStepId, _conditionLifecycleLogic));

    public void WorldObjectRemoved(EntityId entityId, ZoneTypeNames.Key zoneType, EntityId stageId) =>
        Apply(_hasRemoved.UpdateConditions(zoneType, entityId, stageId, _conditionLifecycleLogic));

    public void WorldPuzzleSolved(ZoneTypeNames.Key puzzleType) =>
        Apply(_hasSolvedWorldPuzzle.UpdateConditions(puzzleType, _conditionLifecycleLogic));

    public void DecoEventTaskCompleted(EntityId entityId, ZoneTypeNames.Key zoneType) =>
        Apply(_hasCompletedDecoEventTask.UpdateConditions(entityId, zoneType, _conditionLifecycleLogic));

    // Two rounds: what was collected is counted first, then what the player owns is read again.
    public void ResourceCollected(ZoneTypeNames.Key resource, int amount)
    {
        // The first round is finished, including completions and the follow-up quests they start,
        // before the second one looks. A quest started by the first round can therefore already
        // profit from the second.
        Apply(_resourceCollected.UpdateConditions(resource, amount, _conditionLifecycleLogic));
        Apply(_playerHas.UpdateConditions(resource, _conditionLifecycleLogic));
    }

    public void ActionPerformed(ZoneTypeNames.Key action, ZoneTypeNames.Key item, EntityId stageId, EntityId entityId, int amount) =>
        Apply(_actionPerformed.UpdateConditions(action, stageId, item, entityId, amount, _conditionLifecycleLogic));

    /// <summary>
    /// Takes a batch of items for one action and stage, without an amount; the condition logic
    /// receives the whole list in one call, so quests are checked after the batch and not between
    /// its items.
    /// </summary>
    public void ActionPerformed(ZoneTypeNames.Key action, List<(EntityId, ZoneTypeNames.Key)> items, EntityId stageId) =>
        Apply(_actionPerformed.UpdateConditions(action, stageId, items, _conditionLifecycleLogic));

    /// <summary>
    /// The quest id travels in the entity argument and the stage is left invalid. The story
    /// lifecycle reports its completions to the quest systems, so one quest's completion can
    /// advance goals of another and lead back into this class.
    /// </summary>
    public void QuestGoalsCompleted(EntityReference questId) =>
        ActionPerformed(ZoneTypeNames.Key.QuestActionCompleteQuestGoals, ZoneTypeNames.Key.None, EntityId.Invalid, new EntityId(questId), 1);

    /// <summary>
    /// Here the stage id also goes into the entity argument, not the stage argument; a goal that
    /// counts quests of a stage has to be matched there.
    /// </summary>
    public void QuestInStageCompleted(EntityReference stageId) =>
        ActionPerformed(ZoneTypeNames.Key.QuestActionCompleteQuestsInStage, ZoneTypeNames.Key.None, EntityId.Invalid, new EntityId(stageId), 1);

    /// <summary>
    /// The amount is the energy itself, so investing 30 in one call advances a matching goal by 30
    /// and not by 1.
    /// </summary>
    public void EnergyInvested(EntityId stageId, int investedEnergy) =>
        ActionPerformed(ZoneTypeNames.Key.QuestActionEnergyInvested, ZoneTypeNames.Key.None, stageId, EntityId.Invalid, investedEnergy);

    /// <summary>
    /// The event type takes the place of the item, since participation has no stage or entity.
    /// </summary>
    public void ParticipatedInEvent(ZoneTypeNames.Key eventType) =>
        ActionPerformed(ZoneTypeNames.Key.QuestActionParticipateInEvent, eventType, EntityId.Invalid, EntityId.Invalid, 1);

    /// <summary>
    /// Both resets act on the quest state alone. No start check follows, so a quest that may start
    /// again waits for the next one.
    /// </summary>
    public void ResetCompletedQuestsFromStage(EntityId stageId) => _updateLogic.ResetCompletedQuestsFromStage(stageId);

    public void ResetCompletedQuest(EntityId questId) => _updateLogic.ResetCompletedQuest(questId);

    public bool ContainsQuest(EntityId questId) => _questLogic.ContainsQuest(questId);

    public void DialogFinished(ZoneTypeNames.Key dialogType, EntityId stageId) =>
        Apply(_hasFinishedDialog.UpdateConditions(dialogType, stageId, _conditionLifecycleLogic));

    /// <summary>
    /// Quests are handled one at a time, and each is completed only if all its goals are met, so
    /// listing a quest with open goals does no harm. Passing true allows completion cinematics,
    /// which the administrative operations suppress.
    /// </summary>
    private void Apply(IEnumerable<EntityId> questsWithCompletedGoals)
    {
        foreach (var questId in questsWithCompletedGoals)
        {
            _questLogic.OnQuestConditionChanged(questId, true);
        }
    }
}
