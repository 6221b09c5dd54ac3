using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoItemSelectionBoxLogic : IZoneMergeTwoItemSelectionBoxLogic, IZoneMergeTwoItemSelectionBoxInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoItemSelectionBoxLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneTypeLogic _typeLogic,
        IZoneRandomLogic _randomLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._typeLogic = _typeLogic;
        this._randomLogic = _randomLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
