using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneStaticOrderFocusEventLogic : AbstractOrderFocusEventLogic<ZoneStaticOrderFocusEventConfig>, IZoneStaticOrderFocusEventLogic, IZoneStaticOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneStaticOrderFocusEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IStaticOrderFocusEventContainerWrite _staticOrderFocusEventContainerWrite = null!;

    public ZoneStaticOrderFocusEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StaticOrderFocusEvent;

    public override Type ContainerType => typeof(StaticOrderFocusEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.STATIC_ORDER_FOCUS_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneStaticOrderFocusEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IStaticOrderFocusEventContainerWrite staticOrderFocusEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._itemLogic = _itemLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _staticOrderFocusEventContainerWrite = staticOrderFocusEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneStaticOrderFocusEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneStaticOrderFocusEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneStaticOrderFocusEventLogic.CleanUpEventState");
}
