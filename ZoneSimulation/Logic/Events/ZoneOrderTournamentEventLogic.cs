using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneOrderTournamentEventLogic : AbstractZoneEventAdapterLogic<ZoneOrderTournamentEventConfig>, IZoneOrderTournamentEventLogic, IZoneOrderTournamentEventInfo, IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventRankingLogic _rankingLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IOrderTournamentEventContainerWrite _orderTournamentEventContainerWrite = null!;

    public ZoneOrderTournamentEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OrderTournamentEvent;

    public override Type ContainerType => typeof(OrderTournamentEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.ORDER_TOURNAMENT_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneOrderTournamentEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneOrderTournamentEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneEventRankingLogic _rankingLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneItemLogic _itemLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IOrderTournamentEventContainerWrite orderTournamentEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._rankingLogic = _rankingLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this._itemLogic = _itemLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _orderTournamentEventContainerWrite = orderTournamentEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneOrderTournamentEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneOrderTournamentEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneOrderTournamentEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneOrderTournamentEventLogic.CleanUpEventState");
}
