using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoItemShopLogic : IZoneMergeTwoItemShopLogic, IZoneMergeTwoItemShopInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoItemShopLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneProcessLogic _processLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneRandomLogic _randomLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneMergeTwoItemShopLogic _mergeTwoItemShopLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._processLogic = _processLogic;
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._randomLogic = _randomLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._mergeTwoItemShopLogic = _mergeTwoItemShopLogic;
        this._stampEventLogic = _stampEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
