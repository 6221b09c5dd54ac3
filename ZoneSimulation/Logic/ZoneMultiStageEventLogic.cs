using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The multi-stage event: a fixed run of event stages, the last one entered kept as the active stage, and a
/// milestone track fed by task-board progress items; at the finish the visited stages are closed.
/// </summary>
/// <remarks>
/// The state is the event's container, keyed by the joined configuration. Progress and claims do nothing
/// outside the running event; the win-screen flag has no time check. A configuration without stages
/// cannot be joined or finished: that fails with a clear text instead of an index failure.
/// </remarks>
public sealed class ZoneMultiStageEventLogic : AbstractZoneEventAdapterLogic<ZoneMultiStageEventConfig>, IZoneMultiStageEventLogic, IZoneMultiStageEventInfo, IZoneEventAdapterInfo<ZoneMultiStageEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private const string NotParticipating = "You are not participating on a MultiStageEvent";

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneEventMilestonesLogic _eventMilestonesLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IMultiStageEventContainerWrite _multiStageEventContainerWrite = null!;
    private EventStageTrack _track = null!;

    public ZoneMultiStageEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        // The kind's containers are known before its first object exists; the list runs each entry once.
        GenericContainerRegistrations.MultiStageEvent.EnsureRegistered();
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MultiStageEvent;

    public override Type ContainerType => typeof(MultiStageEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.MULTI_STAGE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.MultiStageEvents;

    public void Initialize(
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneStageLogic _stageLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneEventMilestonesLogic _eventMilestonesLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IMultiStageEventContainerWrite multiStageEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this._stageLogic = _stageLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._eventMilestonesLogic = _eventMilestonesLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _multiStageEventContainerWrite = multiStageEventContainerWrite;
        _track = new EventStageTrack(
            _milestoneRewardLogic,
            _gameDesign,
            _messageHub,
            multiStageEventContainerWrite.CurrentProgressAccess,
            multiStageEventContainerWrite.CurrentActiveMilestoneAccess,
            EventType,
            MainFeature.MultiStageEvent,
            ItemCollectContext.Undefined);
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneMultiStageEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        var firstStage = EventStageTrack.FirstStage(eventConfig.Stages, EventType, eventConfig.ZoneType);
        _multiStageEventContainerWrite.ActiveStageAccess.Set(eventConfig.ZoneType, firstStage);
        EventStageTrack.ReportStageEntered(QuestSystemsLogic, _stageLogic.CurrentStage, firstStage);
        _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(new EntityId(scheduledEvent.EventTimeEntryId), EventType));
    }

    /// <summary>
    /// Settles the first stage's event-milestone quests, pays a hand-collected track, converts the event's items
    /// (with what was just paid) and closes every visited stage with its quests reset for a later run.
    /// </summary>
    protected override void CleanUpEventState(ZoneMultiStageEventConfig eventConfig, DateTime executionTime)
    {
        var stages = eventConfig.Stages ?? [];
        _eventMilestonesLogic.CleanupActiveQuestsAndCollectUncollectedRewards(EventStageTrack.FirstStage(stages, EventType, eventConfig.ZoneType));
        _track.CollectOwed(eventConfig.ZoneType);
        _eventEndItemConversionLogic.ConvertItems(eventConfig.EndEventItemConversions, executionTime);
        foreach (var stage in stages)
        {
            if (!_stageLogic.WasStageVisited(stage))
            {
                continue;
            }

            _storyQuestsLogic.CleanUpActiveQuestsFromStage(stage);
            _stageLogic.CloseStageNow(stage);
            QuestSystemsLogic.ResetCompletedQuestsFromStage(stage);
        }
    }

    public void AddProgress(int amount, DateTime executionTime)
    {
        if (!HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        _track.AddProgress(GetActiveEventZoneType(), amount, GetActiveEventTimeEntryId());
    }

    /// <summary>The claim pays only while the event runs; after the end it does nothing.</summary>
    public void ManualCollectMilestoneRewards()
    {
        if (HasActiveAndRunningEvent(Locator.GetCurrentActionExecutionTime()))
        {
            _track.Collect(GetActiveEventZoneType());
        }
    }

    /// <summary>The stage just entered becomes the active one; leaving a stage for another ends its active story quests.</summary>
    public void UpdateActiveSubStage(EntityId stageId)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Can't update MultiStageEvent Stage when no event is active.");
        }

        if (!(GetActiveEventConfig().Stages ?? []).Contains(stageId))
        {
            throw new ZoneSimulationException("We are entering a Stage that does not belong to the current event.");
        }

        var key = GetActiveEventZoneType();
        var previous = _multiStageEventContainerWrite.ActiveStageAccess.Get(key);
        if (previous.IsValid && previous != stageId)
        {
            _storyQuestsLogic.CleanUpActiveQuestsFromStage(previous);
        }

        _multiStageEventContainerWrite.ActiveStageAccess.Set(key, stageId);
    }

    public void SetWinScreenSeen() => _multiStageEventContainerWrite.HasSeenWinScreenAccess.Set(GetActiveEventZoneType(), true);

    public IReadOnlyList<EntityId> GetActiveEventStages() => GetActiveEventConfig().Stages ?? [];

    public EntityId GetCurrentEventStage()
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException(NotParticipating);
        }

        return _multiStageEventContainerWrite.ActiveStageAccess.Get(GetActiveEventZoneType());
    }

    public bool IsInFirstMultiStageEventStage()
    {
        var stages = GetActiveEventStages();
        return stages.Count > 0 && stages[0] == _stageLogic.CurrentStage;
    }

    /// <summary>Read from the stage's design alone: true on an event stage even while no event is active.</summary>
    public bool IsInMultiStageEventStage() => _stageLogic.GetStageType(_stageLogic.CurrentStage) == ZoneStageType.MultiStageEventStage;

    public bool IsLastStage(EntityId stageId)
    {
        var stages = GetActiveEventStages();
        return stages.Count > 0 && stages[^1] == stageId;
    }

    public int GetCurrentEventProgress() => _multiStageEventContainerWrite.CurrentProgressAccess.Get(GetActiveEventZoneType());

    public int GetCurrentActiveMilestoneIndex() => _multiStageEventContainerWrite.CurrentActiveMilestoneAccess.Get(GetActiveEventZoneType());

    public bool HasSeenWinScreen() => _multiStageEventContainerWrite.HasSeenWinScreenAccess.Get(GetActiveEventZoneType());

    public IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime)
    {
        var config = GetActiveEventConfig();
        return _eventEndItemConversionLogic.GetItemConversionResultForOwnedAndUnclaimedItems(
            GetUncollectedEndRewards(executionTime), config.EndEventItemConversions, executionTime);
    }

    /// <summary>After the end: the finished, unpaid story quest rewards of every event stage and a hand-collected track's owed rewards, by type.</summary>
    internal List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException(NotParticipating);
        }

        if (HasActiveAndRunningEvent(executionTime))
        {
            throw new ZoneSimulationException("Cannot get uncollected rewards - event is no over yet");
        }

        var rewards = new List<ZoneIntData>();
        foreach (var stage in GetActiveEventStages())
        {
            ItemUtils.AddItemsToItemList(_storyQuestsLogic.GetUncollectedRewardsFromFinishedQuests(stage), rewards);
        }

        _track.AddOwedRewards(GetActiveEventZoneType(), rewards);
        return rewards;
    }
}
