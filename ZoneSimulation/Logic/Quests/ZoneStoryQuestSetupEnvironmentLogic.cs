/*
 * Applies a quest's design entries to the world when a lifecycle event occurs, choosing those
 * whose trigger equals that event. World changes and unveiling are two separate entry points, so a
 * caller that wants both for one event must call both. The actual changes are delegated to the
 * peer logic classes, and removals, moves and object unveils first check the current situation.
 * Whether a quest has unveiled an entity is not recorded here but worked out from the design and
 * the completed quests, through a lookup built on first use.
 */
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>
/// Carries out a story quest's world entries for one lifecycle event through the peer rules; nothing
/// set up at a start is reverted, completion entries are further changes.
/// </summary>
public sealed class ZoneStoryQuestSetupEnvironmentLogic : IZoneStoryQuestSetupEnvironmentLogic
{
    /// <summary>
    /// Serves as both X and Y of a parked character. MoveCharacter also recognises a parked
    /// character by this value, so after a change, characters standing at the old coordinates would
    /// no longer count as parked.
    /// </summary>
    private const int ParkingCell = -10000;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IZoneQuestStateLogic _stateLogic;
    private readonly IZoneLocationLogic _locationLogic;
    private readonly IZoneTypeLogic _typeLogic;
    private readonly IZoneStageObjectLogic _stageObjectLogic;
    private readonly IZoneWeatherLogic _weatherLogic;
    private readonly IZoneStagePrefabsLogic _stagePrefabsLogic;
    private readonly IZoneUnveilLogic _unveilLogic;
    /// <summary>
    /// Null until IsEntityUnveiledByQuest is first called, then kept for the life of this object;
    /// later changes to the design entries would not show up in it.
    /// </summary>
    private Dictionary<EntityId, QuestUnveilConfig>? _hiddenEntityQuestIdLookup;

