using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.HardCurrencyOffers;

public sealed class ZoneHardCurrencyOfferLogic : IZoneHardCurrencyOfferLogic, IZoneHardCurrencyOfferInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneCashShopLogic _cashShopLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneHardCurrencyOfferLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneCashShopLogic _cashShopLogic,
        IZoneTypeLogic _typeLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._cashShopLogic = _cashShopLogic;
        this._typeLogic = _typeLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
