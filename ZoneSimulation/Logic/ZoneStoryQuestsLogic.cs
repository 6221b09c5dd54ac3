/*
 * Builds a group of story quest objects that share one state logic, one metadata object and one
 * condition state, then routes public calls to them. Initialize stores its arguments and runs
 * OnInitialized as its last step; calls that go through the built objects must wait until then,
 * because the fields are null before. Completed quests come from the player state, quest data and
 * goal counters from the stage state, and this class keeps no progress of its own. The quest
 * lifecycle also receives this facade, so calls can come back in through it.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The story quests' facade: it assembles the quest system from the shared machinery when it is
/// initialised and forwards the story queries to the piece that answers them.
/// </summary>
public sealed class ZoneStoryQuestsLogic : IZoneStoryQuestsLogic, IZoneStoryQuestsInfo, IQuestSystemInfo, IZoneQuestCheatLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneQuestUpdateLogic _updateLogic = null!;
    private IZoneQuestCheatLogic _cheatLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneWorldPuzzleLogic _worldPuzzleLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneWeatherLogic _weatherLogic = null!;
    private IZoneStagePrefabsLogic _stagePrefabsLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneCinematicLogic _cinematicLogic = null!;
    private IZoneMazeEventLogic _mazeEventLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneDialogLogic _dialogLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;
    /// <summary>
    /// Source of both the story quest data and the goal counters, which go to two different objects
    /// in OnInitialized.
    /// </summary>
    private IZoneStageStateWrite _zoneStageStateWrite = null!;
    /// <summary>
    /// This field and the ones after it hold what OnInitialized builds. They are null until then
    /// and are replaced together if Initialize runs again.
    /// </summary>
    private ZoneStoryQuestStateLogic _stateLogic = null!;
    private ZoneStoryQuestSetupEnvironmentLogic _setupEnvironmentLogic = null!;
    private ZoneStoryQuestMetaDataInfo _metaDataInfo = null!;
    private ZoneQuestConditionStateLogic _conditionStateLogic = null!;
    private ZoneStoryQuestStartTriggerLogic _storyQuestStartTriggerLogic = null!;
    private IZoneQuestConditionLifecycleLogic _conditionLifecycleLogic = null!;
    private ZoneStoryQuestLifecycleLogic _questLifecycleLogic = null!;

    /// <summary>
    /// Only stores the services; the quest objects cannot be built yet because they need the logics
    /// that arrive with Initialize.
    /// </summary>
    public ZoneStoryQuestsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// Setup takes two steps because logics refer to each other: this method takes an
    /// IZoneUnlockLogic, while ZoneUnlockLogic.Initialize takes an IZoneStoryQuestsLogic. With
    /// constructors free of such arguments, both objects can exist before either is given the
    /// other.
    /// </summary>
    public void Initialize(
        IZoneQuestUpdateLogic _updateLogic,
        IZoneQuestCheatLogic _cheatLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneLocationLogic _locationLogic,
        IZoneTypeLogic _typeLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneWorldPuzzleLogic _worldPuzzleLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneWeatherLogic _weatherLogic,
        IZoneStagePrefabsLogic _stagePrefabsLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneItemLogic _itemLogic,
        IZoneStageLogic _stageLogic,
        IZoneCinematicLogic _cinematicLogic,
        IZoneMazeEventLogic _mazeEventLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneDialogLogic _dialogLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZonePlayerStateWrite zonePlayerStateWrite,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        // Most parameters carry the same name as their field, so the "this." is required: without
        // it the parameter would be assigned to itself and the field would stay null.
        this._updateLogic = _updateLogic;
        this._cheatLogic = _cheatLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._locationLogic = _locationLogic;
        this._typeLogic = _typeLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._worldPuzzleLogic = _worldPuzzleLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._weatherLogic = _weatherLogic;
        this._stagePrefabsLogic = _stagePrefabsLogic;
        this._unveilLogic = _unveilLogic;
        this._itemLogic = _itemLogic;
        this._stageLogic = _stageLogic;
        this._cinematicLogic = _cinematicLogic;
        this._mazeEventLogic = _mazeEventLogic;
        this._unlockLogic = _unlockLogic;
        this._dialogLogic = _dialogLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
        _zoneStageStateWrite = zoneStageStateWrite;
        // Has to stay last: it passes the fields assigned above into constructors, so on the first
        // run a field assigned after this call would be handed over as null.
        OnInitialized();
    }

    private IZoneStoryQuestDesignAccess StoryQuestGd => _gameDesign.StoryQuestGd;

    // The update and cheat logic handed to Initialize are replaced by the ones built here.
    private void OnInitialized()
    {
        // Built first, because the environment, metadata, trigger, lifecycle and cheat objects
        // below all take it and so read quest progress through one instance. The state accessors
        // are fetched once here and handed over.
        _stateLogic = new ZoneStoryQuestStateLogic(
            _locator, _gameDesign, _characterLevelXpLogic, _zonePlayerStateWrite.CompletedQuestsAccess, _zoneStageStateWrite.StoryQuestsDataAccess, StoryQuestGd.QuestStages);
        _setupEnvironmentLogic = new ZoneStoryQuestSetupEnvironmentLogic(
            _locator, _gameDesign, _stateLogic, _locationLogic, _typeLogic, _stageObjectLogic, _weatherLogic, _stagePrefabsLogic, _unveilLogic);
        // Needs the state logic, and has to exist before the condition state, the factory call and
        // the quest lifecycle, which all share this instance.
        _metaDataInfo = new ZoneStoryQuestMetaDataInfo(_featureFlagsLogic, StoryQuestGd, _stateLogic);
        // Receives the goal counters rather than the quest data, so condition progress is kept
        // apart from the quest states held by the state logic.
        _conditionStateLogic = new ZoneQuestConditionStateLogic(_messageHub, _zoneStageStateWrite.StoryQuestsGoalCountersAccess, _metaDataInfo);
        // Receives four separate trigger tables from the design: stage entered, quest completed,
        // level reached and feature flag. A new kind of start trigger would need its table passed
        // here too.
        _storyQuestStartTriggerLogic = new ZoneStoryQuestStartTriggerLogic(
            _stateLogic,
            _featureFlagsLogic,
            StoryQuestGd.QuestStageEnteredTriggers,
            StoryQuestGd.QuestCompletedTriggers,
            StoryQuestGd.QuestLevelReachedTriggers,
            StoryQuestGd.QuestFeatureFlagTriggers);
        // The factory returns the condition lifecycle at once, but the update logic only as a
        // function. The quest lifecycle needs the former and the update logic needs the quest
        // lifecycle, so the function leaves room to build the quest lifecycle in between.
        var (conditionLifecycleLogic, createUpdateLogic) = ZoneBaseQuestsLogicFactory.Create(
            _locator,
            _gameDesign,
            _conditionStateLogic,
            _entityQueryLogic,
            _itemLogic,
            _worldPuzzleLogic,
            _locationLogic,
            _unveilLogic,
            _stageObjectLogic,
            _decorationEventLogic,
            StoryQuestGd,
            _stateLogic,
            _metaDataInfo);
        _conditionLifecycleLogic = conditionLifecycleLogic;
        // Passes this facade on while it is still half built: on the first run
        // _questLifecycleLogic is null until this constructor returns. The constructor can
        // therefore keep the reference, but must not call members of the facade that forward to
        // the quest lifecycle.
        _questLifecycleLogic = new ZoneStoryQuestLifecycleLogic(
            _locator,
            _gameDesign,
            _messageHub,
            _stateLogic,
            _metaDataInfo,
            this,
            _conditionLifecycleLogic,
            _setupEnvironmentLogic,
            _storyQuestStartTriggerLogic,
            _itemLogic,
            _stageLogic,
            _cinematicLogic,
            _mazeEventLogic,
            _unlockLogic,
            _dialogLogic,
            _questSystemsLogic,
            _mergeTwoOrderLogic,
            _characterLevelXpLogic);
        // Second half of the factory call, possible only now that the quest lifecycle exists.
        _updateLogic = createUpdateLogic(_questLifecycleLogic);
        // Comes last because it takes the state, condition lifecycle and quest lifecycle built
        // above. The cheat members of this class forward to it, so cheats act on the same
        // instances as the normal calls.
        _cheatLogic = new ZoneQuestCheatLogic(_locator, _gameDesign, _stateLogic, _conditionLifecycleLogic, _questLifecycleLogic, _dialogLogic, _unveilLogic);
    }

    /// <summary>
    /// Null before Initialize, and a different object after each run of it, so fetch the reference
    /// afterwards instead of keeping an early one.
    /// </summary>
    public IZoneQuestUpdateLogic UpdateLogic => _updateLogic;

    public void SetupInitialQuests() => _questLifecycleLogic.SetupInitialQuests();

    public void CleanUpActiveQuestsFromStage(EntityId stageId) => _questLifecycleLogic.CleanUpActiveQuestsFromStage(stageId);

    public void CleanUpActiveQuest(EntityId questId) => _questLifecycleLogic.CleanUpActiveQuest(questId);

    public List<QuestText> GetActiveQuestNames() => _metaDataInfo.GetActiveQuestNames();

    public IEnumerable<EntityId> GetAllActiveQuests(bool sort, bool excludeHidden) => _questLifecycleLogic.GetAllActiveQuests(sort, excludeHidden);

    /// <summary>
    /// Answered by the condition state, whereas AreAllConditionsMet and GetCurrentConditionAmount
    /// go to the condition lifecycle.
    /// </summary>
    public bool IsConditionMet(EntityId conditionId) => _conditionStateLogic.IsConditionMet(conditionId);

    public bool IsQuestStarted(EntityId quest) => _stateLogic.IsQuestStarted(quest);

    public QuestState GetQuestState(EntityId questId) => _stateLogic.GetQuestState(questId);

    public EntityId GetFirstAvailableQuestInQuestLine(EntityId questId) => _questLifecycleLogic.GetFirstAvailableQuestInQuestLine(questId);

    /// <summary>
    /// The trailing true is fixed here, so callers of the facade cannot choose the other mode of
    /// the lifecycle's method.
    /// </summary>
    public bool TryGetQuestRequiredToUnlockQuest(EntityId questId, out EntityId requiredQuest) =>
        _questLifecycleLogic.TryGetQuestRequiredToUnlockQuest(questId, out requiredQuest, true);

    public int GetCompletedQuestAmountInQuestLine(EntityId questId) => _questLifecycleLogic.GetCompletedQuestAmountInQuestLine(questId);

    public int GetRemainingQuestAmountInQuestLine(EntityId questId) => _questLifecycleLogic.GetRemainingQuestAmountInQuestLine(questId);

    /// <summary>
    /// The three flags are all bool, so the compiler would not notice a swap; keep their order the
    /// same as in the lifecycle's method.
    /// </summary>
    public int CountQuestsOnStage(EntityId stageId, bool excludeCompleted, bool excludeHidden, bool excludeInactive) =>
        _questLifecycleLogic.CountQuestsOnStage(stageId, excludeCompleted, excludeHidden, excludeInactive);

    public bool IsQuestVisibleForPlayer(EntityId questId) => _metaDataInfo.IsQuestVisibleForPlayer(questId);

    public EntityId FindFirstReadyToBeCompletedQuest(List<EntityId>? excluded) => _questLifecycleLogic.FindFirstReadyToBeCompletedQuest(excluded);

    public IEnumerable<EntityId> GetAllConditionsOfQuest(EntityId questId) => _conditionLifecycleLogic.GetAllConditionsOfQuest(questId);

    public IReadOnlyList<EntityId> GetAllConditionsOfQuestSorted(EntityId questId) => _conditionLifecycleLogic.GetAllConditionsOfQuestSorted(questId);

    public bool HasCompletedQuestsOnStage(EntityId stageId) => _questLifecycleLogic.HasCompletedQuestsOnStage(stageId);

    public List<ZoneIntData> GetQuestRewards(EntityId quest) => _metaDataInfo.GetQuestRewards(quest);

    public EntityId GetQuestIdOfCondition(EntityId goalId) => _questLifecycleLogic.GetQuestIdOfCondition(goalId);

    public bool AreAllConditionsMet(EntityId questId) => _conditionLifecycleLogic.AreAllConditionsMet(questId);

    public int GetCurrentConditionAmount(EntityId conditionId, DateTime executionTime) => _conditionLifecycleLogic.GetCurrentConditionAmount(conditionId, executionTime);

    public EntityId GetQuestStageId(EntityId questId) => _metaDataInfo.GetQuestStageId(questId);

    public List<ZoneIntData> GetUncollectedRewardsFromFinishedQuests(EntityId stageId) => _questLifecycleLogic.GetUncollectedRewardsFromFinishedQuests(stageId);

    public bool HasActiveCondition(EntityId conditionId) => _conditionStateLogic.HasCondition(conditionId);

    public IEnumerable<EntityId> GetAllConditions() => _conditionStateLogic.GetAllConditions();

    /// <summary>
    /// The level comes from the trigger object, which was given the level triggers; the matching
    /// question about a required quest is answered by the quest lifecycle instead.
    /// </summary>
    public bool TryGetLevelRequiredToUnlockQuest(EntityId questId, out int requiredLevel) =>
        _storyQuestStartTriggerLogic.TryGetLevelRequiredToUnlockQuest(questId, out requiredLevel);

    public IEnumerable<QuestAutoGuidanceConfig> GetAllAutoGuidanceEntitiesOfQuest(EntityId questId) => _setupEnvironmentLogic.GetAllAutoGuidanceEntitiesOfQuest(questId);

    public IEnumerable<QuestUnlockId> GetQuestUnlocks(EntityId quest) => _metaDataInfo.GetQuestUnlocks(quest);

    public List<DataQuestCondition> GetAdminToolInfo(EntityId questId) => _conditionLifecycleLogic.GetAdminToolInfo(questId);

    public int GetStartLevel(EntityId questId) => _stateLogic.GetPlayerLevelWhenQuestWasStarted(questId);

    /// <summary>
    /// The answer goes into the caller's list instead of a return value, so the list has to be
    /// created beforehand.
    /// </summary>
    public void GetQuestDependenciesOfQuest(EntityId questId, List<EntityId> result) => _storyQuestStartTriggerLogic.GetQuestDependenciesOfQuest(questId, result);

    public string? GetCompletionCrmResurfacingTrigger(EntityId quest) => _metaDataInfo.GetCompletionCrmResurfacingTrigger(quest);

    /// <summary>
    /// Asks the design, not the progress: a quest listed there gives true even if the player has
    /// not started it. It does not touch the built objects, so it does not depend on Initialize.
    /// </summary>
    public bool ContainsQuest(EntityId questId) => StoryQuestGd.Quests.Contains(questId);

    public IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId) => _conditionLifecycleLogic.GetConditionInfo(conditionId);

    public bool IsQuestHidden(EntityId quest) => _metaDataInfo.IsQuestHidden(quest);

    /// <summary>
    /// Fixes the second argument of the lifecycle's method to true; the facade offers no way to
    /// pass false.
    /// </summary>
    public void CompleteQuest(EntityId questId) => _questLifecycleLogic.CompleteQuest(questId, true);

    public void RemoveConditionState(EntityId questId) => _conditionLifecycleLogic.RemoveConditionState(questId);

    public void CheatCompleteQuest(EntityId questId) => _cheatLogic.CheatCompleteQuest(questId);

    public void CheatCompleteQuestCondition(EntityId questId, EntityId conditionId) => _cheatLogic.CheatCompleteQuestCondition(questId, conditionId);

    public void CheatCompleteQuestConditions(EntityId questId, bool forceComplete) => _cheatLogic.CheatCompleteQuestConditions(questId, forceComplete);

    public void CheatUnlockQuest(EntityId questId) => _cheatLogic.CheatUnlockQuest(questId);

    public void CheatCompleteAllActiveQuests(bool andFollowup) => _cheatLogic.CheatCompleteAllActiveQuests(andFollowup);

    public void CheatAddToCompletedQuests(EntityId questId) => _cheatLogic.CheatAddToCompletedQuests(questId);

    public bool IsEntityUnveiledByQuest(EntityId entityId) => _setupEnvironmentLogic.IsEntityUnveiledByQuest(entityId);

    /// <summary>
    /// ZoneUnlockLogic asks this for its quest gates, so the answer also decides whether zone types
    /// and stage objects are open.
    /// </summary>
    public bool IsQuestCompleted(EntityId questId) => _stateLogic.IsQuestCompleted(questId);
}
