using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneOfferBonusLogic : IZoneOfferBonusLogic, IZoneOfferBonusInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneOfferBonusLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneProcessLogic _processLogic,
        IZoneItemLogic _itemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._processLogic = _processLogic;
        this._itemLogic = _itemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
