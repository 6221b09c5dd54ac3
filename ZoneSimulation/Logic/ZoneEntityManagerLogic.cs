using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEntityManagerLogic : IZoneEntityManagerLogic, IZoneEntityManagerInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneBoostLogic _boostLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneEntityManagerLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneProcessLogic _processLogic,
        IZoneLocationLogic _locationLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneBoostLogic _boostLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._processLogic = _processLogic;
        this._locationLogic = _locationLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._boostLogic = _boostLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._mergeTwoEventItemLogic = _mergeTwoEventItemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
