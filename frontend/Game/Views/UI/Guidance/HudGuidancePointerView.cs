/*
 * Keeps a pooled edge marker for each highlighted object that is out of view, held in a dictionary
 * by entity. UpdateObjectHighlight takes markers from the pool or gives them back as objects leave
 * and enter the view, then aims those in use. CleanupAndShowActiveMarkers drops the markers of
 * objects that are no longer highlighted. OnLoaded has to run first with a template set, since
 * without the pool no marker is spawned.
 */
using System.Numerics;
using Game.AssetDatabase;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Guidance;

/// <summary>Edge markers toward the highlighted objects off screen, each with the object's icon.</summary>
public class HudGuidancePointerView : AbstractGuidancePointerView
{
    private readonly Dictionary<EntityId, DirectionMarkerView> _activeDirectionMarkers = [];
    /// <summary>
    /// Holds entities only during one cleanup pass, so that DespawnMarker does not remove entries
    /// from the dictionary while it is being enumerated.
    /// </summary>
    private readonly List<EntityId> _cachedCleanupList = [];
    private MarkerPool<DirectionMarkerView>? _pool;

    public DirectionMarkerView? DirectionMarker { get; set; }

    public IReadOnlyDictionary<EntityId, DirectionMarkerView> ActiveDirectionMarkers => _activeDirectionMarkers;

    public override void OnLoaded()
    {
        base.OnLoaded();
        if (DirectionMarker != null)
        {
            _pool = new(DirectionMarker, Object);
            _pool.Prewarm(MarkersToSpawnInitially);
        }
    }

    public override void CleanupAndShowActiveMarkers()
    {
        foreach (var (entity, marker) in _activeDirectionMarkers)
        {
            // Without Markers the comparison is false for every entity, so all active markers are
            // despawned.
            if (Markers?.IsHighlighted(entity) == true)
            {
                marker.Show(true);
            }
            else
            {
                _cachedCleanupList.Add(entity);
            }
        }

        foreach (var entity in _cachedCleanupList)
        {
            DespawnMarker(entity);
        }

        _cachedCleanupList.Clear();
    }

    public override void DespawnMarker(EntityId entity)
    {
        // An entity without a marker is ignored, so callers need not check first.
        if (_activeDirectionMarkers.Remove(entity, out var marker))
        {
            marker.Show(false);
            _pool?.Despawn(marker);
        }
    }

    public override void UpdateObjectHighlight(float deltaTime)
    {
        if (Markers is null || World is null || RootCanvas is not { } canvas)
        {
            return;
        }

        foreach (var marker in _activeDirectionMarkers.Values)
        {
            marker.TickIconWait();
        }

        foreach (var (entity, highlight) in Markers.Highlights)
        {
            var seen = World.IsSeen(Anchor(entity, highlight), highlight.HighlightSize);
            if (seen is null)
            {
                // An unknown visibility ends the whole pass, including the aiming loop below, so
                // markers keep their last target.
                return;
            }

            if (seen == true)
            {
                DespawnMarker(entity);
            }
            else if (highlight.AllowDirectionMarker && !_activeDirectionMarkers.ContainsKey(entity) && _pool?.Spawn() is { } marker)
            {
                marker.Margins = Markers.EdgeDistances;
                // The camera of the stage shown now: a tap on the marker glides it to the target.
                marker.GameCamera ??= Game.Services.Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry ? registry.GameCamera : null;
                _activeDirectionMarkers[entity] = marker;
                marker.ShowMarker(entity, World.ZoneTypeOf(entity), AssetCategory.Icon, World);
            }
        }

        // A second loop, so that markers spawned just above are aimed in the same update.
        foreach (var (entity, highlight) in Markers.Highlights)
        {
            if (_activeDirectionMarkers.TryGetValue(entity, out var marker))
            {
                var world = RaisedTerrainPosition(entity) + highlight.Offset;
                marker.SetPointerTarget(world, World.Project(world, canvas), highlight.CameraMoveOffset);
            }
        }
    }
}
