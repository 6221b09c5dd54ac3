using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneEventEndItemConversionLogic : IZoneEventEndItemConversionLogic, IZoneEventEndItemConversionInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _pendingGiftLogic = null!;

    public ZoneEventEndItemConversionLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneItemLogic _itemLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoPendingGiftsLogic _pendingGiftLogic)
    {
        this._itemLogic = _itemLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._pendingGiftLogic = _pendingGiftLogic;
    }
}
