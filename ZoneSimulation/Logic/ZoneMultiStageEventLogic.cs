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
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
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
public sealed class ZoneMultiStageEventLogic : AbstractZoneStageEventLogic<ZoneMultiStageEventConfig>, IZoneMultiStageEventLogic, IZoneMultiStageEventInfo, IZoneEventAdapterInfo<ZoneMultiStageEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private const string NotParticipating = "You are not participating on a MultiStageEvent";

    private IMultiStageEventContainerWrite _multiStageEventContainerWrite = null!;

    public ZoneMultiStageEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
        : base(locator, gameDesign, messageHub)
    {
        // The kind's containers are known before its first object exists; the list runs each entry once.
        GenericContainerRegistrations.MultiStageEvent.EnsureRegistered();
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MultiStageEvent;

    public override Type ContainerType => typeof(MultiStageEventContainer);

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.MULTI_STAGE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> GdConfigAccess => GameDesign.MultiStageEvents;

    protected override string KindName => "MultiStageEvent";

    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess => _multiStageEventContainerWrite.ActiveStageAccess;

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
        EventEndItemConversionLogic = _eventEndItemConversionLogic;
        StageLogic = _stageLogic;
        StoryQuestsLogic = _storyQuestsLogic;
        EventMilestonesLogic = _eventMilestonesLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _multiStageEventContainerWrite = multiStageEventContainerWrite;
        InitializeTrack(_milestoneRewardLogic, multiStageEventContainerWrite.CurrentProgressAccess, multiStageEventContainerWrite.CurrentActiveMilestoneAccess,
            MainFeature.MultiStageEvent);
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    /// <summary>
    /// Settles the first stage's event-milestone quests, pays a hand-collected track, converts the event's items
    /// (with what was just paid) and closes every visited stage with its quests reset for a later run.
    /// </summary>
    protected override void CleanUpEventState(ZoneMultiStageEventConfig eventConfig, DateTime executionTime)
    {
        var stages = eventConfig.Stages ?? [];
        EventMilestonesLogic.CleanupActiveQuestsAndCollectUncollectedRewards(EventStageTrack.FirstStage(stages, EventType, eventConfig.ZoneType));
        Track.CollectOwed(eventConfig.ZoneType);
        EventEndItemConversionLogic.ConvertItems(eventConfig.EndEventItemConversions, executionTime);
        foreach (var stage in stages)
        {
            if (!StageLogic.WasStageVisited(stage))
            {
                continue;
            }

            StoryQuestsLogic.CleanUpActiveQuestsFromStage(stage);
            StageLogic.CloseStageNow(stage);
            QuestSystemsLogic.ResetCompletedQuestsFromStage(stage);
        }
    }

    /// <summary>The stage just entered becomes the active one; leaving a stage for another ends its active story quests.</summary>
    public void UpdateActiveSubStage(EntityId stageId)
    {
        CheckEnteredStage(stageId);
        var key = GetActiveEventZoneType();
        var previous = _multiStageEventContainerWrite.ActiveStageAccess.Get(key);
        if (previous.IsValid && previous != stageId)
        {
            StoryQuestsLogic.CleanUpActiveQuestsFromStage(previous);
        }

        _multiStageEventContainerWrite.ActiveStageAccess.Set(key, stageId);
    }

    public void SetWinScreenSeen() => _multiStageEventContainerWrite.HasSeenWinScreenAccess.Set(GetActiveEventZoneType(), true);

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
        return stages.Count > 0 && stages[0] == StageLogic.CurrentStage;
    }

    /// <summary>Read from the stage's design alone: true on an event stage even while no event is active.</summary>
    public bool IsInMultiStageEventStage() => StageLogic.GetStageType(StageLogic.CurrentStage) == ZoneStageType.MultiStageEventStage;

    public bool IsLastStage(EntityId stageId)
    {
        var stages = GetActiveEventStages();
        return stages.Count > 0 && stages[^1] == stageId;
    }

    public bool HasSeenWinScreen() => _multiStageEventContainerWrite.HasSeenWinScreenAccess.Get(GetActiveEventZoneType());

    public IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime)
    {
        var config = GetActiveEventConfig();
        return EventEndItemConversionLogic.GetItemConversionResultForOwnedAndUnclaimedItems(
            GetUncollectedEndRewards(executionTime), config.EndEventItemConversions, executionTime);
    }

    /// <summary>After the end: the finished, unpaid story quest rewards of every event stage and a hand-collected track's owed rewards, by type.</summary>
    internal List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => OwedEndRewards(executionTime);

    protected override List<EntityId>? StagesOf(ZoneMultiStageEventConfig eventConfig) => eventConfig.Stages;

    protected override IEnumerable<EntityId> StagesOwingQuestRewards() => GetActiveEventStages();
}
