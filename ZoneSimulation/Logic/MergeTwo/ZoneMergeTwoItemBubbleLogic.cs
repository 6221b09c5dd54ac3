using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoItemBubbleLogic : IZoneMergeTwoItemBubbleLogic, IZoneMergeTwoItemBubbleInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneVideoAdsPlacementLogic _videoAdsPlacementLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneTownChaseLogic _townChaseLogic = null!;
    private IZoneRaceLogic _raceLogic = null!;
    private IZoneMiniRaceLogic _miniRaceLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoItemBubbleLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneTypeLogic _typeLogic,
        IZoneProcessLogic _processLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneVideoAdsPlacementLogic _videoAdsPlacementLogic,
        IZoneRandomLogic _randomLogic,
        IZoneItemLogic _itemLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneRaceLogic _raceLogic,
        IZoneMiniRaceLogic _miniRaceLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._typeLogic = _typeLogic;
        this._processLogic = _processLogic;
        this._unlockLogic = _unlockLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._videoAdsPlacementLogic = _videoAdsPlacementLogic;
        this._randomLogic = _randomLogic;
        this._itemLogic = _itemLogic;
        this._townChaseLogic = _townChaseLogic;
        this._raceLogic = _raceLogic;
        this._miniRaceLogic = _miniRaceLogic;
        this._stampEventLogic = _stampEventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
