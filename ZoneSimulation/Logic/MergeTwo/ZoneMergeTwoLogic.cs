using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoLogic : IZoneMergeTwoLogic, IZoneMergeTwoInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneDailyChallengeLogic _dailyChallengeLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneMergeTwoCollectableLogic _mergeTwoCollectableLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic = null!;
    private IZoneMergeTwoItemSelectionBoxLogic _mergeTwoItemSelectionBoxLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneHardCurrencyLogic _hardCurrencyLogic,
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneMergeTwoItemBubbleLogic _mergeTwoItemBubbleLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoInventoryLogic _mergeTwoInventoryLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneMergeTwoCollectableLogic _mergeTwoCollectableLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic,
        IZoneProcessLogic _processLogic,
        IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic,
        IZoneMergeTwoItemSelectionBoxLogic _mergeTwoItemSelectionBoxLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._hardCurrencyLogic = _hardCurrencyLogic;
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._mergeTwoItemBubbleLogic = _mergeTwoItemBubbleLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoInventoryLogic = _mergeTwoInventoryLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._dailyChallengeLogic = _dailyChallengeLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._randomLootLogic = _randomLootLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._mergeTwoCollectableLogic = _mergeTwoCollectableLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._mergeTwoBoardBoosterLogic = _mergeTwoBoardBoosterLogic;
        this._processLogic = _processLogic;
        this._mergeTwoEventItemLogic = _mergeTwoEventItemLogic;
        this._mergeTwoItemSelectionBoxLogic = _mergeTwoItemSelectionBoxLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._timedMergeBoardEventLogic = _timedMergeBoardEventLogic;
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public void StartBoard(ZoneTypeNames.Key boardZoneType, bool resetBoard) =>
        throw new NotImplementedException("ZoneMergeTwoLogic.StartBoard");
}
