using System.Numerics;
using Game.Services;
using Game.Services.GameWorld.Utils;
using Holmsay.Engine.Animation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Game.Tutorial.Tracks.World;

/// <summary>The track of world highlight clips.</summary>
public sealed class TimeLineGameWorldHighlightTrack : TutorialTrackAsset;

/// <summary>What the world highlight clips read and ask: entities of a type, positions, markers, guidance and selection.</summary>
public interface ITutorialWorldHighlights
{
    /// <summary>The current stage's entities of the zone type, in the simulation's order.</summary>
    IReadOnlyList<EntityId> EntitiesOfType(ZoneTypeNames.Key zoneType);

    Vector3 TerrainPosition(EntityId entity);

    Vector3? PlayerPosition { get; }

    /// <summary>A position marker, no direction or hidden marker, shown at once.</summary>
    void ShowMarker(EntityId entity, Vector3 offset);

    void RemoveMarker(EntityId entity);

    /// <summary>Ends a running guide-me-to guidance.</summary>
    void FinishGuidance();

    void DeselectWorldObject();
}

/// <summary>The base of the world highlight behaviours: the running game's world when none is given.</summary>
public abstract class WorldHighlightClipBehaviour : TutorialPlayableBehaviour
{
    public ITutorialWorldHighlights? World { get; set; }

    protected ITutorialWorldHighlights TheWorld => World ?? GameTutorialWorldHighlights.Instance;
}

/// <summary>Marks an entity while the clip runs.</summary>
public sealed class GameworldHighlightAsset : TutorialPlayableAsset, IPreloadEntities
{
    public EntityId EntityId { get; set; }
    public Vector3 Offset { get; set; }

    public void GetEntitiesToPreload(ISet<EntityId> entities) => entities.Add(EntityId);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<GameworldHighlightBehaviour>();
        (behaviour.EntityId, behaviour.Offset) = (EntityId, Offset);
        return behaviour;
    }
}

/// <summary>Ends a running guidance first, even when the marker cannot show; its end removes the entity's marker, whoever set it.</summary>
public sealed class GameworldHighlightBehaviour : WorldHighlightClipBehaviour
{
    public EntityId EntityId { get; set; }
    public Vector3 Offset { get; set; }

    public override void OnEnter()
    {
        TheWorld.FinishGuidance();
        TheWorld.ShowMarker(EntityId, Offset);
    }

    public override void OnExit() => TheWorld.RemoveMarker(EntityId);
}

/// <summary>Marks the entity of a zone type nearest to the player while the clip runs.</summary>
public sealed class GameworldHighlightWorldObjectAsset : TutorialPlayableAsset
{
    public ZoneTypeNames.Key ZoneType { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<GameworldHighlightWorldObjectBehaviour>();
        behaviour.ZoneType = ZoneType;
        return behaviour;
    }
}

/// <summary>Of equally near entities the first the simulation lists wins; with none of the type no marker is shown.</summary>
public sealed class GameworldHighlightWorldObjectBehaviour : WorldHighlightClipBehaviour
{
    private EntityId _entityId;

    public ZoneTypeNames.Key ZoneType { get; set; }

    public EntityId HighlightedEntity => _entityId;

    public override void OnEnter()
    {
        _entityId = Nearest(TheWorld, ZoneType);
        if (_entityId.IsValid)
        {
            TheWorld.ShowMarker(_entityId, Vector3.Zero);
        }
    }

    public override void OnExit()
    {
        if (_entityId.IsValid)
        {
            TheWorld.RemoveMarker(_entityId);
        }
    }

    internal static EntityId Nearest(ITutorialWorldHighlights world, ZoneTypeNames.Key zoneType)
    {
        var player = world.PlayerPosition ?? Vector3.Zero;
        var best = EntityId.Invalid;
        var bestDistance = float.MaxValue;
        foreach (var entity in world.EntitiesOfType(zoneType))
        {
            var distance = Vector3.DistanceSquared(world.TerrainPosition(entity), player);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (entity, distance);
            }
        }

        return best;
    }
}

/// <summary>Clears the player's world-object selection.</summary>
public sealed class DeselectGameWorldObjectAsset : TutorialPlayableAsset
{
    public override string DisplayName => "Deselect objects";

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => CreateBehaviour<DeselectGameWorldObjectBehaviour>();
}

public sealed class DeselectGameWorldObjectBehaviour : WorldHighlightClipBehaviour
{
    public override void OnEnter() => TheWorld.DeselectWorldObject();
}

/// <summary>The running game's world: the simulation's entity query, the elevated terrain, the marker, guidance and selection services.</summary>
public sealed class GameTutorialWorldHighlights : ITutorialWorldHighlights
{
    public static GameTutorialWorldHighlights Instance { get; } = new();

    public IReadOnlyList<EntityId> EntitiesOfType(ZoneTypeNames.Key zoneType) =>
        Service.Instance?.ZoneInfoService?.Player is { } player ? [.. player.EntityQueryInfo.GetAll(Has.ZoneTypeState, player.StageInfo.CurrentStage, zoneType)] : [];

    public Vector3 TerrainPosition(EntityId entity) => StageTerrainUtils.GetEntityPositionOnElevatedTerrain(entity);

    public Vector3? PlayerPosition => Service.Instance?.GameWorldReferenceRef is { IsActive: true, PlayerCharacter: { IsAlive: true } player } ? player.Transform.Position : null;

    public void ShowMarker(EntityId entity, Vector3 offset) =>
        Service.Instance?.GameWorldGuidanceMarkerRef?.ShowMarker(entity, true, false, false, offset, Vector3.Zero, default);

    public void RemoveMarker(EntityId entity) => Service.Instance?.GameWorldGuidanceMarkerRef?.RemoveMarker(entity);

    public void FinishGuidance() => Service.Instance?.DeepLinkGuidanceRef?.FinishActiveGuidance();

    public void DeselectWorldObject() => Service.Instance?.WorldObjectSelectionRef?.DeselectGameWorldObject();
}
