using System.Globalization;
using System.Numerics;
using Game.Services;
using Game.Services.GameWorld.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Timelines;

/// <summary>What the timeline helpers read of the design and the world.</summary>
public interface ITutorialMarkerWorld
{
    /// <summary>The stage design's marker of the entity: its stage and cell.</summary>
    bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y);

    /// <summary>The world position of a stage cell (the grid's own height, no terrain).</summary>
    Vector3 GetWorldPositionFromCell(EntityId stage, int x, int y);

    /// <summary>The point lifted onto the world's terrain; unchanged without one.</summary>
    Vector3 OnTerrain(Vector3 position);

    /// <summary>The entity's registered world object; none when it has none.</summary>
    Transform? WorldObjectOf(EntityId entity);

    /// <summary>The entity's position on the elevated terrain, from the simulation.</summary>
    Vector3 TerrainPositionOf(EntityId entity);

    /// <summary>Where marker objects are placed; none before the shared world is loaded.</summary>
    SceneObject? InteractablesRoot { get; }
}

/// <summary>Position and marker helpers of the timeline clips: where an entity stands, and a scene object at a design marker.</summary>
/// <remarks>
/// Marker objects are made once per entity and cached; an entity without a design marker (or a world without its
/// shared root) gets none. <see cref="DestroyMarkerTransforms"/> destroys every cached marker object and empties the
/// cache; a cached object destroyed with the shared world is made again on the next ask. The cache is the current
/// runtime's: a torn-down game's markers go with it, and another runtime's are never handed out.
/// </remarks>
public static class TutorialTimelineUtils
{
    public const string MarkerNameFormat = "Marker_{0}";

    private static Dictionary<EntityReference, Transform> MarkerCache => EngineRuntime.Current.Local<Markers>();

    /// <summary>The world the helpers ask; the running game's when none is set.</summary>
    public static ITutorialMarkerWorld? World { get; set; }

    private static ITutorialMarkerWorld TheWorld => World ?? GameTutorialMarkerWorld.Instance;

    /// <summary>The cached marker objects, for tests and diagnostics.</summary>
    public static IReadOnlyCollection<Transform> MarkerTransforms => (IReadOnlyCollection<Transform>?)EngineRuntime.CurrentOrNull?.Local<Markers>().Values ?? [];

    public static Vector3 GetEntityPosition(EntityReference entity, Vector3 fallbackPosition, Vector3 offset) =>
        entity.IsValid ? GetEntityPosition(entity, offset) : fallbackPosition;

    /// <summary>A design marker's cell on the terrain, else the entity's world object, else its cell on the terrain; plus the offset.</summary>
    public static Vector3 GetEntityPosition(EntityReference entity, Vector3 offset)
    {
        var world = TheWorld;
        var id = new EntityId(entity);
        if (world.TryGetMarker(id, out var stage, out var x, out var y))
        {
            return world.OnTerrain(world.GetWorldPositionFromCell(stage, x, y) + offset);
        }

        if (world.WorldObjectOf(id) is { } found)
        {
            return found.Position + offset;
        }

        return world.TerrainPositionOf(id) + offset;
    }

    /// <summary>The marker object of the entity's design marker, made under the shared world's root at the cell (no terrain height).</summary>
    public static Transform? GetMarkerTransform(EntityReference entity)
    {
        if (MarkerCache.TryGetValue(entity, out var cached))
        {
            if (cached.Object.IsAlive)
            {
                return cached;
            }

            MarkerCache.Remove(entity);
        }

        var world = TheWorld;
        if (!world.TryGetMarker(new EntityId(entity), out var stage, out var x, out var y) || world.InteractablesRoot is not { IsAlive: true } root)
        {
            return null;
        }

        var marker = new SceneObject(string.Format(CultureInfo.InvariantCulture, MarkerNameFormat, entity), root);
        marker.Transform.Position = world.GetWorldPositionFromCell(stage, x, y);
        MarkerCache[entity] = marker.Transform;
        return marker.Transform;
    }

    public static void DestroyMarkerTransforms()
    {
        if (EngineRuntime.CurrentOrNull is null)
        {
            return;
        }

        foreach (var marker in MarkerCache.Values)
        {
            if (marker.Object.IsAlive)
            {
                marker.Object.Destroy();
            }
        }

        MarkerCache.Clear();
    }

    private sealed class Markers : Dictionary<EntityReference, Transform>;
}

/// <summary>The running game's answers: markers from the game design, cells from the location info, objects from the registry.</summary>
public sealed class GameTutorialMarkerWorld : ITutorialMarkerWorld
{
    public static GameTutorialMarkerWorld Instance { get; } = new();

    public bool TryGetMarker(EntityId entity, out EntityId stage, out int x, out int y)
    {
        (stage, x, y) = (EntityId.Invalid, 0, 0);
        if (Service.Instance?.ZoneInfoService is not { } info || !info.GameDesign.Markers.TryGet(entity, out var marker))
        {
            return false;
        }

        (stage, x, y) = (marker.StageId, marker.X, marker.Y);
        return true;
    }

    public Vector3 GetWorldPositionFromCell(EntityId stage, int x, int y)
    {
        var p = Service.ZoneInfo.Player.LocationInfo.GetWorldPositionFromCell(stage, x, y);
        return new Vector3(p.X, p.Y, p.Z);
    }

    public Vector3 OnTerrain(Vector3 position) =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true, Terrain: { } terrain } ? StageTerrainUtils.SampleWorldPosition(terrain, position) : position;

    public Transform? WorldObjectOf(EntityId entity) =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry && registry.TryGetWorldReference(entity, out var component) && component is { IsAlive: true }
            ? component.Object.Transform
            : null;

    public Vector3 TerrainPositionOf(EntityId entity) => StageTerrainUtils.GetEntityPositionOnElevatedTerrain(entity);

    public SceneObject? InteractablesRoot => Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry ? registry.InteractableRoot : null;
}
