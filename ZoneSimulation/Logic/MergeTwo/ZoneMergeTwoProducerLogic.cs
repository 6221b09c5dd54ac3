using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

public sealed class ZoneMergeTwoProducerLogic : IZoneMergeTwoProducerLogic, IZoneMergeTwoProducerInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneFeatureFlagsLogic _featureFlagsLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneMergeEnergyLogic _mergeEnergyLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic = null!;
    private IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic = null!;
    private IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic = null!;
    private IZoneMergeTwoToolLogic _mergeTwoToolLogic = null!;
    private IZoneMergeTwoOrderItemChestLogic _mergeTwoOrderItemChestLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneMergeTwoProducerLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneProcessLogic _processLogic,
        IZoneFeatureFlagsLogic _featureFlagsLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneHardCurrencyLogic _hardCurrencyLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneMergeEnergyLogic _mergeEnergyLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoCollectionsLogic _mergeTwoCollectionsLogic,
        IZoneMergeTwoBoardBoosterLogic _mergeTwoBoardBoosterLogic,
        IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic,
        IZoneMergeTwoToolLogic _mergeTwoToolLogic,
        IZoneMergeTwoOrderItemChestLogic _mergeTwoOrderItemChestLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._entityManagerLogic = _entityManagerLogic;
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._processLogic = _processLogic;
        this._featureFlagsLogic = _featureFlagsLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._hardCurrencyLogic = _hardCurrencyLogic;
        this._randomLootLogic = _randomLootLogic;
        this._mergeEnergyLogic = _mergeEnergyLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoCollectionsLogic = _mergeTwoCollectionsLogic;
        this._mergeTwoBoardBoosterLogic = _mergeTwoBoardBoosterLogic;
        this._mergeTwoEventItemLogic = _mergeTwoEventItemLogic;
        this._mergeTwoToolLogic = _mergeTwoToolLogic;
        this._mergeTwoOrderItemChestLogic = _mergeTwoOrderItemChestLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }
}
