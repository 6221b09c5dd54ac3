using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneStampEventLogic : AbstractZoneEventAdapterLogic<ZoneStampEventConfig>, IZoneStampEventLogic, IZoneStampEventInfo, IZoneEventAdapterInfo<ZoneStampEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoBubbleLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IStampEventContainerWrite _stampEventContainerWrite = null!;

    public ZoneStampEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;

    public override Type ContainerType => typeof(StampEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.STAMP_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneStampEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneStampEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneEventLogic _eventLogic,
        IZoneItemLogic _itemLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoBubbleLogic,
        IZoneRandomLogic _randomLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IStampEventContainerWrite stampEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._eventLogic = _eventLogic;
        this._itemLogic = _itemLogic;
        this._mergeTwoBubbleLogic = _mergeTwoBubbleLogic;
        this._randomLogic = _randomLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _stampEventContainerWrite = stampEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneStampEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneStampEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneStampEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneStampEventLogic.CleanUpEventState");
}
