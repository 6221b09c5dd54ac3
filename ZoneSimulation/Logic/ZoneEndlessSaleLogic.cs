using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEndlessSaleLogic : IZoneEndlessSaleLogic, IZoneEndlessSaleInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneEndlessSaleLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneEntityManagerLogic _entityManagerLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._itemLogic = _itemLogic;
        this._entityManagerLogic = _entityManagerLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
