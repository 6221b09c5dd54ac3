using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneVideoAdsLogic : IZoneVideoAdsLogic, IZoneVideoAdsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneVideoAdsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneProcessLogic _processLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._processLogic = _processLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
