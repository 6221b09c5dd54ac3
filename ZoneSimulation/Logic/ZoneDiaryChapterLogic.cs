using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneDiaryChapterLogic : IZoneDiaryChapterLogic, IZoneDiaryChapterInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageObjectLogic _stageObjectLogic = null!;

    public ZoneDiaryChapterLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageObjectLogic _stageObjectLogic)
    {
        this._stageObjectLogic = _stageObjectLogic;
    }
}
