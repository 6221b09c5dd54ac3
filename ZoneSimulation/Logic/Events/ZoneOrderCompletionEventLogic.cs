using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneOrderCompletionEventLogic : AbstractOrderFocusEventLogic<ZoneOrderCompletionEventConfig>, IZoneOrderCompletionEventLogic, IZoneOrderCompletionEventInfo, IZoneEventAdapterInfo<ZoneOrderCompletionEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoOrderInfo _mergeTwoOrderInfo = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IOrderCompletionEventContainerWrite _orderCompletionEventContainerWrite = null!;

    public ZoneOrderCompletionEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OrderCompletionEvent;

    public override Type ContainerType => typeof(OrderCompletionEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.ORDER_COMPLETION_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneOrderCompletionEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneOrderCompletionEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneMergeTwoOrderInfo _mergeTwoOrderInfo,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneItemLogic _itemLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IOrderCompletionEventContainerWrite orderCompletionEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoOrderInfo = _mergeTwoOrderInfo;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._itemLogic = _itemLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _orderCompletionEventContainerWrite = orderCompletionEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneOrderCompletionEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneOrderCompletionEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneOrderCompletionEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneOrderCompletionEventLogic.CleanUpEventState");
}
