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

public sealed class ZoneOnboardingCookieEventLogic : AbstractZoneEventAdapterLogic<ZoneOnboardingCookieEventConfig>, IZoneOnboardingCookieEventLogic, IZoneOnboardingCookieEventInfo, IZoneEventAdapterInfo<ZoneOnboardingCookieEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private IOnBoardingCookieEventContainerWrite _onBoardingCookieEventContainerWrite = null!;

    public ZoneOnboardingCookieEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.OnBoardingCookieEvent;

    public override Type ContainerType => typeof(OnBoardingCookieEventContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.ONBOARDING_COOKIE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneOnboardingCookieEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneOnboardingCookieEventLogic.GdConfigAccess");

    public void Initialize(
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IOnBoardingCookieEventContainerWrite onBoardingCookieEventContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _onBoardingCookieEventContainerWrite = onBoardingCookieEventContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneOnboardingCookieEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneOnboardingCookieEventLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneOnboardingCookieEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneOnboardingCookieEventLogic.CleanUpEventState");
}
