using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneWeeklyChallengeLogic : AbstractZoneEventAdapterLogic<ZoneWeeklyChallengeEventConfig>, IZoneWeeklyChallengeLogic, IZoneWeeklyChallengeInfo, IZoneEventAdapterInfo<ZoneWeeklyChallengeEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEventLogic _eventLogic = null!;
    private IZoneItemLogic _zoneItemLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IWeeklyChallengeContainerWrite _weeklyChallengeContainerWrite = null!;

    public ZoneWeeklyChallengeLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.WeeklyChallengeEvent;

    public override Type ContainerType => typeof(WeeklyChallengeContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.WEEKLY_CHALLENGE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.WeeklyChallengeFeatureGeneral;

    public override IZoneListReadAccess<ZoneWeeklyChallengeEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneWeeklyChallengeLogic.GdConfigAccess");

    public void Initialize(
        IZoneEventLogic eventLogic,
        IZoneItemLogic zoneItemLogic,
        IZoneUnlockLogic unlockLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IWeeklyChallengeContainerWrite weeklyChallengeContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        _eventLogic = eventLogic;
        _zoneItemLogic = zoneItemLogic;
        _unlockLogic = unlockLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _weeklyChallengeContainerWrite = weeklyChallengeContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneWeeklyChallengeEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneWeeklyChallengeLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneWeeklyChallengeEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneWeeklyChallengeLogic.CleanUpEventState");
}
