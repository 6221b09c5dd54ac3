using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneAffrontReportLogic : IZoneAffrontReportLogic, IZoneAffrontReportInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneAffrontReportLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZonePlayerStateWrite zonePlayerStateWrite)
    {
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