    public ZoneStoryQuestSetupEnvironmentLogic(
        IZoneLocator locator,
        IZoneGameDesign gameDesign,
        IZoneQuestStateLogic zoneQuestStateLogic,
        IZoneLocationLogic locationLogic,
        IZoneTypeLogic typeLogic,
        IZoneStageObjectLogic stageObjectLogic,
        IZoneWeatherLogic weatherLogic,
        IZoneStagePrefabsLogic stagePrefabsLogic,
        IZoneUnveilLogic unveilLogic)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _stateLogic = zoneQuestStateLogic;
        _locationLogic = locationLogic;
        _typeLogic = typeLogic;
        _stageObjectLogic = stageObjectLogic;
        _weatherLogic = weatherLogic;
        _stagePrefabsLogic = stagePrefabsLogic;
        _unveilLogic = unveilLogic;
    }

    private IZoneStoryQuestDesignAccess Design => _gameDesign.StoryQuestGd;

    /// <summary>
    /// The kinds of change run in a fixed order: moves, interaction steps, weather, stage prefabs,
    /// removals. With removals last, an entity that is both moved and removed by the same event is
    /// moved while it is still there. A kind without a matching entry does nothing.
    /// </summary>
    public void Update(EntityId questId, QuestLifecycleEvent lifecycleEvent)
    {
        foreach (var change in Design.QuestNpcLocationChanges.Get(questId).Where(c => c.Trigger == lifecycleEvent))
        {
            MoveCharacter(change);
        }

        foreach (var change in Design.QuestSetInteractionStepChanges.Get(questId).Where(c => c.Lifecycle == lifecycleEvent))
        {
            _stageObjectLogic.SetInteractionStep(change.StageObject, change.InteractionStep);
        }

        foreach (var change in Design.QuestWeatherChanges.Get(questId).Where(c => c.Trigger == lifecycleEvent))
        {
            _weatherLogic.SetWeatherCondition(change.StageId, change.WeatherCondition, change.DelayChangeOnClient);
        }

        foreach (var change in Design.QuestStagePrefabsChanges.Get(questId).Where(c => c.Trigger == lifecycleEvent))
        {
            _stagePrefabsLogic.SetStagePrefabsConfig(change.StageId, change.StagePrefabsConfig);
        }

        foreach (var removal in Design.QuestRemoves.Get(questId).Where(c => c.Trigger == lifecycleEvent))
        {
            // The stage is looked up before the removal because the removed check is made per
            // entity and stage. An entity already reported as removed is skipped, so it is not
            // removed twice.
            var stage = _locationLogic.GetStageId(removal.EntityId);
            if (!_unveilLogic.IsEntityRemoved(removal.EntityId, stage))
            {
                _stageObjectLogic.RemoveEntity(removal.EntityId);
            }
        }
    }

    private void MoveCharacter(QuestToNpcLocationChange change)
    {
        var character = change.NpcEntityId;
        var rotation = change.RotationStep;
        // This must come before the cell lookup: a character without a location is left out
        // entirely and is not placed by the entry.
        if (!_locationLogic.HasLocation(character))
        {
            return;
        }

        var current = _locationLogic.GetCellFromEntity(character);
        // Parking returns before the marker is read, so the marker of a park entry plays no part.
        if (change.Park)
        {
            // A parked character stays as it is, whatever its rotation.
            if (current.X != ParkingCell || current.Y != ParkingCell)
            {
                _locationLogic.ChangeLocation(character, ParkingCell, ParkingCell, rotation);
            }

            return;
        }

        // The target is the marker cell shifted by an offset that depends on the footprint size
        // and the new rotation. With a marker at (10, 20) and an offset of (1, 0), the character
        // goes to (11, 20), and that shifted cell is the one to compare with the current position.
        var marker = _gameDesign.Markers.Get(change.ZoneMarkerId);
        var footprint = _gameDesign.Footprints.Get(_typeLogic.Get(character));
        var (offsetX, offsetY) = GridUtils.GetRotationOffset(footprint.GridSizeX, footprint.GridSizeY, 0, rotation);
        var targetX = marker.X + offsetX;
        var targetY = marker.Y + offsetY;
        // A different cell causes a move that also sets the rotation. On the same cell, a
        // different footprint rotation turns the character in place, and if both already match, no
        // location change is issued.
        if (targetX != current.X || targetY != current.Y)
        {
            _locationLogic.ChangeLocation(character, targetX, targetY, rotation);
        }
        else if (_locationLogic.GetRotation(character, ZoneLocationLogic.RotationType.Footprint) != rotation)
        {
            _locationLogic.ChangeLocation(character, current.X, current.Y, rotation);
        }
    }

    /// <summary>
    /// One entry can name an object, a group or both, and the two parts are handled independently,
    /// object first. If the object's group is opened only by the same entry, the group check still
    /// fails at that moment and the object is left to the group unveil that follows.
    /// </summary>
    public void UnveilHiddenEntities(EntityId questId, QuestLifecycleEvent lifecycleEvent)
    {
        foreach (var unveil in Design.QuestUnveils.Get(questId).Where(c => c.Trigger == lifecycleEvent))
        {
            if (unveil.EntityId.IsValid)
            {
                // An object whose group is still fogged becomes active with its group later.
                var stageObject = _gameDesign.StageObjects.Get(unveil.EntityId);
                if (_unveilLogic.IsGroupUnveiled(stageObject.UnveilAreaId, stageObject.StageId))
                {
                    _unveilLogic.UnveilEntity(unveil.EntityId);
                }
            }

            // Invalid marks an entry that names no group.
            if (unveil.UnveilGroupId != UnveilGroupId.Invalid)
            {
                _unveilLogic.UnveilGroupCascading(unveil.UnveilGroupId);
            }
        }
    }

    /// <summary>
    /// True only when the entity's recorded entry fires on quest completion and that quest is
    /// completed. An entry with any other trigger gives false, even after its quest is completed.
    /// </summary>
    public bool IsEntityUnveiledByQuest(EntityId entityId)
    {
        _hiddenEntityQuestIdLookup ??= BuildHiddenEntityLookup();
        return _hiddenEntityQuestIdLookup.TryGetValue(entityId, out var unveil)
            && unveil.Trigger == QuestLifecycleEvent.QuestComplete
            && _stateLogic.IsQuestCompleted(unveil.QuestId);
    }

    // Each object is expected in at most one entry of an enabled quest; a second one is ignored,
    // so the first in design order decides.
    private Dictionary<EntityId, QuestUnveilConfig> BuildHiddenEntityLookup()
    {
        var lookup = new Dictionary<EntityId, QuestUnveilConfig>();
        foreach (var unveil in Design.QuestUnveils.GetAll())
        {
            // Entries that name only a group have no valid entity to serve as a key and are left
            // out.
            if (unveil.EntityId.IsValid && Design.QuestsEnabled.TryGet(unveil.QuestId, out var enabled) && enabled.Value)
            {
                lookup.TryAdd(unveil.EntityId, unveil);
            }
        }

        return lookup;
    }

    /// <summary>
    /// Returns the entries without filtering by lifecycle event.
    /// </summary>
    public IEnumerable<QuestAutoGuidanceConfig> GetAllAutoGuidanceEntitiesOfQuest(EntityId questId) => Design.QuestAutoGuidanceEntities.Get(questId);
}
