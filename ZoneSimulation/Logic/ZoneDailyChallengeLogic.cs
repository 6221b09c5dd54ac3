using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneDailyChallengeLogic : AbstractZoneEventAdapterLogic<ZoneDailyChallengeEventConfig>, IZoneDailyChallengeLogic, IZoneDailyChallengeInfo, IZoneEventAdapterInfo<ZoneDailyChallengeEventConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneWeeklyChallengeLogic _weeklyChallengeLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCharacterLevelXpInfo _characterLevelXpInfo = null!;
    private IZoneFormulaInfo _formulaInfo = null!;
    private IZoneEventEndItemConversionLogic _eventEndItemConversionLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IDailyChallengeContainerWrite _dailyChallengeContainerWrite = null!;

    public ZoneDailyChallengeLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.DailyChallengeEvent;

    public override Type ContainerType => typeof(DailyChallengeContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.DAILY_CHALLENGE_EVENT;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.None;

    public override IZoneListReadAccess<ZoneDailyChallengeEventConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneDailyChallengeLogic.GdConfigAccess");

    public void Initialize(
        IZoneWeeklyChallengeLogic _weeklyChallengeLogic,
        IZoneItemLogic _itemLogic,
        IZoneCharacterLevelXpInfo _characterLevelXpInfo,
        IZoneFormulaInfo _formulaInfo,
        IZoneEventEndItemConversionLogic _eventEndItemConversionLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        IDailyChallengeContainerWrite dailyChallengeContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._weeklyChallengeLogic = _weeklyChallengeLogic;
        this._itemLogic = _itemLogic;
        this._characterLevelXpInfo = _characterLevelXpInfo;
        this._formulaInfo = _formulaInfo;
        this._eventEndItemConversionLogic = _eventEndItemConversionLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _dailyChallengeContainerWrite = dailyChallengeContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneDailyChallengeEventConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneDailyChallengeLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneDailyChallengeEventConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneDailyChallengeLogic.CleanUpEventState");

    public void AddDailyProgress(DailyChallengeTaskType taskType, int amount, ZoneTypeNames.Key itemType) =>
        throw new NotImplementedException("ZoneDailyChallengeLogic.AddDailyProgress");
}
