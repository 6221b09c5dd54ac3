using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneRandomOrderFocusEventLogic : AbstractOrderFocusEventLogic<ZoneRandomOrderFocusEventConfig>, IZoneRandomOrderFocusEventLogic, IZoneRandomOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoOrderInfo _mergeTwoOrderInfo = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IRandomOrderFocusEventContainerWrite _randomOrderFocusEventContainerWrite = null!;

    public ZoneRandomOrderFocusEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.RandomOrderFocusEvent;

    public override Type ContainerType => typeof(RandomOrderFocusEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.RANDOM_ORDER_FOCUS_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneRandomOrderFocusEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneMergeTwoOrderInfo _mergeTwoOrderInfo,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneRandomLogic _randomLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IRandomOrderFocusEventContainerWrite randomOrderFocusEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoOrderInfo = _mergeTwoOrderInfo;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._randomLogic = _randomLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _randomOrderFocusEventContainerWrite = randomOrderFocusEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneRandomOrderFocusEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneRandomOrderFocusEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneRandomOrderFocusEventLogic.CleanUpEventState");
}
