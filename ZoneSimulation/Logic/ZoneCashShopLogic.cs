using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneCashShopLogic : IZoneCashShopLogic, IZoneCashShopInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneCashShopLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._stampEventLogic = _stampEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
