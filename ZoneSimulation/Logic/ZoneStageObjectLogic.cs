/*
 * Holds the services and the state access that the step logic works with. The constructor takes
 * what is available at creation, and Initialize supplies the other logic objects, so it has to run
 * before the interaction methods are used. Progress itself is not kept in fields here but in the
 * stage state behind Data.
 */
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Stage objects carried through their type's interaction steps. A tap checks the object, runs the
/// handler of its current step's kind and, when the step is done, moves it on (following one GoTo) or
/// removes it from the world. The handlers of the timed, visual-progression, puzzle and dynamite kinds
/// are in the other part of this class.
/// </summary>
public sealed partial class ZoneStageObjectLogic : IZoneStageObjectLogic, IZoneStageObjectInfo
{
    /// <summary>
    /// Supplies the execution time of the current action and tells whether a stage's container is
    /// loaded.
    /// </summary>
    private readonly IZoneLocator _locator;
    /// <summary>
    /// Source of the step definitions, of each zone type's ordered step list and of the type an
    /// entity has.
    /// </summary>
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// The null! initialisers only quiet the compiler: this field and the ones set by Initialize
    /// are null until it has run, and using them earlier throws a NullReferenceException.
    /// </summary>
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;
    /// <summary>
    /// Holds the timers. Whether an entity has a process, and whether it is over, is the only
    /// record of a production or construction in progress.
    /// </summary>
    private IZoneProcessLogic _processLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneHardCurrencyLogic _hardCurrencyLogic = null!;
    private IZoneRandomLootLogic _randomLootLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneWorldPuzzleLogic _worldPuzzleLogic = null!;
    private IZoneDynamiteLogic _dynamiteLogic = null!;
    private IZoneDialogLogic _dialogLogic = null!;
    private IZoneBoostLogic _boostLogic = null!;
    private IZoneEventPassEventLogic _eventPassEventLogic = null!;
    private IZoneVisualProgressionBuildingLogic _visualProgressionBuildingLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    // Reused by the cost questions the views ask often; not re-entrant.
    private readonly List<ZoneIntData> _cachedCostList;

    public ZoneStageObjectLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _cachedCostList = new List<ZoneIntData>();
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// Replaces the whole set of references at once and calls none of them, so the objects passed
    /// in need not be ready for use yet.
    /// </summary>
    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneLocationLogic _locationLogic,
        IZoneStageLogic _stageLogic,
        IZoneUnveilLogic _unveilLogic,
        IZoneProcessLogic _processLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneItemLogic _itemLogic,
        IZoneHardCurrencyLogic _hardCurrencyLogic,
        IZoneRandomLootLogic _randomLootLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneWorldPuzzleLogic _worldPuzzleLogic,
        IZoneDynamiteLogic _dynamiteLogic,
        IZoneDialogLogic _dialogLogic,
        IZoneBoostLogic _boostLogic,
        IZoneEventPassEventLogic _eventPassEventLogic,
        IZoneVisualProgressionBuildingLogic _visualProgressionBuildingLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        // The parameters have the same names as the fields, so "this." is required: without it the
        // parameter would be assigned to itself and the field would stay null. Only the last
        // parameter is named differently.
        this._entityManagerLogic = _entityManagerLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._locationLogic = _locationLogic;
        this._stageLogic = _stageLogic;
        this._unveilLogic = _unveilLogic;
        this._processLogic = _processLogic;
        this._unlockLogic = _unlockLogic;
        this._itemLogic = _itemLogic;
        this._hardCurrencyLogic = _hardCurrencyLogic;
        this._randomLootLogic = _randomLootLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._worldPuzzleLogic = _worldPuzzleLogic;
        this._dynamiteLogic = _dynamiteLogic;
        this._dialogLogic = _dialogLogic;
        this._boostLogic = _boostLogic;
        this._eventPassEventLogic = _eventPassEventLogic;
        this._visualProgressionBuildingLogic = _visualProgressionBuildingLogic;
        this._stampEventLogic = _stampEventLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    /// <summary>
    /// Fetched from the stage state on each use and not cached. Entries are found by entity, or by
    /// entity and stage, and adding one needs the stage it belongs to. A missing entry is normal
    /// and stands for the first step at sub-step 0.
    /// </summary>
    public IZoneCompositeListWriteAccess<ZoneStageObjectInteractionState, EntityId, EntityId> Data =>
        _zoneStageStateWrite.StageObjectInteractionStatesAccess;

}
