using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneIntDataListLogic : IZoneIntDataListLogic, IZoneIntDataListInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;

    public ZoneIntDataListLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneHardCurrencyLogic _hardCurrencyLogic)
    {
        this._hardCurrencyLogic = _hardCurrencyLogic;
    }
}
