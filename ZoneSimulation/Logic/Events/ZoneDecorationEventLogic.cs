using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneDecorationEventLogic : AbstractZoneEventAdapterLogic<ZoneDecorationEventConfig>, IZoneDecorationEventLogic, IZoneDecorationEventInfo, IZoneEventAdapterInfo<ZoneDecorationEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneSessionBoosterInfo _sessionBoosterInfo = null!;
    private IDecorationEventContainerWrite _decorationEventContainerWrite = null!;

    public ZoneDecorationEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DecorationEvent;

    public override Type ContainerType => typeof(DecorationEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.DECORATION_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneDecorationEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneDecorationEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneStageLogic _stageLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneLocationLogic _locationLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneSessionBoosterInfo _sessionBoosterInfo,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IDecorationEventContainerWrite decorationEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._stageLogic = _stageLogic;
        this._unveilLogic = _unveilLogic;
        this._locationLogic = _locationLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._sessionBoosterInfo = _sessionBoosterInfo;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _decorationEventContainerWrite = decorationEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneDecorationEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneDecorationEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneDecorationEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneDecorationEventLogic.CleanUpEventState");

    public bool IsInteractionStepUnlocked(EntityId entityId, EntityId interactionStep) =>
        throw new NotImplementedException("ZoneDecorationEventLogic.IsInteractionStepUnlocked");
}
