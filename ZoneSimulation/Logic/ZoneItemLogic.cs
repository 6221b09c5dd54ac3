using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;

namespace Modules.ZoneSimulation.Logic;

public sealed class ZoneItemLogic : IZoneItemLogic, IZoneItemInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;
    private IZoneSoftCurrencyLogic _softCurrencyLogic = null!;
    private IZoneCharacterLevelXpLogic _characterLevelXpLogic = null!;
    private IZoneExplorationEnergyLogic _explorationEnergyLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneWeatherLogic _weatherLogic = null!;
    private IZoneStageInventoryLogic _stageInventoryLogic = null!;
    private IZoneEventInventoryLogic _eventInventoryLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerInventoryLogic _mergeTwoProducerInventoryLogic = null!;
    private IZoneMergeEnergyLogic _mergeEnergyLogic = null!;
    private IZoneStorageLogic _storageLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneMergeTwoOrderLogic _mergeTwoOrderLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneEventPassEventLogic _eventPassEventLogic = null!;
    private IZoneSessionBoosterLogic _sessionBoosterLogic = null!;
    private IZoneDailyChallengeLogic _dailyChallengeLogic = null!;
    private IZoneMazeEventLogic _mazeEventLogic = null!;
    private IZoneMultiStageEventLogic _multiStageEventLogic = null!;
    private IZoneDecorationEventLogic _decorationEventLogic = null!;
    private IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZoneForcedEventEndLogic _forcedEventEndLogic = null!;
    private IZoneIntDataListLogic _intDataListLogic = null!;
    private IZoneEventLogic _eventLogic = null!;
    private IZonePlayerAvatarLogic _playerAvatarLogic = null!;
    private IZoneEventRankingLogic _eventRankingLogic = null!;

    public ZoneItemLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneUnlockLogic _unlockLogic,
        IZoneRandomLogic _randomLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneHardCurrencyLogic _hardCurrencyLogic,
        IZoneSoftCurrencyLogic _softCurrencyLogic,
        IZoneCharacterLevelXpLogic _characterLevelXpLogic,
        IZoneExplorationEnergyLogic _explorationEnergyLogic,
        IZoneStageLogic _stageLogic,
        IZoneWeatherLogic _weatherLogic,
        IZoneStageInventoryLogic _stageInventoryLogic,
        IZoneEventInventoryLogic _eventInventoryLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerInventoryLogic _mergeTwoProducerInventoryLogic,
        IZoneMergeEnergyLogic _mergeEnergyLogic,
        IZoneStorageLogic _storageLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneMergeTwoOrderLogic _mergeTwoOrderLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneEventPassEventLogic _eventPassEventLogic,
        IZoneSessionBoosterLogic _sessionBoosterLogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZoneMazeEventLogic _mazeEventLogic,
        IZoneMultiStageEventLogic _multiStageEventLogic,
        IZoneDecorationEventLogic _decorationEventLogic,
        IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZoneForcedEventEndLogic _forcedEventEndLogic,
        IZoneIntDataListLogic _intDataListLogic,
        IZoneEventLogic _eventLogic,
        IZonePlayerAvatarLogic _playerAvatarLogic,
        IZoneEventRankingLogic _eventRankingLogic)
    {
        this._unlockLogic = _unlockLogic;
        this._randomLogic = _randomLogic;
        this._randomLootLogic = _randomLootLogic;
        this._hardCurrencyLogic = _hardCurrencyLogic;
        this._softCurrencyLogic = _softCurrencyLogic;
        this._characterLevelXpLogic = _characterLevelXpLogic;
        this._explorationEnergyLogic = _explorationEnergyLogic;
        this._stageLogic = _stageLogic;
        this._weatherLogic = _weatherLogic;
        this._stageInventoryLogic = _stageInventoryLogic;
        this._eventInventoryLogic = _eventInventoryLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerInventoryLogic = _mergeTwoProducerInventoryLogic;
        this._mergeEnergyLogic = _mergeEnergyLogic;
        this._storageLogic = _storageLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._mergeTwoOrderLogic = _mergeTwoOrderLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._eventPassEventLogic = _eventPassEventLogic;
        this._sessionBoosterLogic = _sessionBoosterLogic;
        this._dailyChallengeLogic = _dailyChallengeLogic;
        this._mazeEventLogic = _mazeEventLogic;
        this._multiStageEventLogic = _multiStageEventLogic;
        this._decorationEventLogic = _decorationEventLogic;
        this._timedMergeBoardEventLogic = _timedMergeBoardEventLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        this._forcedEventEndLogic = _forcedEventEndLogic;
        this._intDataListLogic = _intDataListLogic;
        this._eventLogic = _eventLogic;
        this._playerAvatarLogic = _playerAvatarLogic;
        this._eventRankingLogic = _eventRankingLogic;
    }

    public int GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime) => throw new NotImplementedException("ZoneItemLogic.GetAmount");

    public void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId) => throw new NotImplementedException("ZoneItemLogic.Add");
}
