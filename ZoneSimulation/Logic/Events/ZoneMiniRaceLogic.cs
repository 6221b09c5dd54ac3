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

public sealed class ZoneMiniRaceLogic : AbstractRaceLogic<ZoneRaceEventConfig>, IZoneMiniRaceLogic, IZoneMiniRaceInfo, IZoneEventAdapterInfo<ZoneRaceEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneAccountLogic _accountLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerAvatarLogic _playerAvatarLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZoneMilestoneRewardLogic _milestoneRewardLogic = null!;
    private IMiniRaceContainerWrite _miniRaceContainerWrite = null!;

    public ZoneMiniRaceLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.MiniRaceEvent;

    public override Type ContainerType => typeof(MiniRaceContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.MINI_RACE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneRaceEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneMiniRaceLogic.GdConfigAccess");

    public void Initialize(
        IZoneAccountLogic _accountLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneRandomLogic _randomLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerAvatarLogic _playerAvatarLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZoneMilestoneRewardLogic _milestoneRewardLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IMiniRaceContainerWrite miniRaceContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._accountLogic = _accountLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._randomLogic = _randomLogic;
        this._itemLogic = _itemLogic;
        this._playerAvatarLogic = _playerAvatarLogic;
        this._stampEventLogic = _stampEventLogic;
        this._milestoneRewardLogic = _milestoneRewardLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _miniRaceContainerWrite = miniRaceContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneRaceEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneMiniRaceLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneRaceEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneMiniRaceLogic.CleanUpEventState");
}
