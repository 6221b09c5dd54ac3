/*
 * Registers and removes entities across the type, location, process and interaction logics and the
 * player state, and hands out ids for run-time entities and processes. Design entities keep their
 * design id; the others get one from the nested generator, which reads and advances IdSequence in
 * the player state. StartStateGeneration and StopStateGeneration swap that generator, and during
 * state generation a call that needs a run-time entity id throws. Initialize stores the
 * collaborators and ends in normal mode, so it has to come first.
 */
using System.Globalization;
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The one place entities enter and leave stages, and where every run-time id is drawn. The client and
/// the server make the same ids because they run the same actions in the same order over one counter.
/// </summary>
/// <remarks>
/// Runtime entities that belong to no stage, and their processes, live in the home stage's container.
/// A process and an entity made together take consecutive counter values, the entity first. Partial
/// work is not undone when a later step fails.
/// </remarks>
public sealed class ZoneEntityManagerLogic : IZoneEntityManagerLogic, IZoneEntityManagerInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneBoostLogic _boostLogic = null!;
    private IZoneMergeTwoLogic _mergeTwoLogic = null!;
    private IZoneMergeTwoProducerLogic _mergeTwoProducerLogic = null!;
    private IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;
    /// <summary>
    /// Not readonly, as the mode switch replaces it as a whole. Until Initialize has run it is a
    /// default value without a player state, and drawing an id from it fails.
    /// </summary>
    private ZoneRuntimeIdGenerator _runtimeIdGenerator;

    public ZoneEntityManagerLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneProcessLogic _processLogic,
        IZoneLocationLogic _locationLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneBoostLogic _boostLogic,
        IZoneMergeTwoLogic _mergeTwoLogic,
        IZoneMergeTwoProducerLogic _mergeTwoProducerLogic,
        IZoneMergeTwoEventItemLogic _mergeTwoEventItemLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeLogic = _typeLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._processLogic = _processLogic;
        this._locationLogic = _locationLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._boostLogic = _boostLogic;
        this._mergeTwoLogic = _mergeTwoLogic;
        this._mergeTwoProducerLogic = _mergeTwoProducerLogic;
        this._mergeTwoEventItemLogic = _mergeTwoEventItemLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
        // Has to stay last: it builds the generator from the player state assigned just above.
        OnInitialized();
    }

    private static EntityId HomeStage => EntityIdConstants.HomeStage;

    /// <summary>
    /// The design type is checked first, so an entity of the wrong archetype throws before anything
    /// is registered. With steps A and B, an object designed at B gets a stored state at B,
    /// sub-step 0, and one designed at A gets none. If the type's step list is null or empty, a
    /// valid designed step is stored.
    /// </summary>
    public void CreateUnveiledEntityInStage(EntityId entityId, EntityId stageId)
    {
        var zoneType = GetStageObjectDesignType(entityId);
        _typeLogic.AddIfNeeded(entityId, stageId, zoneType);
        _locationLogic.AddIfNeeded(entityId, stageId);

        // An object designed at its type's first step (or at none) starts there without a stored state.
        if (_gameDesign.StageObjects.TryGet(entityId, out var worldObject)
            && worldObject.InteractionStep.IsValid
            && _gameDesign.StageObjectInteractions.TryGet(zoneType, out var interactions)
            && (interactions.InteractionSteps is not { Count: > 0 } steps || steps[0] != worldObject.InteractionStep))
        {
            _stageObjectLogic.Data.Add(
                new ZoneStageObjectInteractionState { ReferenceId = entityId, InteractionStep = worldObject.InteractionStep, SubStep = 0 },
                stageId);
        }
    }

    /// <summary>
    /// Takes away what CreateUnveiledEntityInStage registers, with the same archetype check before
    /// the first removal. The event goes out last, so handlers see the stage without the entity; it
    /// carries the type, whose entry is gone by then.
    /// </summary>
    public void RemoveEntityFromStage(EntityId entityId)
    {
        var zoneType = GetStageObjectDesignType(entityId);
        _stageObjectLogic.RemoveInteractionStepStates(entityId);
        _typeLogic.RemoveIfPresent(entityId);
        _locationLogic.RemoveIfPresent(entityId);
        _messageHub.Publish(new WorldObjectRemovedEvent(entityId, zoneType));
    }

    /// <summary>
    /// Draws one counter value and ties the new process to an entity that already has its id.
    /// </summary>
    public ProcessId CreateProcess(EntityId entityId, EntityId stageId)
    {
        var processId = _runtimeIdGenerator.CreateProcessId();
        _processLogic.Add(entityId, processId, stageId);
        return processId;
    }

    public void RemoveProcess(ProcessId workerProcessId) => _processLogic.Remove(workerProcessId);

    /// <summary>
    /// Only the process id is returned; the entity made with it stays registered under its type.
    /// </summary>
    public ProcessId CreateItemShopRefreshProcess() =>
        CreateTypedRuntimeEntityWithProcess(ZoneTypeNames.Key.MergeTwoItemShopRefreshProcess).Item2;

    /// <summary>
    /// Makes the typed entity, the boost record and the process that belong together; RemoveBoost
    /// takes all three away again.
    /// </summary>
    public EntityId CreateStageResourceLootBoost(ZoneTypeNames.Key zoneType)
    {
        var entityId = _runtimeIdGenerator.CreateEntityId();
        _typeLogic.AddIfNeeded(entityId, HomeStage, zoneType);

        // The boost rule sets the type once the boost is configured.
        _zonePlayerStateWrite.StageResourceLootBoostsAccess.Add(
            new ZoneStageResourceLootBoostState { BoostId = entityId, BoostType = ZoneTypeNames.Key.None });
        // The process id is not returned; RemoveBoost finds the process through the boost id.
        CreateProcess(entityId, HomeStage);
        return entityId;
    }

    public (EntityId, ProcessId) CreateCardCollectionJokerProcess(ZoneTypeNames.Key jokerType) =>
        CreateTypedRuntimeEntityWithProcess(jokerType);

    /// <summary>
    /// Unlike the other pairs of entity and process, this entity gets no type entry.
    /// </summary>
    public (EntityId, ProcessId) CreateOfferBonusProcess()
    {
        var entityId = _runtimeIdGenerator.CreateEntityId();
        return (entityId, CreateProcess(entityId, HomeStage));
    }

    /// <summary>
    /// Gives an id and nothing more: no type or process is registered for it, and the endless sale
    /// logic keeps it in its own record.
    /// </summary>
    public EntityId CreateEndlessSaleId() => _runtimeIdGenerator.CreateEntityId();

    public (EntityId, ProcessId) CreateTimedMergeTwoOrderSlot(ZoneTypeNames.Key slotType) =>
        CreateTypedRuntimeEntityWithProcess(slotType);

    public (EntityId, ProcessId) CreateTimedMergeTwoBoardItemDelay(EntityId boardItemId) =>
        CreateTypedRuntimeEntityWithProcess(ZoneTypeNames.Key.MergeTwoBoardItemDelayProcess);

    public EntityId CreateEventInstanceId() => _runtimeIdGenerator.CreateEntityId();

    public EntityId CreateMergeTwoItem(ZoneTypeNames.Key zoneType)
    {
        var entityId = _runtimeIdGenerator.CreateEntityId();
        _typeLogic.AddIfNeeded(entityId, HomeStage, zoneType);
        return entityId;
    }

    public void RemoveMergeTwoItem(EntityId entityId)
    {
        _typeLogic.RemoveIfPresent(entityId);

        // The merge-board rules keep these records in the player state; they are removed in place.
        _zonePlayerStateWrite.MergeTwoBoardProducerStatesAccess.RemoveIfPresent(entityId);
        _zonePlayerStateWrite.MergeTwoBoardEventItemStatesAccess.RemoveIfPresent(entityId);
        _zonePlayerStateWrite.MergeTwoBoardItemStatesAccess.RemoveIfPresent(entityId);
        // An item may have no process, so the lookup is a try. A boost gets its process at
        // creation, and RemoveBoost relies on that by asking for the id directly.
        if (_processLogic.TryGetProcessId(entityId, out var processId))
        {
            _processLogic.RemoveIfPresent(processId);
        }
    }

    public void RemoveBoost(EntityId boostId)
    {
        _typeLogic.RemoveIfPresent(boostId);
        _zonePlayerStateWrite.StageResourceLootBoostsAccess.RemoveIfPresent(boostId);
        _processLogic.Remove(_processLogic.GetProcessId(boostId));
    }

    /// <summary>
    /// Until StopStateGeneration is called, methods that draw a run-time entity id throw. The
    /// counter lives in the player state, so switching modes neither resets it nor skips a value.
    /// </summary>
    public void StartStateGeneration() => _runtimeIdGenerator = new ZoneRuntimeIdGenerator(_zonePlayerStateWrite, true);

    public void StopStateGeneration() => _runtimeIdGenerator = new ZoneRuntimeIdGenerator(_zonePlayerStateWrite, false);

    /// <summary>Registers zone type and location of an entity in a stage, without interaction state.</summary>
    public void CreateChestEncounter(ZoneTypeNames.Key zoneType, EntityId entityId, EntityId stageId)
    {
        // The caller names the type, so there is neither a design lookup nor an archetype check,
        // unlike in CreateUnveiledEntityInStage.
        _typeLogic.AddIfNeeded(entityId, stageId, zoneType);
        _locationLogic.AddIfNeeded(entityId, stageId);
    }

    /// <summary>
    /// Publishes no WorldObjectRemovedEvent and clears no interaction state, as
    /// CreateChestEncounter stores none.
    /// </summary>
    public void RemoveChestEncounterIfPresent(EntityId entityId)
    {
        _typeLogic.RemoveIfPresent(entityId);
        _locationLogic.RemoveIfPresent(entityId);
    }

    /// <summary>The first design entity of the type that is no stage object and does not exist yet, in design order.</summary>
    public bool TryGetNextPreGeneratedEntityId(ZoneTypeNames.Key zoneType, out EntityId entityId)
    {
        // The id is found, not reserved: until the entity exists, a second call returns the same
        // one. If a type has 7, 8 and 9 in design order, 7 is unveiled and 8 is a stage object,
        // the result is 9.
        foreach (var entry in _gameDesign.ZoneTypes)
        {
            if (entry.ZoneType == zoneType
                && !_gameDesign.StageObjects.Contains(entry.EntityId)
                && !_entityQueryLogic.Exists(entry.EntityId, Include.PrePlacedAndUnveiled | Include.PlayerCharacter))
            {
                entityId = entry.EntityId;
                return true;
            }
        }

        entityId = EntityId.Invalid;
        return false;
    }

    private EntityId GetNextPredefinedOrRuntimeEntityId(ZoneTypeNames.Key zoneType)
    {
        if (!TryGetNextPreGeneratedEntityId(zoneType, out var entityId))
        {
            return _runtimeIdGenerator.CreateEntityId();
        }

        if (entityId.IsInvalid)
        {
            throw new ZoneSimulationException("Could not find entity for the next entity of type: " + GameEnum.GetName(zoneType));
        }

        return entityId;
    }

    private void OnInitialized() => StopStateGeneration();

    /// <summary>
    /// The order of the two draws fixes both ids. With IdSequence at 40 the entity id is made from
    /// 40, the process id from 41, and 42 is left for the next draw; swapping them would give other
    /// ids for the same actions.
    /// </summary>
    private (EntityId, ProcessId) CreateTypedRuntimeEntityWithProcess(ZoneTypeNames.Key zoneType)
    {
        var entityId = _runtimeIdGenerator.CreateEntityId();
        _typeLogic.AddIfNeeded(entityId, HomeStage, zoneType);
        return (entityId, CreateProcess(entityId, HomeStage));
    }

    /// <summary>
    /// Reads the type from the design, not from the type logic, so it works before the entity is
    /// registered and after it is removed. Archetypes other than the two accepted below throw.
    /// </summary>
    private ZoneTypeNames.Key GetStageObjectDesignType(EntityId entityId)
    {
        var zoneType = _gameDesign.ZoneTypes.Get(entityId).ZoneType;
        var archetype = ZoneKeyLookUp.GetArchetype(zoneType);
        // A video-ad chest is placed on a stage like a stage object and unveiled with its fog group.
        if (archetype is not (ZoneArchetype.StageObjectType or ZoneArchetype.VideoAdChest))
        {
            throw new ArgumentOutOfRangeException(string.Format(
                CultureInfo.InvariantCulture, "Invalid switch case value: {0}.{1}", nameof(ZoneArchetype), archetype));
        }

        return zoneType;
    }

    /// <summary>Draws from the player's id counter; in state-generation mode runtime entity ids are refused.</summary>
    private readonly struct ZoneRuntimeIdGenerator
    {
        private readonly IZonePlayerStateWrite _playerStateWrite;
        private readonly bool _isGeneratingState;

        public ZoneRuntimeIdGenerator(IZonePlayerStateWrite playerStateWrite, bool isGeneratingState)
        {
            _playerStateWrite = playerStateWrite;
            _isGeneratingState = isGeneratingState;
        }

        /// <summary>
        /// The cast keeps the bits, so 2147483648 becomes -2147483648. The mode is not checked
        /// here, so process ids can be drawn during state generation too.
        /// </summary>
        public ProcessId CreateProcessId() => new(unchecked((int)Pop()));

        public EntityId CreateEntityId()
        {
            // Refused before Pop, so a rejected call uses up no counter value.
            if (_isGeneratingState)
            {
                throw new InvalidOperationException(
                    "Cannot create Runtime EntityIds and processes during state generation (e.g. FarmCollectables are not allowed to be initially unveiled)");
            }

            // A value past 2^31 − 1 keeps its bit pattern and fails the generator's bounds check.
            return BrackelIdGenerator.GetRuntimeId(unchecked((int)Pop()));
        }

        /// <summary>
        /// Returns the old value and stores the next: at 40 it gives 40 and leaves 41. As the
        /// counter is in the player state, a new or copied generator goes on from the same number.
        /// </summary>
        private uint Pop()
        {
            var value = _playerStateWrite.IdSequence;
            _playerStateWrite.IdSequence = value + 1;
            return value;
        }
    }
}
