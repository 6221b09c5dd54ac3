using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The maze event: a start stage and a ring of sub-stages entered one after another, each left only once its
/// exit step is done, and a milestone track fed by the maze's points; at the finish the visited stages close.
/// </summary>
/// <remarks>
/// The state is the event's container, keyed by the joined configuration. The stage rules call
/// <see cref="UpdateActiveSubStage"/> on a first visit and close the maze stage left behind; the story rules
/// ask the seen dialogs and cinematics so that a quest's presentation runs once per event.
/// </remarks>
public sealed class ZoneMazeEventLogic : AbstractZoneStageEventLogic<ZoneMazeEventConfig>, IZoneMazeEventLogic, IZoneMazeEventInfo, IZoneEventAdapterInfo<ZoneMazeEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IMazeEventContainerWrite _mazeEventContainerWrite = null!;

    public ZoneMazeEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
        : base(locator, gameDesign, messageHub)
    {
        // The kind's containers are known before its first object exists; the list runs each entry once.
        GenericContainerRegistrations.MazeEvent.EnsureRegistered();
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MazeEvent;

    public override Type ContainerType => typeof(MazeEventContainer);

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.MAZE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.SeasonalEventsFeature;

    public override IZoneListReadAccess<ZoneMazeEventConfig, ZoneTypeNames.Key> GdConfigAccess => GameDesign.MazeEvents;

    protected override string KindName => "MazeEvent";

    protected override IZoneDictionaryWriteAccess<ZoneTypeNames.Key, EntityId> ActiveStageAccess => _mazeEventContainerWrite.ActiveStageAccess;

    public void Initialize(
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneStageLogic _stageLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneEventMilestonesLogic _eventMilestonesLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IMazeEventContainerWrite mazeEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityQueryLogic = _entityQueryLogic;
        EventEndItemConversionLogic = _eventEndItemConversionLogic;
        StageLogic = _stageLogic;
        this._stageObjectLogic = _stageObjectLogic;
        StoryQuestsLogic = _storyQuestsLogic;
        EventMilestonesLogic = _eventMilestonesLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _mazeEventContainerWrite = mazeEventContainerWrite;
        InitializeTrack(_milestoneRewardLogic, mazeEventContainerWrite.CurrentProgressAccess, mazeEventContainerWrite.CurrentActiveMilestoneAccess, MainFeature.MazeEvent);
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    /// <summary>
    /// Settles the active stage's story and event-milestone quests, pays a hand-collected track, converts the
    /// event's items and closes every visited maze stage with its quests reset.
    /// </summary>
    protected override void CleanUpEventState(ZoneMazeEventConfig eventConfig, DateTime executionTime)
    {
        var stage = GetCurrentEventStage();
        StoryQuestsLogic.CleanUpActiveQuestsFromStage(stage);
        EventMilestonesLogic.CleanupActiveQuestsAndCollectUncollectedRewards(stage);
        Track.CollectOwed(eventConfig.ZoneType);
        EventEndItemConversionLogic.ConvertItems(eventConfig.EndEventItemConversions, executionTime);
        foreach (var visited in eventConfig.Stages ?? [])
        {
            if (StageLogic.WasStageVisited(visited))
            {
                StageLogic.CloseStageNow(visited);
                QuestSystemsLogic.ResetCompletedQuestsFromStage(visited);
            }
        }
    }

    /// <summary>The sub-stage just entered becomes the active one; its round event carries the stage's id, not a count.</summary>
    public void UpdateActiveSubStage(EntityId stageId)
    {
        CheckEnteredStage(stageId);
        _mazeEventContainerWrite.ActiveStageAccess.Set(GetActiveEventZoneType(), stageId);
        Hub.Publish(new ZoneEventRoundCompletedEvent(GetActiveEventTimeEntryId(), EventType, stageId.Key));
    }

    public void SetDialogSeen(ZoneTypeNames.Key dialog, EntityId questId) =>
        _mazeEventContainerWrite.SeenDialogsAccess.GetWritableList(GetActiveEventZoneType()).Add(new ZoneDialogState { ZoneType = dialog, TargetId = questId });

    public void SetCinematicSeen(ZoneTypeNames.Key cinematic, EntityId questId) =>
        _mazeEventContainerWrite.SeenCinematicsAccess.GetWritableList(GetActiveEventZoneType())
            .Add(new ZoneCinematicState { ZoneType = cinematic, TargetId = questId });

    public bool HasSeenDialog(ZoneTypeNames.Key dialog, EntityId questId) =>
        _mazeEventContainerWrite.SeenDialogsAccess.Contains(new ZoneDialogState { ZoneType = dialog, TargetId = questId }, GetActiveEventZoneType());

    public bool HasSeenCinematic(ZoneTypeNames.Key cinematic, EntityId questId) =>
        _mazeEventContainerWrite.SeenCinematicsAccess.Contains(new ZoneCinematicState { ZoneType = cinematic, TargetId = questId }, GetActiveEventZoneType());

    public EntityId GetCurrentEventStage() => _mazeEventContainerWrite.ActiveStageAccess.Get(GetActiveEventZoneType());

    /// <summary>
    /// The start stage and any stage outside the list lead to the first sub-stage, each sub-stage to the next,
    /// and the last back to the first sub-stage (never to the start stage); one stage, or two with the second
    /// active, have no next stage.
    /// </summary>
    public bool TryGetNextEventStage(out EntityId nextStage)
    {
        var stages = GetActiveEventStages();
        var count = stages.Count;
        var index = IndexOf(stages, GetCurrentEventStage());
        if (count <= 1 || (count == 2 && index == 1))
        {
            nextStage = EntityId.Invalid;
            return false;
        }

        var next = (index + 1) % count;
        nextStage = next >= 2 ? stages[next] : stages[1];
        return true;
    }

    /// <summary>The active stage always; the next stage only once no object of the active stage still waits on its exit step.</summary>
    public bool IsAllowedToEnterStage(EntityReference stageId)
    {
        var current = GetCurrentEventStage();
        if (stageId == current)
        {
            return true;
        }

        foreach (var entity in _entityQueryLogic.GetAll(Has.LocationState, current))
        {
            if (_stageObjectLogic.TryGetNextInteractionStep(entity, out var step) && step is MazeEventStageExitInteractionStepConfig)
            {
                return false;
            }
        }

        return TryGetNextEventStage(out var next) && next == stageId;
    }

    /// <summary>Read from the stage's design alone; needs no active event.</summary>
    public bool IsInMazeEventStage() => StageLogic.GetStageType(StageLogic.CurrentStage) == ZoneStageType.MazeEventStage;

    public IReadOnlyList<ZoneIntData> GetEventEndRewardsAfterConversion(DateTime executionTime) =>
        EventEndItemConversionLogic.GetItemConversionResultForOwnedAndUnclaimedItems(
            GetUncollectedEndRewards(executionTime), GetActiveEventConfig().EndEventItemConversions, executionTime);

    /// <summary>After the end: the active stage's finished, unpaid story quest rewards and a hand-collected track's owed rewards, by type.</summary>
    public List<ZoneIntData> GetUncollectedEndRewards(DateTime executionTime) => OwedEndRewards(executionTime);

    protected override List<EntityId>? StagesOf(ZoneMazeEventConfig eventConfig) => eventConfig.Stages;

    protected override IEnumerable<EntityId> StagesOwingQuestRewards() => [GetCurrentEventStage()];

    private static int IndexOf(IReadOnlyList<EntityId> stages, EntityId stage)
    {
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i] == stage)
            {
                return i;
            }
        }

        return -1;
    }
}
