using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// What the maze and multi-stage events share: the active stage set to the first one on joining, the milestone track
/// fed and claimed only while the event runs, the entered-stage checks and the rewards owed after the end.
/// </summary>
/// <remarks>
/// A kind's <c>Initialize</c> sets the peer fields below and calls <see cref="InitializeTrack"/> before registering the
/// adapter. Failure texts name the kind by <see cref="KindName"/>; the steps, their order and the texts are those
/// each kind had on its own.
/// </remarks>
public abstract class AbstractZoneStageEventLogic<T> : AbstractZoneEventAdapterLogic<T>
    where T : struct, IZoneKeyConfig
{
    private readonly IZoneLocator _locator;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> _progressAccess = null!;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> _milestoneAccess = null!;

    protected IZoneEventEndItemConversionLogic EventEndItemConversionLogic = null!;
    protected IZoneStageLogic StageLogic = null!;
    protected IZoneStoryQuestsLogic StoryQuestsLogic = null!;
    protected IZoneEventMilestonesLogic EventMilestonesLogic = null!;

    protected AbstractZoneStageEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        GameDesign = gameDesign;
        Hub = messageHub;
    }

    protected IZoneGameDesign GameDesign { get; }

    protected IMessageHubService Hub { get; }

    protected override IZoneLocator Locator => _locator;

    private protected EventStageTrack Track { get; private set; } = null!;

    /// <summary>The kind's name in failure texts ("MazeEvent").</summary>
    protected abstract string KindName { get; }

    /// <summary>The container's active stage per joined configuration.</summary>
    protected abstract IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess { get; }

    protected abstract List<EntityId>? StagesOf(T eventConfig);

    /// <summary>The stages whose finished, unpaid story quest rewards are owed at the end, asked after the checks.</summary>
    protected abstract IEnumerable<EntityId> StagesOwingQuestRewards();

    /// <summary>The track over the container's progress and milestone fields.</summary>
    protected void InitializeTrack(IZoneMilestoneRewardLogic milestoneRewardLogic, IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> progressAccess,
        IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> milestoneAccess, MainFeature feature)
    {
        _progressAccess = progressAccess;
        _milestoneAccess = milestoneAccess;
        Track = new EventStageTrack(milestoneRewardLogic, GameDesign, Hub, progressAccess, milestoneAccess, EventType, feature, ItemCollectContext.Undefined);
    }

    protected override void SetupEventState(T eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        var firstStage = EventStageTrack.FirstStage(StagesOf(eventConfig), EventType, eventConfig.KeyId);
        ActiveStageAccess.Set(eventConfig.KeyId, firstStage);
        EventStageTrack.ReportStageEntered(QuestSystemsLogic, StageLogic.CurrentStage, firstStage);
        Hub.Publish(new ZoneFirstInteractionWithEventEvent(new EntityId(scheduledEvent.EventTimeEntryId), EventType));
    }

    public void AddProgress(int amount, DateTime executionTime)
    {
        if (!HasActiveAndRunningEvent(executionTime))
        {
            return;
        }

        Track.AddProgress(GetActiveEventZoneType(), amount, GetActiveEventTimeEntryId());
    }

    /// <summary>The claim pays only while the event runs; after the end it does nothing.</summary>
    public void ManualCollectMilestoneRewards()
    {
        if (HasActiveAndRunningEvent(Locator.GetCurrentActionExecutionTime()))
        {
            Track.Collect(GetActiveEventZoneType());
        }
    }

    public IReadOnlyList<EntityId> GetActiveEventStages() => StagesOf(GetActiveEventConfig()) ?? [];

    public int GetCurrentEventProgress() => _progressAccess.Get(GetActiveEventZoneType());

    public int GetCurrentActiveMilestoneIndex() => _milestoneAccess.Get(GetActiveEventZoneType());

    /// <summary>A stage being entered must belong to the joined event.</summary>
    protected void CheckEnteredStage(EntityId stageId)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Can't update " + KindName + " Stage when no event is active.");
        }

        if (!GetActiveEventStages().Contains(stageId))
        {
            throw new ZoneSimulationException("We are entering a Stage that does not belong to the current event.");
        }
    }

    /// <summary>After the end: the owed stages' finished, unpaid story quest rewards and a hand-collected track's owed rewards, by type.</summary>
    protected List<ZoneIntData> OwedEndRewards(DateTime executionTime)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("You are not participating on a " + KindName);
        }

        if (HasActiveAndRunningEvent(executionTime))
        {
            throw new ZoneSimulationException("Cannot get uncollected rewards - event is no over yet");
        }

        var rewards = new List<ZoneIntData>();
        foreach (var stage in StagesOwingQuestRewards())
        {
            ItemUtils.AddItemsToItemList(StoryQuestsLogic.GetUncollectedRewardsFromFinishedQuests(stage), rewards);
        }

        Track.AddOwedRewards(GetActiveEventZoneType(), rewards);
        return rewards;
    }
}
