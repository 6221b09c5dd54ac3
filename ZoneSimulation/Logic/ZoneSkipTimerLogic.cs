using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneSkipTimerLogic : IZoneSkipTimerLogic, IZoneSkipTimerInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;

    public ZoneSkipTimerLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneTypeLogic _typeLogic, IZoneStageObjectLogic _stageObjectLogic)
    {
        this._typeLogic = _typeLogic;
        this._stageObjectLogic = _stageObjectLogic;
    }
}
