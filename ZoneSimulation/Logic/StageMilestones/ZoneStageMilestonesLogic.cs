/*
 * Runs the claiming side of the star rating and wires up the quest machinery behind it. Initialize
 * stores the collaborators and then builds the state, condition, lifecycle, update and cheat logic
 * over the milestone design and stage state, so it must be called before anything is claimed.
 * ClaimQuest records the quest, which raises the stage's points, lets follow-up quests start, and
 * then pays each milestone now reached through ClaimMilestone. The lifecycle logic holds a
 * reference back to this object, because completing a quest there means calling ClaimQuest here.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>
/// Each stage's star rating: milestone quests worth points, claimed by the player, and milestones
/// reached at point thresholds that pay rewards and set the stage's stars. Refusals change nothing.
/// </summary>
public sealed partial class ZoneStageMilestonesLogic : IZoneStageMilestonesLogic, IZoneStageMilestonesInfo, IQuestSystemInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// This field and those below stay null until Initialize has run, despite their non-nullable
    /// types.
    /// </summary>
    private IZoneQuestUpdateLogic _updateLogic = null!;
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
    private IZoneStageStateWrite _stageStateWrite = null!;
    private ZoneStageMilestoneStateLogic _stateLogic = null!;
    private IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic = null!;
    private ZoneStageMilestoneLifeCycleLogic _questLifeCycleLogic = null!;

    public ZoneStageMilestonesLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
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
        IZoneStageStateWrite zoneStageStateWrite)
    {
        // Parameters hide the fields of the same name, so each assignment needs "this."; without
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
        _stageStateWrite = zoneStageStateWrite;
        // Must come last, since it reads the fields set above. Inside that separate method
        // _updateLogic and _cheatLogic mean the fields again, not the ignored parameters.
        OnInitialized();
    }

    private IZoneStageMilestoneDesignAccess StageMilestonesGd => _gameDesign.StageMilestoneGd;

    private void OnInitialized()
    {
        // Built first because the start triggers, the factory, the lifecycle logic and the cheat
        // logic below all share this one instance.
        _stateLogic = new ZoneStageMilestoneStateLogic(
            _locator,
            _gameDesign,
            _characterLevelXpLogic,
            _stageStateWrite.StageMilestonesCompletedQuestsAccess,
            _stageStateWrite.StageMilestonesQuestsDataAccess,
            StageMilestonesGd.QuestStages);
        var metaData = new ZoneStageMilestoneMetaDataLogic(StageMilestonesGd);
        var conditionStateLogic = new ZoneQuestConditionStateLogic(_messageHub, _stageStateWrite.StageMilestonesGoalCountersAccess, metaData);
        var startTriggerLogic = new ZoneQuestStartTriggerLogic(_stateLogic, StageMilestonesGd.QuestCompletedTriggers);
        // The update logic needs the lifecycle logic, which in turn needs the condition logic made
        // here. The factory therefore returns a function, called once the lifecycle logic exists.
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
            StageMilestonesGd,
            _stateLogic,
            metaData);
        _conditionLifecycleLogic = conditionLifecycleLogic;
        _questLifeCycleLogic = new ZoneStageMilestoneLifeCycleLogic(
            _messageHub, StageMilestonesGd, _stateLogic, _conditionLifecycleLogic, startTriggerLogic, _stageLogic, this);
        _updateLogic = createUpdateLogic(_questLifeCycleLogic);
        _cheatLogic = new ZoneQuestCheatLogic(_locator, _gameDesign, _stateLogic, _conditionLifecycleLogic, _questLifeCycleLogic, _dialogLogic, _unveilLogic);
    }

    public IZoneQuestUpdateLogic UpdateLogic => _updateLogic;

    private EntityId StageOf(EntityId questId) => new(StageMilestonesGd.QuestStages.Get(questId).StageId);

    public void ClaimQuest(EntityId questId)
    {
        // Tested apart from claimability, which is also false for a claimed quest, so that the
        // exception names the real reason.
        if (IsQuestClaimed(questId))
        {
            throw new ZoneSimulationException($"Trying to claim point of Quest {questId} when it was already claimed");
        }

        if (!IsQuestClaimable(questId))
        {
            throw new ZoneSimulationException($"Trying to claim point of Quest {questId} when conditions are not met");
        }

        // The last guard before the first write, so a stage that is not loaded leaves the quest
        // unclaimed.
        StageLists.RequireLoaded(_locator, StageOf(questId));
        // Comes before the follow-up check and the milestone pass: start triggers read this state,
        // and the points are summed from the completed quests.
        _stateLogic.MarkQuestAsCompleted(questId);
        _conditionLifecycleLogic.RemoveConditionState(questId);
        // Looks for quests on the current stage, which need not be the claimed quest's stage.
        _questLifeCycleLogic.CheckForNewQuestsToStart(false, EntityId.Invalid);
        _messageHub.Publish(new ZoneStageMilestoneQuestClaimedEvent(questId));
        // Runs after the quest event, so listeners hear of the claimed quest before any milestone
        // it reached.
        ClaimUnclaimedMilestones(StageOf(questId));
    }

    // Every reached milestone is claimed at once, in ascending order.
    private void ClaimUnclaimedMilestones(EntityId stageId)
    {
        if (!StageMilestonesGd.StageMilestoneRewards.TryGet(stageId, out var rewards) || rewards.PointRewards == null)
        {
            return;
        }

        // Claiming spends no points, so one quest can reach several milestones. With thresholds 1,
        // 3 and 5 and the first already claimed, going from 2 to 5 points claims indexes 1 and 2.
        for (var index = 0; index < rewards.PointRewards.Length; index++)
        {
            if (IsMilestoneClaimable(stageId, index))
            {
                ClaimMilestone(stageId, index);
            }
        }
    }

    public void ClaimMilestone(EntityId stageId, int index)
    {
        // Checks the stage and index before anything else, and throws if either is unusable.
        var milestone = Milestone(stageId, index);
        if (IsMilestoneClaimed(stageId, index))
        {
            throw new ZoneSimulationException($"Milestone (index = {index}) is already claimed");
        }

        if (!IsMilestoneClaimable(stageId, index))
        {
            throw new ZoneSimulationException($"Trying to claim a milestone (index = {index}), but not enough points");
        }

        var claimed = _stageStateWrite.StageMilestonesClaimedMilestonesAccess.GetWritableList(stageId);
        claimed.Add(index);
        // Stars equal the number of claimed milestones, including the one just added: with indexes
        // 0 and 1 claimed, claiming index 2 sets 3 stars. The count does not depend on the index,
        // so claiming index 1 first would set 1 star.
        _stageLogic.SetGainedStarsInStage(stageId, claimed.Count);
        // A milestone without rewards is still claimed and still earns its star.
        foreach (var reward in milestone.Rewards ?? [])
        {
            _itemLogic.Add(reward, ItemCollectContext.StarRatingStarCollected, EntityId.Invalid);
        }

        // Published after the stars and items are in place, so listeners see the finished claim;
        // it carries the index but not the stage.
        _messageHub.Publish(new ZoneStageMilestoneRewardClaimedEvent(index));
    }

    public void CheatCompleteAllActiveQuests(bool andFollowup) => _cheatLogic.CheatCompleteAllActiveQuests(andFollowup);

    public void CheatCompleteQuestConditions(EntityId questId) => _cheatLogic.CheatCompleteQuestConditions(questId, false);

    public bool ContainsQuest(EntityId questId) => StageMilestonesGd.Quests.Contains(questId);

    public IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId) => _conditionLifecycleLogic.GetConditionInfo(conditionId);

    /// <summary>
    /// Gives the same answer as ZoneStageMilestoneMetaDataLogic, which the condition logic uses; a
    /// change to one needs the other changed too.
    /// </summary>
    public bool IsQuestHidden(EntityId quest) => false;
}
