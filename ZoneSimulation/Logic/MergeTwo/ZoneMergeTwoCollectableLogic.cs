using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoCollectableLogic : IZoneMergeTwoCollectableLogic, IZoneMergeTwoCollectableInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneItemLogic _itemLogic = null!;

    public ZoneMergeTwoCollectableLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneItemLogic _itemLogic)
    {
        this._typeLogic = _typeLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._itemLogic = _itemLogic;
    }
}
