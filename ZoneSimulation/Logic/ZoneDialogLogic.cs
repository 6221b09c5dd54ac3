using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneDialogLogic : IZoneDialogLogic, IZoneDialogInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneQuestUpdateLogic _zoneQuestUpdateLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneDialogLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneStageLogic _stageLogic,
        IZoneQuestUpdateLogic _zoneQuestUpdateLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._stageLogic = _stageLogic;
        this._zoneQuestUpdateLogic = _zoneQuestUpdateLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }
}
