using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneMazeEventLogic : AbstractZoneEventAdapterLogic<ZoneMazeEventConfig>, IZoneMazeEventLogic, IZoneMazeEventInfo, IZoneEventAdapterInfo<ZoneMazeEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneEventMilestonesLogic _eventMilestonesLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IMazeEventContainerWrite _mazeEventContainerWrite = null!;

    public ZoneMazeEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MazeEvent;

    public override Type ContainerType => typeof(MazeEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.MAZE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.SeasonalEventsFeature;

    public override IZoneListReadAccess<ZoneMazeEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneMazeEventLogic.GdConfigAccess");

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
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this._stageLogic = _stageLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._eventMilestonesLogic = _eventMilestonesLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _mazeEventContainerWrite = mazeEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneMazeEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneMazeEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneMazeEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneMazeEventLogic.CleanUpEventState");
}
