using System.Numerics;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Guidance;

/// <summary>
/// A screen marking the highlighted objects, refreshed once per frame after the camera moved. Closing only
/// stops the refresh: the markers wait in their maps until the next opening shows those still highlighted.
/// </summary>
public abstract class AbstractGuidancePointerView : GameUiView
{
    public const int MarkersToSpawnInitially = 2;

    public IGuidanceMarkers? Markers { get; set; }
    public IGuidanceMarkerWorld? World { get; set; }

    /// <summary>The locator's tick provider when none is given.</summary>
    public TickProvider? TickProvider { get; set; }

    private TickProvider Ticks => TickProvider ?? Game.Services.Service.TickProvider;

    /// <summary>The canvas the markers are placed on; none before the screen is under one.</summary>
    protected Canvas? RootCanvas => Object.GetComponentInParent<Canvas>()?.RootCanvas;

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        CleanupAndShowActiveMarkers();
        Game.Services.Service.MessageHub.Subscribe<WorldObjectUiHighlightEvent>(OnHighlight, this);
        Ticks.Subscribe(UpdateObjectHighlight, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateAfterCamera);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        Ticks.Unsubscribe(UpdateObjectHighlight, TriggerType.OncePerLateUpdateAfterCamera);
    }

    public abstract void CleanupAndShowActiveMarkers();

    public abstract void DespawnMarker(EntityId entity);

    public abstract void UpdateObjectHighlight(float deltaTime);

    /// <summary>The world object's position; the raised terrain position for hidden markers and objects not in the world.</summary>
    protected Vector3 Anchor(EntityId entity, HighlightData highlight) =>
        !highlight.ShowHiddenMarker && World!.TryGetWorldObjectPosition(entity, out var position)
            ? position
            : RaisedTerrainPosition(entity);

    protected Vector3 RaisedTerrainPosition(EntityId entity) => World!.TerrainPosition(entity) + (Vector3.UnitY * World.ViewHeightOffset(entity));

    private void OnHighlight(WorldObjectUiHighlightEvent e)
    {
        // A new highlight waits for the next tick to get its marker.
        if (!e.Highlight)
        {
            DespawnMarker(e.EntityId);
        }
    }
}

/// <summary>Marker instances of one template, copied under the screen and kept for its life.</summary>
public sealed class MarkerPool<T>(T template, SceneObject parent)
    where T : Component
{
    private readonly Stack<T> _free = new();

    public void Prewarm(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _free.Push(Copy());
        }
    }

    public T Spawn() => _free.TryPop(out var marker) ? marker : Copy();

    public void Despawn(T marker) => _free.Push(marker);

    private T Copy()
    {
        var copy = SceneObject.Instantiate(template.Object, parent);
        copy.SetActive(false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        return copy.GetComponent<T>()!;
    }
}
