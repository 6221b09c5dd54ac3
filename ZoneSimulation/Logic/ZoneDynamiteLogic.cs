/*
 * Finds the stage objects a blast reaches and triggers their interactions at the cost of the
 * player's exploration energy. UseDynamite and Explode both go through FindObjectsInRange, which
 * filters targets and counts the footprint cells hit, and then through UpdateObjects, which pays
 * and triggers. The search itself triggers nothing, so it can also serve to show what a blast
 * would reach. Initialize must have supplied the other logics first.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Energy;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Dynamite: every stage object near the blast that costs exploration energy alone is triggered as a tap
/// would, in query order, while the player's energy lasts.
/// </summary>
public sealed class ZoneDynamiteLogic : IZoneDynamiteLogic, IZoneDynamiteInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneLocationLogic _locationLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneExplorationEnergyLogic _explorationEnergyLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;

    public ZoneDynamiteLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneTypeLogic _typeLogic,
        IZoneLocationLogic _locationLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneExplorationEnergyLogic _explorationEnergyLogic,
        IZoneUnlockLogic _unlockLogic)
    {
        this._entityQueryLogic = _entityQueryLogic;
        this._typeLogic = _typeLogic;
        this._locationLogic = _locationLogic;
        this._questSystemsLogic = _questSystemsLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._explorationEnergyLogic = _explorationEnergyLogic;
        this._unlockLogic = _unlockLogic;
    }

    /// <summary>
    /// Scratch list shared by all IsValidTarget calls to avoid an allocation per entity. Its
    /// content is valid only within one call, so the method must not be entered again while it is
    /// reading it.
    /// </summary>
    private readonly List<ZoneIntData> _costs = [];

    public IReadOnlyList<AffectedObjectData> FindObjectsInRange(EntityId stageId, Cell centerCell, int radius, EntityId sourceEntity)
    {
        var result = new List<AffectedObjectData>();
        foreach (var entity in _entityQueryLogic.GetAll(Include.PrePlacedAndUnveiled, stageId))
        {
            // The source is left out so that a blast does not trigger the object that caused it.
            if (entity == sourceEntity || !IsValidTarget(entity))
            {
                continue;
            }

            var cell = _locationLogic.GetCellFromEntity(entity);
            var rotation = _locationLogic.GetRotation(entity, ZoneLocationLogic.RotationType.Footprint);
            var data = CalculateRangeData(entity, cell, rotation, centerCell, radius);
            // One footprint cell in range is enough, so a large object is hit even if most of it
            // lies outside.
            if (data.CellsInRange > 0)
            {
                result.Add(data);
            }
        }

        return result;
    }

    public void UseDynamite(EntityId entity, DynamiteInteractionStepConfig interactionStepConfig)
    {
        // Type, stage and cell are read before the blast, so the quest report below does not
        // depend on what the triggered interactions change.
        var zoneType = _typeLogic.Get(entity);
        var stageId = _locationLogic.GetStageId(entity);
        var cell = _locationLogic.GetCellFromEntity(entity);
        UpdateObjects(FindObjectsInRange(stageId, cell, interactionStepConfig.Radius, entity));
        // Reported once per use with an amount of 1, however many objects were hit, even none.
        _questSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionUseDynamite, zoneType, stageId, EntityId.Invalid, 1);
    }

    /// <summary>
    /// Same blast around a given cell, but without reporting a quest action.
    /// </summary>
    public void Explode(EntityId stageId, Cell centerCell, int radius, EntityId sourceEntity) =>
        UpdateObjects(FindObjectsInRange(stageId, centerCell, radius, sourceEntity));

    // An object the energy no longer pays for is skipped; a cheaper one after it may still be triggered.
    private void UpdateObjects(IReadOnlyList<AffectedObjectData> objectsToDamage)
    {
        foreach (var target in objectsToDamage)
        {
            // Read again for each target because earlier triggers spend energy. With 10 energy and
            // costs of 5, 8 and 3, the first leaves 5, the second is skipped and the third leaves
            // 2.
            var energy = _explorationEnergyLogic.GetCurrentEnergy(_locator.GetCurrentActionExecutionTime());
            if (_stageObjectLogic.CanPayInteractionCosts(target.EntityId, energy))
            {
                _stageObjectLogic.TriggerInteraction(target.EntityId);
            }
        }
    }

    private bool IsValidTarget(EntityId entity)
    {
        if (!_unlockLogic.IsEntityUnlocked(entity) || !ZoneKeyLookUp.HasArchetypeType(_typeLogic.Get(entity), ZoneArchetype.StageObjectType))
        {
            return false;
        }

        // Cleared first because the costs are written into the list passed in; leftovers from the
        // previous entity would spoil the count below.
        _costs.Clear();
        _stageObjectLogic.GetInteractionCosts(entity, _costs);
        // Exactly one cost entry is required, so an object that is free, or that also asks for
        // another item, is not a target.
        return _costs.Count == 1 && _costs[0].ZoneType == ZoneTypeNames.Key.ExplorationEnergy;
    }

    // A cell at exactly the radius is outside.
    private AffectedObjectData CalculateRangeData(EntityId entity, Cell cell, int rotation, Cell center, int radius)
    {
        var footprint = _gameDesign.Footprints.Get(_typeLogic.Get(entity));
        // Rotation can swap the sides, so width and height must come from here and not straight
        // from the config.
        var (width, height) = Utils.GridUtils.GetRotatedFootprint(footprint.GridSizeX, footprint.GridSizeY, rotation);
        var inRange = 0;
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < height; j++)
            {
                // The footprint extends from the object's cell towards higher X and Y. The
                // differences are held as long so that squaring them does not overflow an int.
                long dx = center.X - (cell.X + i);
                long dy = center.Y - (cell.Y + j);
                // Compares squared distances, which avoids a square root. For radius 3, an offset
                // of (2, 2) gives 8 < 9 and is inside, while (3, 0) gives 9 and is not. Radius 0
                // reaches nothing.
                if ((dx * dx) + (dy * dy) < (long)radius * radius)
                {
                    inRange++;
                }
            }
        }

        return new AffectedObjectData(entity, inRange);
    }
}
