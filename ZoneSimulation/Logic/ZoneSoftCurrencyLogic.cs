using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneSoftCurrencyLogic : IZoneSoftCurrencyLogic, IZoneSoftCurrencyInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneIntDataLogic _intDataLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneSoftCurrencyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneIntDataLogic _intDataLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._intDataLogic = _intDataLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
