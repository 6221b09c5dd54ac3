using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneIntDataLogic : IZoneIntDataLogic, IZoneIntDataInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneHardCurrencyLogic _zoneHardCurrencyLogic = null!;

    public ZoneIntDataLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneHardCurrencyLogic _zoneHardCurrencyLogic)
    {
        this._zoneHardCurrencyLogic = _zoneHardCurrencyLogic;
    }
}
