using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoOrderLogic : IZoneMergeTwoOrderLogic, IZoneMergeTwoOrderInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneCharacterLevelXpInfo _characterLevelXpInfo = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneFormulaInfo _formulaInfo = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic = null!;
    private IZoneMergeTwoProducerInfo _mergeTwoProducerInfo = null!;
    private IZoneMergeTwoProducerInventoryInfo _mergeTwoProducerInventoryInfo = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneSessionBoosterLogic _sessionBoosterLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneStaticOrderFocusEventLogic _staticOrderFocusEventLogic = null!;
    private IZoneOrderCompletionEventLogic _orderCompletionEventLogic = null!;
    private IZoneRandomOrderFocusEventLogic _randomOrderFocusEventLogic = null!;
    private IZoneOrderTournamentEventLogic _orderTournamentEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoOrderLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneCharacterLevelXpInfo _characterLevelXpInfo,
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneRandomLogic _randomLogic,
        IZoneFormulaInfo _formulaInfo,
        IZoneProcessLogic _processLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic,
        IZoneMergeTwoProducerInfo _mergeTwoProducerInfo,
        IZoneMergeTwoProducerInventoryInfo _mergeTwoProducerInventoryInfo,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneSessionBoosterLogic _sessionBoosterLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneStaticOrderFocusEventLogic _staticOrderFocusEventLogic,
        IZoneOrderCompletionEventLogic _orderCompletionEventLogic,
        IZoneRandomOrderFocusEventLogic _randomOrderFocusEventLogic,
        IZoneOrderTournamentEventLogic _orderTournamentEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._characterLevelXpInfo = _characterLevelXpInfo;
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._randomLootLogic = _randomLootLogic;
        this._randomLogic = _randomLogic;
        this._formulaInfo = _formulaInfo;
        this._processLogic = _processLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._mergeTwoInventoryLogic = _mergeTwoInventoryLogic;
        this._mergeTwoProducerInfo = _mergeTwoProducerInfo;
        this._mergeTwoProducerInventoryInfo = _mergeTwoProducerInventoryInfo;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._sessionBoosterLogic = _sessionBoosterLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._staticOrderFocusEventLogic = _staticOrderFocusEventLogic;
        this._orderCompletionEventLogic = _orderCompletionEventLogic;
        this._randomOrderFocusEventLogic = _randomOrderFocusEventLogic;
        this._orderTournamentEventLogic = _orderTournamentEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public IEnumerable<ZoneIntData> ApplyFormulaOrderRewards(ZoneMergeTwoScriptedOrderConfig config, int playerLevel) =>
        throw new NotImplementedException("ZoneMergeTwoOrderLogic.ApplyFormulaOrderRewards");
}
