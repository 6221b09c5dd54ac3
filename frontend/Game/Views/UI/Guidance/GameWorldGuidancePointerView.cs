/*
 * Shows markers over highlighted stage objects, taking them from two pools: plain markers, and
 * ones with a button for objects under fog. OnLoaded fills the pools from the templates; once the
 * screen is open, UpdateObjectHighlight runs per frame, first spawning and despawning by
 * visibility, then placing what the maps hold. The two maps, keyed by entity, are the shared
 * state: a marker in a map is in use, and one taken out goes back to its pool. A highlight
 * switched off reaches DespawnMarker through the base class, and reopening clears stale markers
 * with CleanupAndShowActiveMarkers.
 */
using System.Numerics;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;
using Game.Utilities;

namespace Game.Views.UI.Guidance;

/// <summary>A hidden object's marker; its button guides to clearing the fog over it.</summary>
public class HiddenPositionMarkerView : PositionMarkerView
{
    public Button? Button { get; set; }

    /// <summary>Set by the screen that spawns the marker.</summary>
    [OptionalSeam("Given by the pointer view as it shows the marker; a pooled marker not shown has none.")]
    public IGuidanceMarkerWorld? World { get; set; }

    /// <summary>
    /// The listener reads World and Entity at the tap, so a marker reused from the pool guides to
    /// the object it marks now.
    /// </summary>
    protected override void Awake() => Button?.OnClick.AddListener(() => World?.GuideToUnveilGroupOf(Entity));
}

/// <summary>
/// Position markers above the highlighted objects on screen (hidden-position markers for those under fog);
/// markers lower on the screen are drawn over higher ones.
/// </summary>
public class GameWorldGuidancePointerView : AbstractGuidancePointerView
{
    /// <summary>
    /// An entity is in at most one of the two maps, since UpdateObjectHighlight spawns a marker
    /// only after finding none in either.
    /// </summary>
    private readonly Dictionary<EntityId, PositionMarkerView> _activePositionMarkers = [];
    private readonly Dictionary<EntityId, HiddenPositionMarkerView> _activeHiddenMarkers = [];
    private readonly List<PositionMarkerView> _activeMarkerList = [];
    /// <summary>
    /// Filled by Keep and emptied again before CleanupAndShowActiveMarkers returns.
    /// </summary>
    private readonly List<EntityId> _cachedCleanupList = [];
    private MarkerPool<PositionMarkerView>? _positionPool;
    private MarkerPool<HiddenPositionMarkerView>? _hiddenPool;

    public PositionMarkerView? PositionMarker { get; set; }
    public HiddenPositionMarkerView? HiddenMarker { get; set; }

    /// <summary>The game clock handed to spawned markers; theirs (the locator's time service) when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    public IReadOnlyDictionary<EntityId, PositionMarkerView> ActivePositionMarkers => _activePositionMarkers;
    public IReadOnlyDictionary<EntityId, HiddenPositionMarkerView> ActiveHiddenMarkers => _activeHiddenMarkers;

    public override void OnLoaded()
    {
        base.OnLoaded();
        if (PositionMarker != null)
        {
            // The prewarmed copies hang under this screen, and more are copied on demand. Without
            // a template the pool stays null and Spawn gives no marker of that kind.
            _positionPool = new(PositionMarker, Object);
            _positionPool.Prewarm(MarkersToSpawnInitially);
        }

        if (HiddenMarker != null)
        {
            _hiddenPool = new(HiddenMarker, Object);
            _hiddenPool.Prewarm(MarkersToSpawnInitially);
        }
    }

    public override void CleanupAndShowActiveMarkers()
    {
        foreach (var (entity, marker) in _activePositionMarkers)
        {
            Keep(entity, marker);
        }

        foreach (var (entity, marker) in _activeHiddenMarkers)
        {
            Keep(entity, marker);
        }

        // Removal waits until both loops are done, because DespawnMarker takes entries out of the
        // maps they walk.
        foreach (var entity in _cachedCleanupList)
        {
            DespawnMarker(entity);
        }

        _cachedCleanupList.Clear();
    }

    /// <summary>
    /// Looks in both maps, as the caller gives no kind; an entity without a marker is passed over,
    /// as when a highlight ends while its object is off screen.
    /// </summary>
    public override void DespawnMarker(EntityId entity)
    {
        if (_activePositionMarkers.Remove(entity, out var marker))
        {
            marker.Object.SetActive(false);
            _positionPool?.Despawn(marker);
        }
        else if (_activeHiddenMarkers.Remove(entity, out var hidden))
        {
            hidden.Object.SetActive(false);
            _hiddenPool?.Despawn(hidden);
        }
    }

