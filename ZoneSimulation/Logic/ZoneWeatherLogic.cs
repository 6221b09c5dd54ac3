using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneWeatherLogic : IZoneWeatherLogic, IZoneWeatherInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageInfo _stageInfo = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneWeatherLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageInfo _stageInfo, IZoneStageStateWrite zoneStageStateWrite)
    {
        this._stageInfo = _stageInfo;
        _zoneStageStateWrite = zoneStageStateWrite;
    }
}
