/*
 * Starts event milestone quests that are ready, moves them on when their goals are met and settles
 * those of a stage on clean-up. CheckForNewQuestsToStart calls StartQuest, which ends in
 * OnQuestConditionChanged; if the goals are already met, that runs the scan again, so one call can
 * start several quests in a row. Quest states and condition states are kept by two separate
 * services that must change together, while claims are handed to the event milestones logic. The
 * quest-line methods read just the start triggers and ignore quest states.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.EventMilestones;

/// <summary>
/// Event milestones start by themselves once their predecessors are claimed and their stage is loaded
/// and open; met goals wait in goals-completed for the claim. Cinematic flags are ignored.
/// </summary>
public sealed class ZoneEventMilestoneLifeCycleLogic : IZoneBaseQuestLifecycleLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private readonly IZoneQuestStateLogic _stateLogic;
    private readonly IZoneBaseQuestStateInfo _stateInfo;
    private readonly IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic;
    private readonly IZoneQuestStartTriggerLogic _questStartTriggerLogic;
    private readonly IZoneStageLogic _stageLogic;
    private readonly IZoneEventMilestonesLogic _eventMilestonesLogic;

    public ZoneEventMilestoneLifeCycleLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IMessageHubService messageHub,
        IZoneQuestStateLogic stateLogic,
        IZoneQuestConditionLifecycleLogic conditionLifecycleLogic,
        IZoneQuestStartTriggerLogic questStartTriggerLogic,
        IZoneStageLogic stageLogic,
        IZoneEventMilestonesLogic eventMilestonesLogic)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        _stateLogic = stateLogic;
        // The same object seen through a second interface; a state logic that does not implement
        // it fails here with an invalid cast.
        _stateInfo = (IZoneBaseQuestStateInfo)stateLogic;
        _conditionLifecycleLogic = conditionLifecycleLogic;
        _questStartTriggerLogic = questStartTriggerLogic;
        _stageLogic = stageLogic;
        _eventMilestonesLogic = eventMilestonesLogic;
    }

    private IZoneEventMilestoneDesignAccess EventMilestonesGd => _gameDesign.EventMilestoneGd;

    private EntityId StageOf(EntityId questId) => new(EventMilestonesGd.QuestStages.Get(questId).StageId);

    // A start or a claim inside the loop may run this scan again; the design list does not change meanwhile.
    public void CheckForNewQuestsToStart(bool scheduleCinematics, EntityId enteredStageId)
    {
        // Works on a copy, but the state checks below are made afresh for each quest, so a quest
        // started by a nested scan is skipped when the outer loop reaches it.
        foreach (var quest in EventMilestonesGd.Quests.GetAll().ToList())
        {
            if (_stateLogic.IsQuestCompleted(quest) || _stateInfo.IsQuestStarted(quest)
                || !_questStartTriggerLogic.AreAllStartTriggerMet(quest, 0, enteredStageId))
            {
                continue;
            }

            // A quest whose stage is not loaded or is closing is passed over without being
            // remembered; a later scan has to find it again.
            var stage = StageOf(quest);
            if (_locator.IsStageContainerLoaded(stage) && !_stageLogic.IsStageClosedOrClosing(stage))
            {
                StartQuest(quest, false, false);
            }
        }
    }

    public void StartQuest(EntityId questId, bool isExport, bool scheduleCinematics)
    {
        // The quest state and its conditions are set up before the event, so listeners find a
        // started quest.
        _stateLogic.StartQuest(questId);
        _conditionLifecycleLogic.StartQuestConditions(questId, isExport);
        _messageHub.Publish(new ZoneQuestStartedEvent(questId));
        // Covers goals that are already met at the start; without this the quest would stay active
        // until some condition changed.
        OnQuestConditionChanged(questId, false);
    }

    public void OnQuestConditionChanged(EntityId questId, bool scheduleCinematic)
    {
        // Just an active quest is marked, so further condition changes after the goals are met do
        // not repeat the mark and the scan.
        if (_stateInfo.GetQuestState(questId) == QuestState.Active && _conditionLifecycleLogic.AreAllConditionsMet(questId))
        {
            _stateInfo.MarkConditionAsCompleted(questId);
            CheckForNewQuestsToStart(false, EntityId.Invalid);
        }

        // Published whether or not the goals are met. When they are, quests started by the scan
        // above have announced themselves before this event.
        _messageHub.Publish(new ZoneQuestConditionUpdatedEvent(questId));
    }

    public void CompleteQuest(EntityId questId, bool scheduleCinematics) => _eventMilestonesLogic.ClaimQuest(questId);

    public bool ContainsQuest(EntityId questId) => EventMilestonesGd.Quests.Contains(questId);

    public void CleanUpActiveQuestsFromStage(EntityId stageId)
    {
        // A copy, because the claims in the loop can change the set of active quests.
        var quests = _stateInfo.GetAllActiveQuests().ToList();
        foreach (var quest in quests)
        {
            if (StageOf(quest) == stageId && _conditionLifecycleLogic.AreAllConditionsMet(quest))
            {
                CompleteQuest(quest, false);
            }
        }

        // Read again: the claims above may have started further quests of the stage.
        quests.Clear();
        quests.AddRange(_stateInfo.GetAllActiveQuests());
        foreach (var quest in quests)
        {
            if (StageOf(quest) == stageId)
            {
                // This pass does not look at the goals: whatever is still active in the stage
                // loses both its quest state and its condition state.
                _stateLogic.CleanUpQuest(quest);
                _conditionLifecycleLogic.RemoveConditionState(quest);
            }
        }
    }

    /// <summary>
    /// Selects quests by the same test as the claiming pass of CleanUpActiveQuestsFromStage, but
    /// changes nothing. Rewards are listed record by record, not summed, and quests that a claim
    /// would start are not included.
    /// </summary>
    public List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId eventId)
    {
        var rewards = new List<ZoneIntData>();
        foreach (var quest in _stateInfo.GetAllActiveQuests().ToList())
        {
            if (StageOf(quest) == eventId && _conditionLifecycleLogic.AreAllConditionsMet(quest))
            {
                rewards.AddRange(EventMilestonesGd.EventMilestoneQuestRewards.Get(quest).Select(record => record.Reward));
            }
        }

        return rewards;
    }

    // The quest-line walks follow the first matching trigger record; a visited set stops them on a cycle.
    public EntityId GetFirstQuestInQuestLine(EntityId questId)
    {
        var visited = new HashSet<EntityId> { questId };
        var current = questId;
        // The predecessor is looked up first, so just valid ids enter the set. In a line of three
        // quests the third leads to the second and then the first, which has no predecessor and is
        // returned.
        while (TryGetPredecessor(current, out var previous) && visited.Add(previous))
        {
            current = previous;
        }

        return current;
    }

    /// <summary>
    /// Counts the steps back to the start of the line without asking whether those quests were
    /// completed: the third quest of a line gives 2, the first gives 0.
    /// </summary>
    public int GetCompletedQuestAmountInQuestLine(EntityId questId)
    {
        var visited = new HashSet<EntityId> { questId };
        var count = 0;
        var current = questId;
        while (TryGetPredecessor(current, out var previous) && visited.Add(previous))
        {
            count++;
            current = previous;
        }

        return count;
    }

    /// <summary>
    /// Counts the quests after this one, again without reading their states: the first of three
    /// gives 2, the last gives 0.
    /// </summary>
    public int GetRemainingQuestAmountInQuestLine(EntityId questId)
    {
        var visited = new HashSet<EntityId> { questId };
        var count = 0;
        var current = questId;
        while (TryGetSuccessor(current, out var next))
        {
            // A trigger record without a valid quest still counts as one step, but the walk cannot
            // go on from it.
            if (!next.IsValid)
            {
                count++;
                break;
            }

            if (!visited.Add(next))
            {
                break;
            }

            count++;
            current = next;
        }

        return count;
    }

    private bool TryGetPredecessor(EntityId questId, out EntityId previous)
    {
        foreach (var trigger in _questStartTriggerLogic.GetQuestCompletedTrigger())
        {
            if (trigger.QuestId == questId)
            {
                previous = trigger.QuestToBeCompleted;
                // The first record for the quest decides: if it names no valid predecessor the
                // search ends here, even if a later record would.
                return previous.IsValid;
            }
        }

        previous = EntityId.Invalid;
        return false;
    }

    private bool TryGetSuccessor(EntityId questId, out EntityId next)
    {
        foreach (var trigger in _questStartTriggerLogic.GetQuestCompletedTrigger())
        {
            if (trigger.QuestToBeCompleted == questId)
            {
                next = trigger.QuestId;
                // Returns true even for an invalid quest id, unlike TryGetPredecessor;
                // GetRemainingQuestAmountInQuestLine relies on this to count that step.
                return true;
            }
        }

        next = EntityId.Invalid;
        return false;
    }
}