    public override void UpdateObjectHighlight(float deltaTime)
    {
        if (Markers is null || World is null || RootCanvas is not { } canvas)
        {
            return;
        }

        var spawned = false;
        foreach (var (entity, highlight) in Markers.Highlights)
        {
            var marker = _activePositionMarkers.GetValueOrDefault(entity) ?? _activeHiddenMarkers.GetValueOrDefault(entity);
            var seen = World.IsSeen(Anchor(entity, highlight), highlight.HighlightSize);
            if (seen is null)
            {
                // Without the curved world's parameters nothing can be judged this frame.
                return;
            }

            // An object with a cost overlay loses its marker even while it is in view.
            if (World.HasCostOverlay(entity) || seen == false)
            {
                Despawn(entity, highlight.ShowHiddenMarker);
            }
            else if (highlight.AllowPositionMarker && marker is null)
            {
                Spawn(entity, highlight);
                spawned = true;
            }
        }

        // Runs after the spawning loop so that new markers are placed in the same frame;
        // highlights without a marker match neither map.
        foreach (var (entity, highlight) in Markers.Highlights)
        {
            var point = World.TerrainPosition(entity) + highlight.Offset;
            if (_activePositionMarkers.TryGetValue(entity, out var marker))
            {
                // Lifts the point by the object's height, but by at least 2: a height of 1.2 gives
                // 2, one of 3.5 gives 3.5.
                marker.SetMarkerTarget(World.Project(point + (Vector3.UnitY * MathF.Max(highlight.HighlightSize.Y, 2)), canvas));
            }
            else if (_activeHiddenMarkers.TryGetValue(entity, out var hidden))
            {
                hidden.SetMarkerTarget(World.Project(point + (Vector3.UnitY * 2), canvas));
            }
        }

        // Comes after placing, since the sort reads the positions set just above.
        if (spawned)
        {
            SortByHeight();
        }
    }

    private void Keep(EntityId entity, PositionMarkerView marker)
    {
        // A missing Markers counts as not highlighted, so the marker is cleaned up.
        if (Markers?.IsHighlighted(entity) == true)
        {
            marker.Object.SetActive(true);
        }
        else
        {
            _cachedCleanupList.Add(entity);
        }
    }

    // The pool and map follow the highlight's current kind, as the marker would have been spawned now.
    private void Despawn(EntityId entity, bool hidden)
    {
        if (hidden)
        {
            if (_activeHiddenMarkers.Remove(entity, out var marker))
            {
                marker.Object.SetActive(false);
                _hiddenPool?.Despawn(marker);
            }
        }
        else if (_activePositionMarkers.Remove(entity, out var marker))
        {
            marker.Object.SetActive(false);
            _positionPool?.Despawn(marker);
        }
    }

    private void Spawn(EntityId entity, HighlightData highlight)
    {
        PositionMarkerView? marker;
        if (highlight.ShowHiddenMarker)
        {
            var hidden = _hiddenPool?.Spawn();
            if (hidden != null)
            {
                hidden.World = World;
                _activeHiddenMarkers[entity] = hidden;
            }

            marker = hidden;
        }
        else
        {
            marker = _positionPool?.Spawn();
            if (marker != null)
            {
                _activePositionMarkers[entity] = marker;
            }
        }

        if (marker != null)
        {
            marker.Entity = entity;
            marker.Now = Now ?? marker.Now;
            // The default time lies in the past, so a highlight with no delay set shows its arrow
            // from the first placing.
            marker.DelayedShowTime = highlight.PositionMarkerDelayedTime;
            marker.Object.SetActive(true);
        }
    }

    private void SortByHeight()
    {
        _activeMarkerList.Clear();
        _activeMarkerList.AddRange(_activePositionMarkers.Values);
        _activeMarkerList.AddRange(_activeHiddenMarkers.Values);
        // Descending by height: markers at 300, 120 and 40 get sibling indexes 0, 1 and 2, so the
        // lowest one is drawn last, on top.
        _activeMarkerList.Sort((a, b) => b.Object.Transform.LocalPosition.Y.CompareTo(a.Object.Transform.LocalPosition.Y));
        for (var i = 0; i < _activeMarkerList.Count; i++)
        {
            _activeMarkerList[i].Object.SiblingIndex = i;
        }
    }
}
