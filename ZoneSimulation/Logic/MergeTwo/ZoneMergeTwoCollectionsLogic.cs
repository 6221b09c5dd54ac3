using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoCollectionsLogic : IZoneMergeTwoCollectionsLogic, IZoneMergeTwoCollectionsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoCollectionsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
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
