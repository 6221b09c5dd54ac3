/*
 * Finds entities by visibility, stage, type or archetype and tells whether one exists. The GetAll
 * overloads lead to one lazy walk, which joins unveiled entities, hidden stage objects and the
 * player character as the flags ask; type, archetype and custom filters wrap that walk, and
 * GetFirst takes its first hit. Exists does not walk but asks the unveil logic directly.
 * Initialize must have supplied the type and unveil logic before a result is enumerated.
 */
using Modules.GameEnums;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Entity queries over the active-entity sets the unveil rules keep, the design's stage-object list and
/// the player character. Keeps no state: every walk reads the sources as they are then.
/// </summary>
public sealed class ZoneEntityQueryLogic : IZoneEntityQueryLogic, IZoneEntityQueryInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnveilLogic _unveilLogic = null!;

    public ZoneEntityQueryLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneTypeLogic _typeLogic, IZoneUnveilLogic _unveilLogic)
    {
        this._typeLogic = _typeLogic;
        this._unveilLogic = _unveilLogic;
    }

    /// <summary>
    /// The cast carries the bits over unchanged, so the values of Has and Include have to line up.
    /// EntityId.Invalid stands for all stages.
    /// </summary>
    public IEnumerable<EntityId> GetAll(Has flags) => GetAll((Include)flags, EntityId.Invalid);

    public IEnumerable<EntityId> GetAll(Has flags, EntityId stageId) => GetAll((Include)flags, stageId);

    public IEnumerable<EntityId> GetAll(Has flags, ZoneTypeNames.Key zoneType) => GetAll((Include)flags, zoneType);

    public IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, ZoneTypeNames.Key zoneType) => GetAll((Include)flags, stageId, zoneType);

    public IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, ZoneArchetype archetype) =>
        Where(GetAll((Include)flags, stageId), entity => ZoneKeyLookUp.HasArchetypeType(_typeLogic.Get(entity), archetype));

    public IEnumerable<EntityId> GetAll(Has flags, EntityId stageId, Func<EntityId, bool>? filter) => GetAll((Include)flags, stageId, filter);

    public IEnumerable<EntityId> GetAll(Include searchRule) => GetAll(searchRule, EntityId.Invalid);

    /// <summary>
    /// Nothing runs until the caller enumerates, and a second enumeration reads the sources again.
    /// A caller that creates or removes entities inside its loop should copy the result to a list
    /// first. Unveiled entities come first, then hidden objects in design order, then the player
    /// character.
    /// </summary>
    public IEnumerable<EntityId> GetAll(Include searchRule, EntityId stageId)
    {
        if (HasFlag(searchRule, Include.PrePlacedAndUnveiled))
        {
            var active = stageId.IsValid ? _unveilLogic.GetActiveEntitiesInStage(stageId) : _unveilLogic.GetActiveEntities();
            foreach (var entity in active)
            {
                yield return entity;
            }
        }

        if (HasFlag(searchRule, Include.PrePlacedAndHidden))
        {
            foreach (var stageObject in _gameDesign.StageObjects)
            {
                if ((stageId.IsInvalid || stageObject.StageId == stageId) && !_unveilLogic.IsEntityUnveiled(stageObject.EntityId))
                {
                    yield return stageObject.EntityId;
                }
            }
        }

        // The stage id is not applied here: a query for one stage still returns the player
        // character when the flag is set.
        if (HasFlag(searchRule, Include.PlayerCharacter))
        {
            yield return EntityIdConstants.PlayerCharacter;
        }
    }

    public IEnumerable<EntityId> GetAll(Include searchRule, ZoneTypeNames.Key zoneType) => GetAll(searchRule, EntityId.Invalid, zoneType);

    /// <summary>
    /// The type is looked up for each entity the walk yields, the player character included.
    /// </summary>
    public IEnumerable<EntityId> GetAll(Include searchRule, EntityId stageId, ZoneTypeNames.Key zoneType) =>
        Where(GetAll(searchRule, stageId), entity => _typeLogic.Get(entity) == zoneType);

    public IEnumerable<EntityId> GetAll(Include searchRule, EntityId stageId, Func<EntityId, bool>? filter) =>
        filter == null ? GetAll(searchRule, stageId) : Where(GetAll(searchRule, stageId), filter);

    public EntityId GetFirst(Has flags, EntityId stageId, ZoneArchetype archetype) => First(GetAll(flags, stageId, archetype));

    public EntityId GetFirst(Has flags, EntityId stageId, ZoneTypeNames.Key zoneType) => First(GetAll(flags, stageId, zoneType));

    public bool Exists(EntityId entityId, Has flags) => Exists(entityId, (Include)flags);

    /// <summary>
    /// One matching flag is enough. PrePlacedAndHidden is not tested, so a hidden stage object
    /// counts as not existing.
    /// </summary>
    public bool Exists(EntityId entityId, Include flags) =>
        (HasFlag(flags, Include.PrePlacedAndUnveiled) && _unveilLogic.IsEntityUnveiled(entityId))
        || (HasFlag(flags, Include.PlayerCharacter) && entityId == EntityIdConstants.PlayerCharacter);

    public bool DoesNotExists(EntityId entityId, Has flags) => !Exists(entityId, flags);

    public bool DoesNotExists(EntityId entityId, Include flags) => !Exists(entityId, flags);

    /// <summary>
    /// One shared bit is enough, so a combined flag would match on a single one of its bits.
    /// </summary>
    private static bool HasFlag(Include include, Include flag) => (include & flag) != 0;

    private static IEnumerable<EntityId> Where(IEnumerable<EntityId> source, Func<EntityId, bool> filter)
    {
        foreach (var entity in source)
        {
            if (filter(entity))
            {
                yield return entity;
            }
        }
    }

    /// <summary>
    /// Takes one element and ends the walk, so filters are not run on later entities; an empty walk
    /// gives EntityId.Invalid, not an error.
    /// </summary>
    private static EntityId First(IEnumerable<EntityId> source)
    {
        foreach (var entity in source)
        {
            return entity;
        }

        return EntityId.Invalid;
    }
}
