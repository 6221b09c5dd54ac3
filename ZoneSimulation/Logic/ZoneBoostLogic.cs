using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneBoostLogic : IZoneBoostLogic, IZoneBoostInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneBoostLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneProcessLogic _processLogic,
        IZoneStageLogic _stageLogic,
        IZoneItemLogic _itemLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._processLogic = _processLogic;
        this._stageLogic = _stageLogic;
        this._itemLogic = _itemLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
