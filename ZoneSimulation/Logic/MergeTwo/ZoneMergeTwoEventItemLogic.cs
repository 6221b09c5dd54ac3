using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoEventItemLogic : IZoneMergeTwoEventItemLogic, IZoneMergeTwoEventItemInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneEventLogic _eventLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoEventItemLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneEventLogic _eventLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._eventLogic = _eventLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
