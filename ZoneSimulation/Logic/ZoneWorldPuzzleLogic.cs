using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneWorldPuzzleLogic : IZoneWorldPuzzleLogic, IZoneWorldPuzzleInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneWorldPuzzleLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneLocationLogic _locationLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._locationLogic = _locationLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }
}
