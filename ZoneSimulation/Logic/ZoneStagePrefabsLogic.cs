using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneStagePrefabsLogic : IZoneStagePrefabsLogic, IZoneStagePrefabsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneStagePrefabsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageLogic _stageLogic, IZoneStageStateWrite zoneStageStateWrite)
    {
        this._stageLogic = _stageLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }
}
