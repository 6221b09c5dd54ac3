/*
 * Carries story quests from their start triggers to completion. CheckForNewQuestsToStart finds the
 * quests that may begin and StartQuest sets each one up; OnQuestConditionChanged completes a quest
 * once its goals are met, and CompleteQuest then runs the start check again. These methods
 * therefore call each other recursively, and a single report can carry a chain of quests forward.
 * Quest state, goal counters and design data live in the injected logics, so the order of calls
 * decides what each step sees. The remaining methods clean up a stage or answer questions about
 * rewards, counts and quest lines.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// Decides which story quests start and when, starts and completes them with their rewards,
/// dialogs, cinematics and world changes, and walks quest lines. A completion reports back into the
/// quest fan-out and starts follow-up quests before it returns; nothing is undone when a later step fails.
/// </summary>
public sealed class ZoneStoryQuestLifecycleLogic : IZoneStoryQuestLifecycleLogic, IZoneBaseQuestLifecycleLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private readonly IZoneQuestStateLogic _stateLogic;
    private readonly IZoneBaseQuestStateInfo _stateInfo;
    private readonly ZoneStoryQuestMetaDataInfo _metaDataInfo;
    private readonly IZoneStoryQuestsLogic _storyQuestsLogic;
    private readonly IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic;
    private readonly IZoneStoryQuestSetupEnvironmentLogic _setupEnvironmentLogic;
    private readonly ZoneStoryQuestStartTriggerLogic _questStartTriggerLogic;
    private readonly IZoneItemLogic _itemLogic;
    private readonly IZoneStageLogic _stageLogic;
    private readonly IZoneCinematicLogic _cinematicLogic;
    private readonly IZoneMazeEventLogic _mazeEventLogic;
    private readonly IZoneUnlockLogic _unlockLogic;
    private readonly IZoneDialogLogic _dialogLogic;
    private readonly IZoneQuestSystemsLogic _questSystemsLogic;
    private readonly IZoneMergeTwoOrderLogic _mergeTwoOrderLogic;
    private readonly IZoneCharacterLevelXpLogic _characterLevelXpLogic;

    public ZoneStoryQuestLifecycleLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IMessageHubService messageHub,
        IZoneQuestStateLogic stateLogic,
        ZoneStoryQuestMetaDataInfo metaDataInfo,
        IZoneStoryQuestsLogic storyQuestsLogic,
        IZoneQuestConditionLifecycleLogic conditionLifecycleLogic,
        IZoneStoryQuestSetupEnvironmentLogic setupEnvironmentLogic,
        ZoneStoryQuestStartTriggerLogic questStartTriggerLogic,
        IZoneItemLogic itemLogic,
        IZoneStageLogic stageLogic,
        IZoneCinematicLogic cinematicLogic,
        IZoneMazeEventLogic mazeEventLogic,
        IZoneUnlockLogic unlockLogic,
        IZoneDialogLogic dialogLogic,
        IZoneQuestSystemsLogic questSystemsLogic,
        IZoneMergeTwoOrderLogic mergeTwoOrderLogic,
        IZoneCharacterLevelXpLogic characterLevelXpLogic)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
        _stateLogic = stateLogic;
        // Both fields refer to one object; the cast throws if the state logic does not implement
        // IZoneBaseQuestStateInfo.
        _stateInfo = (IZoneBaseQuestStateInfo)stateLogic;
        _metaDataInfo = metaDataInfo;
        _storyQuestsLogic = storyQuestsLogic;
        _conditionLifecycleLogic = conditionLifecycleLogic;
        _setupEnvironmentLogic = setupEnvironmentLogic;
        _questStartTriggerLogic = questStartTriggerLogic;
        _itemLogic = itemLogic;
        _stageLogic = stageLogic;
        _cinematicLogic = cinematicLogic;
        _mazeEventLogic = mazeEventLogic;
        _unlockLogic = unlockLogic;
        _dialogLogic = dialogLogic;
        _questSystemsLogic = questSystemsLogic;
        _mergeTwoOrderLogic = mergeTwoOrderLogic;
        _characterLevelXpLogic = characterLevelXpLogic;
    }

    private IZoneStoryQuestDesignAccess Design => _gameDesign.StoryQuestGd;

    /// <summary>
    /// The regular check: it uses the player's current level and starts quests with their live
    /// amounts evaluated, unlike the export run in SetupInitialQuests.
    /// </summary>
    public void CheckForNewQuestsToStart(bool scheduleCinematics, EntityId enteredStageId) =>
        CheckForNewQuestsToStart(_characterLevelXpLogic.Level, enteredStageId, false, scheduleCinematics);

    private void CheckForNewQuestsToStart(int playerLevel, EntityId enteredStageId, bool isExport, bool scheduleCinematics)
    {
        // Only stages present in the state container can be open, so a quest on a stage that is
        // absent, closed or closing does not start. The set is built once per check, whereas the
        // completed and started tests below are read live for each quest.
        var openStages = new HashSet<EntityId>();
        foreach (var stage in _locator.GetStateContainer().Stages)
        {
            if (!_stageLogic.IsStageClosedOrClosing(stage.EntityId))
            {
                openStages.Add(stage.EntityId);
            }
        }

        // A start may complete its quest and run a nested check; what that check started is skipped here.
        foreach (var quest in Design.Quests.GetAll().ToList())
        {
            if (openStages.Contains(_metaDataInfo.GetQuestStageId(quest))
                && _metaDataInfo.IsQuestEnabled(quest)
                && !_stateLogic.IsQuestCompleted(quest)
                && !_stateInfo.IsQuestStarted(quest)
                && _questStartTriggerLogic.AreAllStartTriggerMet(quest, playerLevel, enteredStageId))
            {
                StartQuest(quest, isExport, scheduleCinematics);
            }
        }
    }

    public void SetupInitialQuests()
    {
        // Simulates a level 1 player entering the home stage. As an export run it creates counters
        // but does not evaluate absolute goals against live amounts.
        CheckForNewQuestsToStart(1, EntityIdConstants.HomeStage, true, true);
        // Only quests without a start trigger are counted; those that began because a trigger was
        // met do not matter here. None or one is accepted, two or more throw, and the quests
        // already started stay started.
        var initialQuests = GetAllActiveQuests(false, false).Where(_questStartTriggerLogic.HasNoStartTrigger).ToList();
        if (initialQuests.Count <= 1)
        {
            return;
        }

        var text = new System.Text.StringBuilder("There are several initial quests defined: ");
        text.Append(string.Join(", ", initialQuests)).Append(":\n");
        // The advice is added only for quests outside the home stage. If they are all on it, the
        // message is just the list of ids.
        foreach (var quest in initialQuests.Where(quest => _metaDataInfo.GetQuestStageId(quest) != EntityIdConstants.HomeStage))
        {
            text.Append("Quest ").Append(quest.ToString()).Append(" should either have 'Stage Enter Requirements' or 'Quests to be Completed set'.\n");
        }

        throw new ZoneSimulationException(text.ToString());
    }

    /// <summary>
    /// Does not check triggers, stage or earlier starts; callers make sure the quest may begin. The
    /// steps build on each other: the state has to be active and the counters present before the
    /// final goal check can complete the quest.
    /// </summary>
    public void StartQuest(EntityId questId, bool isExport, bool scheduleCinematics)
    {
        _stateLogic.StartQuest(questId);
        _conditionLifecycleLogic.StartQuestConditions(questId, isExport);
        // World changes come after the counters, so that progress they cause has a counter to go
        // to.
        _setupEnvironmentLogic.Update(questId, QuestLifecycleEvent.QuestStart);
        var stage = _metaDataInfo.GetQuestStageId(questId);
        var stageType = _stageLogic.GetStageType(stage);
        if (scheduleCinematics && Design.QuestsReferencedCinematics.TryGet(questId, out var cinematics) && cinematics.StartQuestCinematic != ZoneTypeNames.Key.None)
        {
            ScheduleCinematic(cinematics.StartQuestCinematic, questId, stage, stageType);
        }

        // Start dialogs do not depend on scheduleCinematics; only cinematics can be suppressed by
        // the caller.
        if (Design.QuestDialogs.TryGet(questId, out var dialogs) && dialogs.StartDialogKey != ZoneTypeNames.Key.None)
        {
            ScheduleDialog(dialogs.StartDialogKey, questId, stage, stageType);
        }

        _messageHub.Publish(new ZoneQuestStartedEvent(questId));
        // A quest with no goals, or whose absolute goals are already met, completes inside its own
        // start. Callers must therefore not assume that it is still active afterwards.
        OnQuestConditionChanged(questId, scheduleCinematics);
    }

    // On a maze event stage the event remembers what the quest has shown, so a quest started again shows nothing twice.
    private void ScheduleCinematic(ZoneTypeNames.Key cinematic, EntityId questId, EntityId stage, ZoneStageType stageType)
    {
        if (stageType == ZoneStageType.MazeEventStage)
        {
            if (_mazeEventLogic.HasSeenCinematic(cinematic, questId))
            {
                return;
            }

            // Recorded when it is scheduled, not when it has been played, and kept per pair of
            // cinematic and quest.
            _mazeEventLogic.SetCinematicSeen(cinematic, questId);
        }

        _cinematicLogic.ScheduleCinematic(cinematic, questId, stage);
    }

    private void ScheduleDialog(ZoneTypeNames.Key dialog, EntityId questId, EntityId stage, ZoneStageType stageType)
    {
        if (stageType == ZoneStageType.MazeEventStage)
        {
            if (_mazeEventLogic.HasSeenDialog(dialog, questId))
            {
                return;
            }

            // Same rule as for cinematics; on other stage types a dialog is scheduled each time.
            _mazeEventLogic.SetDialogSeen(dialog, questId);
        }

        _dialogLogic.ScheduleDialog(dialog, questId, stage);
    }

    public void OnQuestConditionChanged(EntityId questId, bool scheduleCinematic)
    {
        // The state test keeps a quest from being completed twice when several goals or reports
        // lead here. With goals still open only the event below goes out.
        if (_stateInfo.GetQuestState(questId) == QuestState.Active && _conditionLifecycleLogic.AreAllConditionsMet(questId))
        {
            _stateInfo.MarkConditionAsCompleted(questId);
            CompleteQuest(questId, scheduleCinematic);
            // Reported after CompleteQuest has returned, so follow-up quests it started are
            // already running and can count this completion towards their own goals.
            _questSystemsLogic.QuestGoalsCompleted(new EntityReference(questId));
        }

        // Published on every call, also right after the quest was completed, so subscribers must
        // cope with a quest that is no longer active.
        _messageHub.Publish(new ZoneQuestConditionUpdatedEvent(questId));
    }

    public void CompleteQuest(EntityId questId, bool scheduleCinematics)
    {
        // Both checks stand before the first change, so a refused call grants nothing. The goal
        // check reads the counters, which are removed further down.
        if (_stateLogic.IsQuestCompleted(questId))
        {
            throw new ZoneSimulationException($"Quest {questId} is already completed");
        }

        if (!_conditionLifecycleLogic.AreAllConditionsMet(questId))
        {
            throw new ZoneSimulationException($"Not all {questId} quest goals have been met. Can not complete");
        }

        var loot = new List<ZoneIntData>();
        foreach (var reward in Design.QuestRewards.Get(questId))
        {
            _itemLogic.Add(reward.Reward, ItemCollectContext.QuestReward, EntityId.Invalid);
            loot.Add(reward.Reward);
        }

        var hidden = _metaDataInfo.IsQuestHidden(questId);
        var showRewardScreen = _metaDataInfo.GetShowRewardScreen(questId);
        // Rewards have been added by now in any case; this only decides on the announcement. A
        // visible quest announces them even when the list is empty, a hidden one only if its
        // reward screen is wanted.
        if (showRewardScreen || !hidden)
        {
            _messageHub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, loot.ToArray(), showRewardScreen, ZoneTypeNames.Key.None, false));
        }

        _setupEnvironmentLogic.UnveilHiddenEntities(questId, QuestLifecycleEvent.QuestComplete);
        // Has to come before the start check and the stage count below. Otherwise quests waiting
        // for this one would stay blocked and the quest would still be counted as open.
        _stateLogic.MarkQuestAsCompleted(questId);
        _conditionLifecycleLogic.RemoveConditionState(questId);
        var stage = _metaDataInfo.GetQuestStageId(questId);
        var stageType = _stageLogic.GetStageType(stage);
        if (Design.QuestsReferencedCinematics.TryGet(questId, out var cinematics))
        {
            if (cinematics.StartQuestCinematic != ZoneTypeNames.Key.None)
            {
                // A start cinematic still waiting is dropped even when scheduleCinematics is
                // false, since the quest it introduces is over.
                _cinematicLogic.RemoveCinematicFromScheduled(cinematics.StartQuestCinematic, questId);
            }

            if (scheduleCinematics && cinematics.CompleteQuestCinematic != ZoneTypeNames.Key.None)
            {
                ScheduleCinematic(cinematics.CompleteQuestCinematic, questId, stage, stageType);
            }
        }

        _setupEnvironmentLogic.Update(questId, QuestLifecycleEvent.QuestComplete);
        _unlockLogic.UpdateQuestComplete(questId);
        if (Design.QuestDialogs.TryGet(questId, out var dialogs) && dialogs.CompleteDialogKey != ZoneTypeNames.Key.None)
        {
            ScheduleDialog(dialogs.CompleteDialogKey, questId, stage, stageType);
        }

        _messageHub.Publish(new ZoneQuestCompletedEvent(questId));
        _mergeTwoOrderLogic.UpdateOrdersFromQuests(questId);
        // Runs follow-ups to the end before returning. If B waits for A and has no goals,
        // completing A starts B, which completes and makes its own check, all inside this call.
        CheckForNewQuestsToStart(scheduleCinematics, EntityId.Invalid);
        // Hidden quests are not reported as completed in their stage and cannot trigger the stage
        // event, in line with the count below, which leaves them out.
        if (hidden)
        {
            return;
        }

        _questSystemsLogic.QuestInStageCompleted(new EntityReference(stage));
        // Not started and not enabled quests are counted too, because excludeInactive is false.
        // The event therefore goes out only when each visible quest designed for the stage is
        // completed.
        if (CountQuestsOnStage(stage, excludeCompleted: true, excludeHidden: true, excludeInactive: false) == 0)
        {
            _messageHub.Publish(new ZoneAllStageStoryQuestsCompletedEvent(stage));
        }
    }

    public bool ContainsQuest(EntityId questId) => Design.Quests.Contains(questId);

    /// <summary>
    /// Works in two passes. The first completes visible quests whose goals are met, so their
    /// rewards are not lost, and drops waiting start cinematics of the others; the second discards
    /// what is still active on the stage.
    /// </summary>
    public void CleanUpActiveQuestsFromStage(EntityId stageId)
    {
        foreach (var quest in GetAllActiveQuests(false, false).ToList())
        {
            if (_metaDataInfo.GetQuestStageId(quest) != stageId)
            {
                continue;
            }

            if (!_metaDataInfo.IsQuestHidden(quest) && _conditionLifecycleLogic.AreAllConditionsMet(quest))
            {
                CompleteQuest(quest, false);
            }
            else if (Design.QuestsReferencedCinematics.TryGet(quest, out var cinematics) && cinematics.StartQuestCinematic != ZoneTypeNames.Key.None)
            {
                _cinematicLogic.RemoveCinematicFromScheduled(cinematics.StartQuestCinematic, quest);
            }
        }

        // The list is read anew, because completions in the first pass may have started follow-up
        // quests on this stage, and those have to go as well.
        foreach (var quest in GetAllActiveQuests(false, false).ToList())
        {
            if (_metaDataInfo.GetQuestStageId(quest) == stageId)
            {
                CleanUpActiveQuest(quest);
            }
        }
    }

    /// <summary>
    /// Ends a quest without rewards, events or a start check. State and counters are removed
    /// together, since a later start creates the counters again.
    /// </summary>
    public void CleanUpActiveQuest(EntityId questId)
    {
        _stateLogic.CleanUpQuest(questId);
        _conditionLifecycleLogic.RemoveConditionState(questId);
    }

    /// <summary>Active and goals-completed quests, never those a feature flag switches off; sorted by priority, stably, when asked.</summary>
    public IEnumerable<EntityId> GetAllActiveQuests(bool sort, bool excludeHidden)
    {
        var quests = _stateInfo.GetAllActiveQuests()
            .Where(quest => !(excludeHidden && _metaDataInfo.IsQuestHidden(quest)) && !_metaDataInfo.IsQuestDisabledByFeatureFlag(quest));
        // Sorting yields a finished list, but the unsorted result is a lazy filter over the state.
        // Callers that start, complete or remove quests while walking it copy it first.
        return sort ? quests.OrderBy(_metaDataInfo.GetQuestPriority).ToList() : quests;
    }

    /// <summary>
    /// Goals are met but the quest is not yet completed. Hidden quests are never ready in this
    /// sense, so they are neither offered nor listed with their rewards.
    /// </summary>
    private bool IsReadyToBeCompleted(EntityId quest) => !_metaDataInfo.IsQuestHidden(quest) && _conditionLifecycleLogic.AreAllConditionsMet(quest);

    /// <summary>
    /// Only reads; nothing is granted. It uses the same test by which CleanUpActiveQuestsFromStage
    /// completes quests, so it tells beforehand which rewards that would bring.
    /// </summary>
    public List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId stageId)
    {
        var rewards = new List<ZoneIntData>();
        foreach (var quest in GetAllActiveQuests(false, false).ToList())
        {
            if (_metaDataInfo.GetQuestStageId(quest) == stageId && IsReadyToBeCompleted(quest))
            {
                rewards.AddRange(Design.QuestRewards.Get(quest).Select(reward => reward.Reward));
            }
        }

        return rewards;
    }

    /// <summary>
    /// Completed here means goals met while the quest itself is still open; quests already claimed
    /// are not considered.
    /// </summary>
    public bool HasCompletedQuestsOnStage(EntityId stageId) =>
        GetAllActiveQuests(false, false).Any(quest => _metaDataInfo.GetQuestStageId(quest) == stageId && IsReadyToBeCompleted(quest));

    /// <summary>
    /// Counts design records and not running quests, so quests that have not started are included.
    /// Each flag takes a group out: of 5 quests with 1 hidden and 2 other completed ones, excluding
    /// both groups leaves 2.
    /// </summary>
    public int CountQuestsOnStage(EntityId stageId, bool excludeCompleted, bool excludeHidden, bool excludeInactive) =>
        Design.QuestStages.Count(record =>
            new EntityId(record.StageId) == stageId
            && !(excludeHidden && _metaDataInfo.IsQuestHidden(record.QuestId))
            && !(excludeInactive && !_metaDataInfo.IsQuestEnabled(record.QuestId))
            && !(excludeCompleted && _stateLogic.IsQuestCompleted(record.QuestId)));

    /// <summary>
    /// Follows the order of the active quests without sorting by priority. A null list excludes
    /// nothing, and EntityId.Invalid means that no quest is ready.
    /// </summary>
    public EntityId FindFirstReadyToBeCompletedQuest(List<EntityId>? excluded)
    {
        foreach (var quest in GetAllActiveQuests(false, false))
        {
            if ((excluded == null || !excluded.Contains(quest)) && IsReadyToBeCompleted(quest))
            {
                return quest;
            }
        }

        return EntityId.Invalid;
    }

    /// <summary>
    /// Returns the first matching trigger in design order, so of several predecessors only one is
    /// reported. If C needs A, which is completed, and then B, the result is B with skipComplete
    /// and A without it.
    /// </summary>
    public bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest, bool skipComplete)
    {
        foreach (var trigger in _questStartTriggerLogic.GetQuestCompletedTrigger())
        {
            if (trigger.QuestId == questId && !(skipComplete && _stateLogic.IsQuestCompleted(trigger.QuestToBeCompleted)))
            {
                requiredQuest = trigger.QuestToBeCompleted;
                return true;
            }
        }

        requiredQuest = EntityId.Invalid;
        return false;
    }

    // The quest-line walks keep a visited set, so that a cycle in the design data ends the walk.
    public EntityId GetFirstAvailableQuestInQuestLine(EntityId questId)
    {
        var current = questId;
        var visited = new HashSet<EntityId> { current };
        while (TryGetQuestRequiredToUnlockQuest(current, out var predecessor, false))
        {
            var state = _stateInfo.GetQuestState(predecessor);
            if (state == QuestState.Completed)
            {
                // The predecessor is done, so the current quest is the earliest open one. In the
                // line A, B, C, D with only A completed, asking for D walks back to B and returns
                // it.
                return current;
            }

            // The pattern covers both states before the hidden test applies, so a hidden
            // predecessor is walked past even while it is running.
            if (state is QuestState.Active or QuestState.GoalsCompleted && !_metaDataInfo.IsQuestHidden(predecessor))
            {
                return predecessor;
            }

            if (!visited.Add(predecessor))
            {
                return current;
            }

            current = predecessor;
        }

        // No predecessor is left, so this is the beginning of the line; a quest without any is
        // returned itself.
        return current;
    }

    /// <summary>
    /// Counts the predecessors by following triggers back and reads no quest state. In the line A,
    /// B, C the result is 2 for C and 0 for A; the quest itself is not counted.
    /// </summary>
    public int GetCompletedQuestAmountInQuestLine(EntityId questId)
    {
        var steps = 0;
        var visited = new HashSet<EntityId> { questId };
        var current = questId;
        while (TryGetQuestRequiredToUnlockQuest(current, out var predecessor, false) && visited.Add(predecessor))
        {
            steps++;
            current = predecessor;
        }

        return steps;
    }

    /// <summary>
    /// The mirror image towards the end of the line: 2 for A and 0 for C. In an unbranched line
    /// both amounts plus one give its length.
    /// </summary>
    public int GetRemainingQuestAmountInQuestLine(EntityId questId)
    {
        var steps = 0;
        var visited = new HashSet<EntityId> { questId };
        var current = questId;
        while (TryGetFollower(current, out var follower) && visited.Add(follower))
        {
            steps++;
            current = follower;
        }

        return steps;
    }

    /// <summary>
    /// Takes the first quest in trigger order that waits for the given one, so where a line
    /// branches only that branch is followed.
    /// </summary>
    private bool TryGetFollower(EntityId quest, out EntityId follower)
    {
        foreach (var trigger in _questStartTriggerLogic.GetQuestCompletedTrigger())
        {
            if (trigger.QuestToBeCompleted == quest)
            {
                follower = trigger.QuestId;
                return true;
            }
        }

        follower = EntityId.Invalid;
        return false;
    }

    public EntityId GetQuestIdOfCondition(EntityId goalId) => _conditionLifecycleLogic.GetQuestIdOfCondition(goalId);
}
