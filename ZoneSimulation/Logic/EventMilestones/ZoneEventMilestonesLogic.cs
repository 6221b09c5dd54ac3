/*
 * Runs the milestone quests of live events on quest services it builds for itself, over its own
 * part of the stage state. Construction only stores the locator, the design and the message hub;
 * Initialize must follow before quest state is read or changed, because it takes the other
 * collaborators and then builds the state, condition, life cycle, update and cheat logic in
 * dependency order. Those services share one state logic and one condition life cycle, so a goal's
 * progress, a claim and the start of a follow-up quest all see the same data. Queries combine the
 * design with that state, while a claim is checked, paid and recorded here before the life cycle
 * looks for quests to start.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.EventMilestones;

/// <summary>
/// The milestone quests of live-event stages: one goal each, started by themselves, paid when the
/// player claims them, and settled per stage when the event ends. A refused claim changes nothing.
/// </summary>
public sealed class ZoneEventMilestonesLogic : IZoneEventMilestonesLogic, IZoneEventMilestonesInfo, IQuestSystemInfo
{
    /// <summary>
    /// Null until Initialize has run, like the other fields marked null!; the marker only silences
    /// the compiler, so a member that uses one earlier fails with a null reference.
    /// </summary>
    private IZoneStageStateWrite _stageStateWrite = null!;
    private ZoneEventMilestoneLifeCycleLogic _questLifeCycleLogic = null!;
    private IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic = null!;
    private IZoneQuestUpdateLogic _updateLogic = null!;
    private ZoneEventMilestoneStateLogic _stateLogic = null!;
    private IZoneQuestCheatLogic _cheatLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneWorldPuzzleLogic _worldPuzzleLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneDialogLogic _dialogLogic = null!;
    private IZoneMultiStageEventLogic _multiStageEventLogic = null!;
    /// <summary>
    /// Set by the constructor, as are the design and the hub, so members that read only the design,
    /// such as ContainsQuest and GetName, do not depend on Initialize.
    /// </summary>
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;

    public ZoneEventMilestonesLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>The first two arguments are not used: the system builds its own update and cheat logic.</summary>
    public void Initialize(
        IZoneQuestUpdateLogic _updateLogic,
        IZoneQuestCheatLogic _cheatLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneItemLogic _itemLogic,
        IZoneWorldPuzzleLogic _worldPuzzleLogic,
        IZoneLocationLogic _locationLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneStageLogic _stageLogic,
        IZoneDialogLogic _dialogLogic,
        IZoneMultiStageEventLogic _multiStageEventLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        // The parameters carry the same names as the fields, so the "this." is required: without
        // it the parameter would be assigned to itself and the field would stay null.
        this._entityQueryLogic = _entityQueryLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._itemLogic = _itemLogic;
        this._worldPuzzleLogic = _worldPuzzleLogic;
        this._locationLogic = _locationLogic;
        this._unveilLogic = _unveilLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._stageLogic = _stageLogic;
        this._dialogLogic = _dialogLogic;
        this._multiStageEventLogic = _multiStageEventLogic;
        _stageStateWrite = zoneStageStateWrite;
        // Has to come last, since the services built there receive the fields assigned above, and
        // the stage state is read at once.
        OnInitialized();
    }

    private IZoneEventMilestoneDesignAccess EventMilestoneGd => _gameDesign.EventMilestoneGd;

    private void OnInitialized()
    {
        // Built first because the start triggers, the condition factory, the life cycle and the
        // cheats all take this one instance. It works on the completed quests and quest data kept
        // for event milestones.
        _stateLogic = new ZoneEventMilestoneStateLogic(
            _locator,
            _gameDesign,
            _characterLevelXpLogic,
            _stageStateWrite.EventMilestonesCompletedQuestsAccess,
            _stageStateWrite.EventMilestonesQuestsDataAccess,
            EventMilestoneGd.QuestStages);
        var metaData = new ZoneEventMilestoneMetaDataLogic(EventMilestoneGd);
        var conditionStateLogic = new ZoneQuestConditionStateLogic(_messageHub, _stageStateWrite.EventMilestonesGoalCountersAccess, metaData);
        var startTriggerLogic = new ZoneQuestStartTriggerLogic(_stateLogic, EventMilestoneGd.QuestCompletedTriggers);
        // The factory returns a function for the update logic instead of the finished object. The
        // update logic needs the life cycle, which in turn needs the condition life cycle returned
        // here, so it can only be made once the life cycle exists.
        var (conditionLifecycleLogic, createUpdateLogic) = ZoneBaseQuestsLogicFactory.Create(
            _locator,
            _gameDesign,
            conditionStateLogic,
            _entityQueryLogic,
            _itemLogic,
            _worldPuzzleLogic,
            _locationLogic,
            _unveilLogic,
            _stageObjectLogic,
            _decorationEventLogic,
            EventMilestoneGd,
            _stateLogic,
            metaData);
        _conditionLifecycleLogic = conditionLifecycleLogic;
        // Passes this object while the life cycle, update and cheat fields are still null, so the
        // life cycle's constructor must not call back into members that use them.
        _questLifeCycleLogic = new ZoneEventMilestoneLifeCycleLogic(
            _locator, _gameDesign, _messageHub, _stateLogic, _conditionLifecycleLogic, startTriggerLogic, _stageLogic, this);
        _updateLogic = createUpdateLogic(_questLifeCycleLogic);
        _cheatLogic = new ZoneQuestCheatLogic(_locator, _gameDesign, _stateLogic, _conditionLifecycleLogic, _questLifeCycleLogic, _dialogLogic, _unveilLogic);
    }

    public IZoneQuestUpdateLogic UpdateLogic => _updateLogic;

    private EntityId StageOf(EntityId questId) => new(EventMilestoneGd.QuestStages.Get(questId).StageId);

    public bool ContainsQuest(EntityId questId) => EventMilestoneGd.Quests.Contains(questId);

    public IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId) => _conditionLifecycleLogic.GetConditionInfo(conditionId);

    public bool IsQuestHidden(EntityId quest) => false;

    public IEnumerable<EntityId> GetAllQuestsForEvent(ZoneTypeNames.Key zoneType) => GetAllQuestsInEvent(zoneType);

    /// <summary>
    /// A lazy iterator: the config lookup and the scan run when the result is enumerated, and again
    /// on each new enumeration. An event type without a config gives an empty sequence. With stages
    /// A and B, and quests q1 in A, q2 in C and q3 in B, it yields q1 and q3, in design order.
    /// </summary>
    private IEnumerable<EntityId> GetAllQuestsInEvent(ZoneTypeNames.Key zoneType)
    {
        if (!_multiStageEventLogic.GdConfigAccess.TryGet(zoneType, out var config))
        {
            yield break;
        }

        // A config without a stage list counts as having no stages, so no quest matches.
        var stages = config.Stages ?? [];
        foreach (var quest in EventMilestoneGd.Quests.GetAll())
        {
            if (stages.Contains(StageOf(quest)))
            {
                yield return quest;
            }
        }
    }

    public InfoData GetQuestInfo(EntityId questId)
    {
        // A quest without a goal still gets a record, with an invalid condition id, no icon and a
        // required amount of 0; GetConditionCurrentAmount throws for the same quest.
        var goal = GetOnlyConditionId(questId);
        var icon = ZoneTypeNames.Key.None;
        var required = 0;
        if (goal.IsValid)
        {
            var condition = _conditionLifecycleLogic.GetConditionInfo(goal);
            icon = condition.GetIconInfo(goal).Item2;
            required = condition.GetRequiredAmount(goal);
        }

        return new InfoData(
            questId,
            goal,
            StageOf(questId),
            _stateLogic.GetQuestState(questId),
            ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(questId, goal),
            icon,
            required);
    }

    /// <summary>
    /// Takes the first condition. DefaultIfEmpty turns an empty list into EntityId.Invalid, so
    /// First does not throw and callers must test IsValid. Further conditions would not show here,
    /// though IsQuestClaimable would still require them.
    /// </summary>
    private EntityId GetOnlyConditionId(EntityId questId) =>
        _conditionLifecycleLogic.GetAllConditionsOfQuest(questId).DefaultIfEmpty(EntityId.Invalid).First();

    public int GetConditionCurrentAmount(EntityId questId, DateTime executionTime)
    {
        var goal = GetOnlyConditionId(questId);
        if (!goal.IsValid)
        {
            throw new ZoneSimulationException($"EventMilestoneQuest {questId} has no goal");
        }

        return _conditionLifecycleLogic.GetCurrentConditionAmount(goal, executionTime);
    }

    /// <summary>
    /// Claimed and completed are one state: a quest whose goal is met stays started until
    /// ClaimQuest marks it completed.
    /// </summary>
    public bool IsQuestClaimed(EntityId questId) => _stateLogic.IsQuestCompleted(questId);

    public bool IsQuestClaimable(EntityId questId) => IsQuestActive(questId) && _conditionLifecycleLogic.AreAllConditionsMet(questId);

    public bool IsQuestActive(EntityId questId) => _stateLogic.IsQuestStarted(questId);

    public List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId eventId) =>
        _questLifeCycleLogic.GetUncollectedRewardsFromFinishedQuests(eventId);

    public void ClaimQuest(EntityId questId)
    {
        // Tested before claimability so that a repeated claim gets its own message. Both refusals
        // stand ahead of the first payment.
        if (IsQuestClaimed(questId))
        {
            throw new ZoneSimulationException($"EventMilestoneQuest {questId} is already completed");
        }

        // Also refuses a quest that has not been started, as being claimable includes being
        // active.
        if (!IsQuestClaimable(questId))
        {
            throw new ZoneSimulationException($"Trying to claim point of EventMilestoneQuest {questId} when conditions are not met");
        }

        // The list is copied before paying, so the loop does not depend on its source while items
        // are added and messages go out. A quest with no reward records is still completed below.
        foreach (var record in EventMilestoneGd.EventMilestoneQuestRewards.Get(questId).ToList())
        {
            var reward = new ZoneIntData(record.Reward.ZoneType, record.Reward.Value);
            _itemLogic.Add(reward, ItemCollectContext.QuestReward, EntityId.Invalid);
            _messageHub.Publish(new ZoneLootCollectedEvent(EntityId.Invalid, reward.ZoneType, reward.Value, false, ZoneTypeNames.Key.None, false));
            // Task board progress is announced twice: a reward of 5 of this archetype publishes
            // the loot event with 5 and then the progress event with 5, while other rewards
            // publish only the loot event.
            if (ZoneKeyLookUp.HasArchetypeType(reward.ZoneType, ZoneArchetype.MultiStageEventTaskBoardProgress))
            {
                _messageHub.Publish(new ZoneMultiStageEventProgressMadeEvent(reward.Value, questId, _multiStageEventLogic.GetActiveEventTimeEntryId()));
            }
        }

        // Completion is recorded before the check for new quests, because the start triggers read
        // this same state logic; in the reverse order a follow-up waiting for this quest would not
        // see it as completed.
        _stateLogic.MarkQuestAsCompleted(questId);
        _conditionLifecycleLogic.RemoveConditionState(questId);
        _questLifeCycleLogic.CheckForNewQuestsToStart(false, EntityId.Invalid);
        // Published last, once the quest is completed, its condition state removed and the check
        // for follow-ups done.
        _messageHub.Publish(new ZoneStageMilestoneQuestClaimedEvent(questId));
    }

    /// <summary>
    /// Goes straight to the life cycle, without the claimed and claimable checks that ClaimQuest
    /// makes.
    /// </summary>
    public void CompleteQuest(EntityId questId) => _questLifeCycleLogic.CompleteQuest(questId, false);

    /// <summary>
    /// The id is handed on as that of a stage, so an event with several stages needs a call for
    /// each.
    /// </summary>
    public void CleanupActiveQuestsAndCollectUncollectedRewards(EntityId eventId) => _questLifeCycleLogic.CleanUpActiveQuestsFromStage(eventId);

    public void CheatCompleteAllActiveQuests(bool andFollowup) => _cheatLogic.CheatCompleteAllActiveQuests(andFollowup);

    public void CheatCompleteQuestConditions(EntityId questId) => _cheatLogic.CheatCompleteQuestConditions(questId, false);

    /// <summary>
    /// A missing text becomes an empty string, so callers need no null check.
    /// </summary>
    public string GetName(EntityId quest) => EventMilestoneGd.QuestDescriptions.Get(quest).StringValue ?? string.Empty;

    public EntityId GetFirstQuestInQuestLine(EntityId questId) => _questLifeCycleLogic.GetFirstQuestInQuestLine(questId);

    public int GetCompletedQuestAmountInQuestLine(EntityId questId) => _questLifeCycleLogic.GetCompletedQuestAmountInQuestLine(questId);

    public int GetRemainingQuestAmountInQuestLine(EntityId questId) => _questLifeCycleLogic.GetRemainingQuestAmountInQuestLine(questId);

    /// <summary>A quest as the event screens show it, by its only goal.</summary>
    public readonly record struct InfoData(
        EntityId QuestId,
        EntityId ConditionId,
        EntityId StageId,
        QuestState QuestState,
        string Description,
        ZoneTypeNames.Key Icon,
        int RequiredAmount);
}
