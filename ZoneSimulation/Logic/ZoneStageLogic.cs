using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneStageLogic : IZoneStageLogic, IZoneStageInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneMultiStageEventLogic _multiStageEventLogic = null!;
    private IZoneMazeEventLogic _mazeEventLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneStageLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneProcessLogic _processLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneMultiStageEventLogic _multiStageEventLogic,
        IZoneMazeEventLogic _mazeEventLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneLocationLogic _locationLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._unlockLogic = _unlockLogic;
        this._processLogic = _processLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        this._multiStageEventLogic = _multiStageEventLogic;
        this._mazeEventLogic = _mazeEventLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._locationLogic = _locationLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public ZoneStageMetaConfig GetStageConfig(EntityId stageId) => _gameDesign.StageConfigs.Get(stageId);
}
