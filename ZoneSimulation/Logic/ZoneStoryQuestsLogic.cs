using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneStoryQuestsLogic : IZoneStoryQuestsLogic, IZoneStoryQuestsInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneQuestUpdateLogic _updateLogic = null!;
    private IZoneQuestCheatLogic _cheatLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneWorldPuzzleLogic _worldPuzzleLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneWeatherLogic _weatherLogic = null!;
    private IZoneStagePrefabsLogic _stagePrefabsLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneCinematicLogic _cinematicLogic = null!;
    private IZoneMazeEventLogic _mazeEventLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneDialogLogic _dialogLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneStoryQuestsLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneQuestUpdateLogic _updateLogic,
        IZoneQuestCheatLogic _cheatLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneLocationLogic _locationLogic,
        IZoneTypeLogic _typeLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneWorldPuzzleLogic _worldPuzzleLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneWeatherLogic _weatherLogic,
        IZoneStagePrefabsLogic _stagePrefabsLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneItemLogic _itemLogic,
        IZoneStageLogic _stageLogic,
        IZoneCinematicLogic _cinematicLogic,
        IZoneMazeEventLogic _mazeEventLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneDialogLogic _dialogLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZonePlayerStateWrite zonePlayerStateWrite,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._updateLogic = _updateLogic;
        this._cheatLogic = _cheatLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._locationLogic = _locationLogic;
        this._typeLogic = _typeLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._worldPuzzleLogic = _worldPuzzleLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._weatherLogic = _weatherLogic;
        this._stagePrefabsLogic = _stagePrefabsLogic;
        this._unveilLogic = _unveilLogic;
        this._itemLogic = _itemLogic;
        this._stageLogic = _stageLogic;
        this._cinematicLogic = _cinematicLogic;
        this._mazeEventLogic = _mazeEventLogic;
        this._unlockLogic = _unlockLogic;
        this._dialogLogic = _dialogLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public bool IsEntityUnveiledByQuest(EntityId entityId) => throw new NotImplementedException("ZoneStoryQuestsLogic.IsEntityUnveiledByQuest");

    public bool IsQuestCompleted(EntityId questId) => throw new NotImplementedException("ZoneStoryQuestsLogic.IsQuestCompleted");
}
