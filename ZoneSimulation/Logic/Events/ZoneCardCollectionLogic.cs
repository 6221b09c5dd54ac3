using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

public sealed class ZoneCardCollectionLogic : AbstractZoneEventAdapterLogic<ZoneCardCollectionSeasonConfig>, IZoneCardCollectionLogic, IZoneCardCollectionInfo, IZoneEventAdapterInfo<ZoneCardCollectionSeasonConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneAccountLogic _accountLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private ICardCollectionContainerWrite _cardCollectionContainerWrite = null!;

    public ZoneCardCollectionLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.CardCollectionEvent;

    public override Type ContainerType => typeof(CardCollectionContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.CARD_COLLECTION;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.CardCollectionFeature;

    public override IZoneListReadAccess<ZoneCardCollectionSeasonConfig, ZoneTypeNames.Key> GdConfigAccess =>
        throw new NotImplementedException("ZoneCardCollectionLogic.GdConfigAccess");

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneAccountLogic _accountLogic,
        IZoneProcessLogic _processLogic,
        IZoneTypeLogic _typeLogic,
        IZoneItemLogic _itemLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        ICardCollectionContainerWrite cardCollectionContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._accountLogic = _accountLogic;
        this._processLogic = _processLogic;
        this._typeLogic = _typeLogic;
        this._itemLogic = _itemLogic;
        this._stampEventLogic = _stampEventLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _cardCollectionContainerWrite = cardCollectionContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        EventLogic.RegisterEventAdapter(this);
    }

    protected override void SetupEventState(ZoneCardCollectionSeasonConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime) =>
        throw new NotImplementedException("ZoneCardCollectionLogic.SetupEventState");

    protected override void CleanUpEventState(ZoneCardCollectionSeasonConfig eventConfig, DateTime executionTime) =>
        throw new NotImplementedException("ZoneCardCollectionLogic.CleanUpEventState");
}
