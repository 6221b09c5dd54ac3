using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneTimedMergeBoardEventLogic : AbstractZoneEventAdapterLogic<ZoneTimedMergeBoardEventConfig>, IZoneTimedMergeBoardEventLogic, IZoneTimedMergeBoardEventInfo, IZoneEventAdapterInfo<ZoneTimedMergeBoardEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private ITimedMergeBoardEventContainerWrite _timedMergeBoardEventContainerWrite = null!;

    public ZoneTimedMergeBoardEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.TimedMergeBoardEvent;

    public override Type ContainerType => typeof(TimedMergeBoardEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.TIMED_MERGE_BOARD_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneTimedMergeBoardEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneItemLogic _itemLogic,
        IZoneTypeLogic _typeLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        ITimedMergeBoardEventContainerWrite timedMergeBoardEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._itemLogic = _itemLogic;
        this._typeLogic = _typeLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _timedMergeBoardEventContainerWrite = timedMergeBoardEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneTimedMergeBoardEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneTimedMergeBoardEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.CleanUpEventState");
}
