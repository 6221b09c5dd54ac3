/*
 * Drives a milestone quest from not started to goals completed, and leaves the last step,
 * claiming, to ZoneStageMilestonesLogic. CheckForNewQuestsToStart picks the quests and calls
 * StartQuest, which ends in OnQuestConditionChanged; when the goals are met, that method runs
 * CheckForNewQuestsToStart again, so one call can work through a chain of quests. ClaimQuest also
 * asks for this check once it has recorded a quest as completed.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>
/// Milestone quests start only on the current, open stage, with player level 0 for their triggers;
/// met goals wait in goals-completed until the player claims the point. Cinematic flags are ignored.
/// </summary>
public sealed class ZoneStageMilestoneLifeCycleLogic : IZoneBaseQuestLifecycleLogic
{
    private readonly IMessageHubService _messageHub;
    private readonly IZoneBaseQuestDesignAccess _questsGd;
    private readonly IZoneQuestStateLogic _stateLogic;
    private readonly IZoneBaseQuestStateInfo _stateInfo;
    private readonly IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic;
    private readonly IZoneQuestStartTriggerLogic _questStartTriggerLogic;
    private readonly IZoneStageLogic _stageLogic;
    private readonly IZoneStageMilestonesLogic _stageMilestonesLogic;

    public ZoneStageMilestoneLifeCycleLogic(
        IMessageHubService messageHub,
        IZoneBaseQuestDesignAccess questsGd,
        IZoneQuestStateLogic stateLogic,
        IZoneQuestConditionLifecycleLogic conditionLifecycleLogic,
        IZoneQuestStartTriggerLogic questStartTriggerLogic,
        IZoneStageLogic stageLogic,
        IZoneStageMilestonesLogic stageMilestonesLogic)
    {
        _messageHub = messageHub;
        _questsGd = questsGd;
        _stateLogic = stateLogic;
        // The state logic passed in must implement both interfaces; one without
        // IZoneBaseQuestStateInfo fails here with an InvalidCastException.
        _stateInfo = (IZoneBaseQuestStateInfo)stateLogic;
        _conditionLifecycleLogic = conditionLifecycleLogic;
        _questStartTriggerLogic = questStartTriggerLogic;
        _stageLogic = stageLogic;
        _stageMilestonesLogic = stageMilestonesLogic;
    }

    public void CheckForNewQuestsToStart(bool scheduleCinematics, EntityId enteredStageId)
    {
        var stage = _stageLogic.CurrentStage;
        if (_stageLogic.IsStageClosedOrClosing(stage))
        {
            return;
        }

        // The copy keeps the loop apart from the design list while StartQuest runs. State is read
        // afresh for each quest, so one that a nested check has already started is passed over.
        foreach (var quest in _questsGd.Quests.GetAll().ToList())
        {
            if (new EntityId(_questsGd.QuestStages.Get(quest).StageId) == stage
                && !_stateLogic.IsQuestCompleted(quest)
                && !_stateInfo.IsQuestStarted(quest)
                && _questStartTriggerLogic.AreAllStartTriggerMet(quest, 0, enteredStageId))
            {
                StartQuest(quest, false, false);
            }
        }
    }

    public void StartQuest(EntityId questId, bool isExport, bool scheduleCinematics)
    {
        _stateLogic.StartQuest(questId);
        _conditionLifecycleLogic.StartQuestConditions(questId, isExport);
        _messageHub.Publish(new ZoneQuestStartedEvent(questId));
        // Goals can be met already at the start, so they are checked at once rather than at the
        // next change.
        OnQuestConditionChanged(questId, false);
    }

    public void OnQuestConditionChanged(EntityId questId, bool scheduleCinematic)
    {
        // Only an Active quest can advance; for a quest already waiting for its claim, a later
        // change just publishes the update event below.
        if (_stateInfo.GetQuestState(questId) == QuestState.Active && _conditionLifecycleLogic.AreAllConditionsMet(questId))
        {
            _stateInfo.MarkConditionAsCompleted(questId);
            CheckForNewQuestsToStart(false, EntityId.Invalid);
            _messageHub.Publish(new ZoneStageMilestoneQuestGoalsCompletedEvent(questId, _stageLogic.CurrentStage));
        }

        _messageHub.Publish(new ZoneQuestConditionUpdatedEvent(questId));
    }

    /// <summary>
    /// Completing means claiming here, so this throws when the quest is already claimed or its
    /// goals are unmet.
    /// </summary>
    public void CompleteQuest(EntityId questId, bool scheduleCinematics) => _stageMilestonesLogic.ClaimQuest(questId);

    public bool ContainsQuest(EntityId questId) => _questsGd.Quests.Contains(questId);
}
