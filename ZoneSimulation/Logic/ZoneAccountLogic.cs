using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneAccountLogic : IZoneAccountLogic, IZoneAccountInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneAccountLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneStageLogic _stageLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._stageLogic = _stageLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public DateTime CreationTime => _zonePlayerStateWrite.CreationTime;

    public void SetCharacterName(string name) => throw new NotImplementedException("ZoneAccountLogic.SetCharacterName");
}
