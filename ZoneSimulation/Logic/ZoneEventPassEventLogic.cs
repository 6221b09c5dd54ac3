using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEventPassEventLogic : IZoneEventPassEventLogic, IZoneEventPassEventInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneEventPassEventLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneItemLogic _itemLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
