using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.EventMilestones;

public sealed class ZoneEventMilestonesLogic : IZoneEventMilestonesLogic, IZoneEventMilestonesInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneQuestUpdateLogic _updateLogic = null!;
    private IZoneQuestCheatLogic _cheatLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneWorldPuzzleLogic _worldPuzzleLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneDialogLogic _dialogLogic = null!;
    private IZoneMultiStageEventLogic _multiStageEventLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneEventMilestonesLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneQuestUpdateLogic _updateLogic,
        IZoneQuestCheatLogic _cheatLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneItemLogic _itemLogic,
        IZoneWorldPuzzleLogic _worldPuzzleLogic,
        IZoneLocationLogic _locationLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneStageLogic _stageLogic,
        IZoneDialogLogic _dialogLogic,
        IZoneMultiStageEventLogic _multiStageEventLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        this._updateLogic = _updateLogic;
        this._cheatLogic = _cheatLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._itemLogic = _itemLogic;
        this._worldPuzzleLogic = _worldPuzzleLogic;
        this._locationLogic = _locationLogic;
        this._unveilLogic = _unveilLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._stageLogic = _stageLogic;
        this._dialogLogic = _dialogLogic;
        this._multiStageEventLogic = _multiStageEventLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    public IZoneQuestUpdateLogic UpdateLogic => throw new NotImplementedException("ZoneEventMilestonesLogic.UpdateLogic");

    public bool ContainsQuest(EntityId questId) => throw new NotImplementedException("ZoneEventMilestonesLogic.ContainsQuest");

    public IQuestConditionTypeInfo GetConditionInfo(EntityId conditionId) => throw new NotImplementedException("ZoneEventMilestonesLogic.GetConditionInfo");

    public bool IsQuestHidden(EntityId quest) => throw new NotImplementedException("ZoneEventMilestonesLogic.IsQuestHidden");
}
