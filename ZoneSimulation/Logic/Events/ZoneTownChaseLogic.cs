using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneTownChaseLogic : AbstractZoneEventAdapterLogic<ZoneTownChaseEventConfig>, IZoneTownChaseLogic, IZoneTownChaseInfo, IZoneEventAdapterInfo<ZoneTownChaseEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private ITownChaseContainerWrite _townChaseContainerWrite = null!;

    public ZoneTownChaseLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.TownChaseEvent;

    public override Type ContainerType => typeof(TownChaseContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.TOWN_CHASE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneTownChaseEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneTownChaseLogic.GdConfigAccess");

    public void Initialize(
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        ITownChaseContainerWrite townChaseContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _townChaseContainerWrite = townChaseContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneTownChaseEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneTownChaseEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.CleanUpEventState");
}
