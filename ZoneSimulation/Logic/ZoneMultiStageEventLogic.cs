using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneMultiStageEventLogic : AbstractZoneEventAdapterLogic<ZoneMultiStageEventConfig>, IZoneMultiStageEventLogic, IZoneMultiStageEventInfo, IZoneEventAdapterInfo<ZoneMultiStageEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneEventMilestonesLogic _eventMilestonesLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IMultiStageEventContainerWrite _multiStageEventContainerWrite = null!;

    public ZoneMultiStageEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MultiStageEvent;

    public override Type ContainerType => typeof(MultiStageEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.MULTI_STAGE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneMultiStageEventLogic.GdConfigAccess");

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
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneMultiStageEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneMultiStageEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneMultiStageEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneMultiStageEventLogic.CleanUpEventState");
}
