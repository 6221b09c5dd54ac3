using System.Numerics;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Services.Ticking;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Utils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.GameWorldOverlay;

/// <summary>
/// The screen that draws the registered world bubbles: once per frame after the camera moved it culls each
/// registration, takes its item from a per-type pool, places it at the bent, projected point and scales it by the zoom.
/// </summary>
/// <remarks>
/// Items leave for their pool when their registration is marked, their anchor is gone (at once, with a warning), all are hidden, or they leave
/// the view or pass the horizon; coming back sets them up anew. The draw order (lower items over higher, an item that
/// <see cref="GameWorldOverlayItemView.DrawsOverOthers"/> over all) is sorted only in frames that added or renewed an item
/// or in which an item began or ceased to draw over the others. An item whose <c>Setup</c> throws goes back to its pool and is
/// logged; the pass goes on. Closing releases every item and keeps the registrations.
/// </remarks>
public class GameWorldOverlayView : GameUiView
{
    public const string TemplateAddress = "GameWorldOverlayView";
    public const string AnchorGoneWarning = "Overlay {0} for Entity {1} has been removed but not unregistered from GameWorldOverlayService";

    private readonly Dictionary<GameWorldOverlayType, Stack<GameWorldOverlayItemView>> _poolMap = new(new GameWorldOverlayTypeComparer());
    private readonly Dictionary<OverlayId, GameWorldOverlayItemView> _overlayMap = new(new OverlayIdComparer());
    private readonly List<GameWorldOverlayItemView> _activeOverlayList = [];
    private readonly HashSet<GameWorldOverlayItemView> _drawnOver = [];
    private Canvas? _canvas;

    public List<GameWorldOverlayGroup> OverlayGroups { get; set; } = [];

    public RectTransform? Overlays { get; set; }

    public GameWorldOverlayService? OverlayService { get; set; }

    public IGameWorldOverlayWorld? World { get; set; }

    public ITickProvider? TickProvider { get; set; }

    /// <summary>Loads an item template by its asset (none when it fails); the asset service's load when not set.</summary>
    public Action<Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference, Action<GameWorldOverlayItemView?>>? TemplateLoader { get; set; }

    private GameWorldOverlayService Registrations => OverlayService ?? Service.GameWorldOverlay;

    private IGameWorldOverlayWorld Camera => World ?? GameOverlayWorld.Instance;

    private ITickProvider Ticks => TickProvider ?? Service.TickProvider;

    private void LoadTemplate(Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference reference, Action<GameWorldOverlayItemView?> loaded)
    {
        if (TemplateLoader != null)
        {
            TemplateLoader(reference, loaded);
            return;
        }

        if (Service.Instance?.AssetService is not { IsActive: true } assets)
        {
            return;
        }

        assets.DoLoadAssetReference<SceneObject>(new Game.AssetDatabase.AssetReference(reference.GUID), template => loaded(template?.GetComponent<GameWorldOverlayItemView>()));
    }

    /// <summary>The items shown now, by key.</summary>
    public IReadOnlyDictionary<OverlayId, GameWorldOverlayItemView> ShownItems => _overlayMap;

    public override void OnOpenedView()
    {
        base.OnOpenedView();
        _canvas = Object.GetComponent<Canvas>();
        if (_canvas != null)
        {
            Registrations.SetGameWorldOverlayCanvas(_canvas);
        }

        Ticks.Subscribe(UpdateOverlays, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdateAfterCamera);
    }

    public override void OnClosingView()
    {
        base.OnClosingView();
        Ticks.Unsubscribe(UpdateOverlays, TriggerType.OncePerLateUpdateAfterCamera);
        if (!Registrations.IsActive)
        {
            return;
        }

        foreach (var entry in Registrations.GetOverlayEntities())
        {
            ReleaseOverlay(entry);
        }
    }

    public void UpdateOverlays(float deltaTime)
    {
        var service = Registrations;
        if (!service.IsActive || _canvas == null || !Camera.IsReady)
        {
            return;
        }

        var entities = service.GetOverlayEntities();
        var scale = Camera.IsDecorationStage
            ? service.OverlayScaleZoomedIn
            : service.OverlayScaleZoomedIn + ((service.OverlayScaleZoomedOut - service.OverlayScaleZoomedIn) * Math.Clamp(Camera.NormalizedZoom, 0f, 1f));
        var hidden = service.AreAllOverlaysHidden();
        bool cleanup = false, sort = false;
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            var entry = entities[i];
            if (entry.Unregister)
            {
                ReleaseOverlay(entry);
                cleanup = true;
            }
            else if (entry.Transform is not { Object.IsAlive: true } anchor)
            {
                // Released now: a cleanup in this pass would drop the entry and leave its item shown for good.
                entry.Unregister = true;
                entities[i] = entry;
                ReleaseOverlay(entry);
                cleanup = true;
                CoreLogger.Warning(ClientLoggerCategory.Client_UI, string.Format(System.Globalization.CultureInfo.InvariantCulture, AnchorGoneWarning, entry.Id.OverlayType, entry.Id.EntityId));
            }
            else if (hidden)
            {
                ReleaseOverlay(entry);
            }
            else if (Camera.IsVisible(anchor.Position, entry.HighlightSize))
            {
                if (RetrieveOverlay(entry, out var update) is not { } item)
                {
                    continue;
                }

                sort |= update || item.DrawsOverOthers != _drawnOver.Contains(item);
                item.SetTransform(Camera.Project(anchor.Position + OffsetNow(entry, anchor), _canvas), scale);
                if (entry.IsDirty)
                {
                    entry.IsDirty = false;
                    entities[i] = entry;
                }
            }
            else
            {
                ReleaseOverlay(entry);
            }
        }

        SpreadCostBubbles();
        if (sort)
        {
            SortByHeight();
        }

        if (cleanup)
        {
            service.CleanupUnregisterOverlays();
        }
    }

    /// <summary>
    /// A bubble of the object's cost, timer or loot boost stands where the object's overlay offset says now, not where it said at the
    /// registration: the model that comes or changes later sets how high over it the bubble hangs.
    /// </summary>
    private static Vector3 OffsetNow(OverlayEntity entry, Transform anchor) =>
        entry.Id.OverlayType is GameWorldOverlayType.StageObjectCost or GameWorldOverlayType.StageObjectTimer or GameWorldOverlayType.StageResourceLootBoost
        && anchor.Object.GetComponent<WorldObjectComponent>() is { } worldObject
            ? worldObject.OverlayOffset
            : entry.Offset;

    /// <summary>The item showing the entry: from the map, else from the pool and set up; <paramref name="update"/> when new or renewed.</summary>
    public GameWorldOverlayItemView? RetrieveOverlay(OverlayEntity entry, out bool update)
    {
        update = false;
        if (!_overlayMap.TryGetValue(entry.Id, out var item))
        {
            if (RetrieveFromPool(entry.Id.OverlayType) is not { } pooled)
            {
                return null;
            }

            pooled.Object.SetActive(true);
            if (!TrySetup(pooled, entry))
            {
                return null;
            }

            _overlayMap.Add(entry.Id, pooled);
            update = true;
            return pooled;
        }

        if (entry.IsDirty)
        {
            // Off and on again: the item's enable handlers renew its subscriptions.
            item.Object.SetActive(false);
            item.Object.SetActive(true);
            if (!TrySetup(item, entry))
            {
                _overlayMap.Remove(entry.Id);
                return null;
            }

            update = true;
        }

        return item;
    }

    public void ReleaseOverlay(OverlayEntity entry)
    {
        if (!_overlayMap.Remove(entry.Id, out var item))
        {
            return;
        }

        item.OnClose();
        item.Object.SetActive(false);
        _drawnOver.Remove(item);
        GetPoolForType(entry.Id.OverlayType).Push(item);
    }

    public Stack<GameWorldOverlayItemView> GetPoolForType(GameWorldOverlayType type)
    {
        if (!_poolMap.TryGetValue(type, out var pool))
        {
            pool = new Stack<GameWorldOverlayItemView>();
            _poolMap.Add(type, pool);
        }

        return pool;
    }

    public GameWorldOverlayItemView? RetrieveFromPool(GameWorldOverlayType type)
    {
        if (GetPoolForType(type).TryPop(out var pooled))
        {
            return pooled;
        }

        foreach (var group in OverlayGroups)
        {
            if (group.OverlayType == type)
            {
                if (group.Prefab == null)
                {
                    // Asked again on every retrieval until the template is there.
                    if (group.PrefabReference is { } reference)
                    {
                        LoadTemplate(reference, loaded => group.Prefab ??= loaded);
                    }

                    return null;
                }

                var item = SceneObject.Instantiate(group.Prefab, Overlays?.Object ?? Object);
                // A drag that starts on a bubble scrolls the map as one beside it does, and its button takes no click then.
                if (item.Object.GetComponent<Game.Views.GameWorld.Utils.ForwardDragPointerEventsDispatcher>() == null)
                {
                    item.Object.AddComponent<Game.Views.GameWorld.Utils.ForwardDragPointerEventsDispatcher>();
                }

                return item;
            }
        }

        CoreLogger.Error(ClientLoggerCategory.Client_UI, "OverlayType " + type + " is not implemented", this);
        return null;
    }

    // A failing item must not stay active outside both the shown items and the pools.
    private bool TrySetup(GameWorldOverlayItemView item, OverlayEntity entry)
    {
        try
        {
            item.Setup(entry.Id, entry.UiData);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or Modules.ZoneSimulation.ZoneSimulationException or KeyNotFoundException)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_UI, "Overlay " + entry.Id.OverlayType + " for Entity " + entry.Id.EntityId + " failed its setup: " + e.Message, this);
            item.OnClose();
            item.Object.SetActive(false);
            GetPoolForType(entry.Id.OverlayType).Push(item);
            return false;
        }
    }

    /// <summary>Room kept between two cost plates moved apart, in the overlay's units.</summary>
    public const float CostBubbleGap = 6;

    private readonly List<(GameWorldOverlayItemView Item, float HalfWidth, float Below, float Above)> _costPlates = [];

    /// <summary>
    /// The plates of objects standing close together (the fountain just behind the house, whether the house shows its cost
    /// or its build's timer; a loot boost's plate before a cost; the garden's lantern behind the bench) would lie on each
    /// other, the nearer one's amount over the farther's: from the lowest on the screen up, a plate that meets one already
    /// placed, or the arrow pointing down at it, moves up just clear of it, so each amount reads and each plate takes its
    /// own taps. Placed anew each frame from the projection.
    /// </summary>
    private void SpreadCostBubbles()
    {
        _costPlates.Clear();
        foreach (var item in _overlayMap.Values)
        {
            if (item.Object.ActiveSelf && Plate(item) is { } plate)
            {
                var scale = item.Transform.LocalScale;
                _costPlates.Add((item, plate.HalfWidth * scale.X, plate.Below * scale.Y, plate.Above * scale.Y));
            }
        }

        if (_costPlates.Count < 2)
        {
            return;
        }

        // Lowest first; ties by the key, so the same plates move the same way every frame.
        _costPlates.Sort(static (a, b) =>
        {
            var byHeight = a.Item.Transform.LocalPosition.Y.CompareTo(b.Item.Transform.LocalPosition.Y);
            return byHeight != 0 ? byHeight : a.Item.OverlayId.EntityId.CompareTo(b.Item.OverlayId.EntityId);
        });
        for (var i = 1; i < _costPlates.Count; i++)
        {
            var (item, half, below, above) = _costPlates[i];
            var position = item.Transform.LocalPosition;
            // Each move lifts the plate over one placed before it, so i passes suffice; the half unit's slack keeps a plate
            // set just clear by rounding from counting as meeting it again.
            for (var (pass, moved) = (0, true); moved && pass <= i; pass++)
            {
                moved = false;
                for (var j = 0; j < i; j++)
                {
                    var (other, otherHalf, otherBelow, otherAbove) = _costPlates[j];
                    var at = other.Transform.LocalPosition;
                    if (MathF.Abs(position.X - at.X) < half + otherHalf
                        && position.Y - below < at.Y + otherAbove + CostBubbleGap - 0.5f && position.Y + above + CostBubbleGap - 0.5f > at.Y - otherBelow)
                    {
                        position.Y = at.Y + otherAbove + below + CostBubbleGap;
                        moved = true;
                    }
                }
            }

            item.Transform.LocalPosition = position;
        }
    }

    /// <summary>
    /// The plate of a bubble that shows an amount or a timer, centred on the bubble's point: its half width and how far it
    /// reaches down and up, a guidance arrow over it included; none for other bubbles.
    /// </summary>
    private static (float HalfWidth, float Below, float Above)? Plate(GameWorldOverlayItemView item)
    {
        switch (item.OverlayId.OverlayType)
        {
            case GameWorldOverlayType.StageResourceLootBoost:
                return item is StageResourceLootBoostOverlayItemView { Button.Object.ActiveSelf: true } boost ? Centred(boost.Button.Object.RectTransform()) : null;
            case GameWorldOverlayType.StageObjectTimer:
                return item is StageObjectTimerOverlayView { ActiveView.Plate: { Object.ActiveSelf: true } timer } ? Centred(timer.Object.RectTransform()) : null;
            case GameWorldOverlayType.DecorationEventBubble:
                return item is DecorationEventCostOverlayItemView { Button.Object.ActiveSelf: true } task ? Centred(task.Button.Object.RectTransform()) : null;
            case GameWorldOverlayType.StageObjectCost:
                break;
            default:
                return null;
        }

        foreach (var child in item.Object.Children)
        {
            if (child.ActiveSelf && child.Name.StartsWith("CostGroup", StringComparison.Ordinal))
            {
                var plate = Centred(child.RectTransform());
                // The arrow over a highlighted cost points at its plate: it is kept clear with it.
                if (item is StageObjectCostOverlayView { ActivePointer: { Object.ActiveSelf: true, Arrow.ActiveSelf: true } pointer })
                {
                    var rect = pointer.Object.RectTransform();
                    plate.Above = MathF.Max(plate.Above, rect.AnchoredPosition.Y + (rect.SizeDelta.Y * (1 - rect.Pivot.Y)));
                }

                return plate;
            }
        }

        return null;
    }

    private static (float HalfWidth, float Below, float Above) Centred(RectTransform plate) => (plate.SizeDelta.X / 2, plate.SizeDelta.Y / 2, plate.SizeDelta.Y / 2);

    // A timer's plate with the countdown's strip under it: the plate keeps its half width, the reach down takes the strip in.
    private void SortByHeight()
    {
        _activeOverlayList.Clear();
        _drawnOver.Clear();
        foreach (var item in _overlayMap.Values)
        {
            _activeOverlayList.Add(item);
            if (item.DrawsOverOthers)
            {
                _drawnOver.Add(item);
            }
        }

        _activeOverlayList.Sort(static (a, b) =>
        {
            var over = a.DrawsOverOthers.CompareTo(b.DrawsOverOthers);
            return over != 0 ? over : b.Transform.LocalPosition.Y.CompareTo(a.Transform.LocalPosition.Y);
        });
        for (var i = 0; i < _activeOverlayList.Count; i++)
        {
            _activeOverlayList[i].Object.SiblingIndex = i;
        }
    }

    /// <summary>The key of one overlay: the world object and which of its overlays.</summary>
    public readonly struct OverlayId(EntityId entityId, GameWorldOverlayType overlayType) : IEquatable<OverlayId>
    {
        public EntityId EntityId { get; } = entityId;

        public GameWorldOverlayType OverlayType { get; } = overlayType;

        public static bool operator ==(OverlayId a, OverlayId b) => a.Equals(b);

        public static bool operator !=(OverlayId a, OverlayId b) => !a.Equals(b);

        public bool Equals(OverlayId other) => EntityId == other.EntityId && OverlayType == other.OverlayType;

        public override bool Equals(object? obj) => obj is OverlayId other && Equals(other);

        public override int GetHashCode() => unchecked(((int)EntityId.Key + (int)OverlayType) * 31 + 21);

        public override string ToString() => EntityId + " " + OverlayType;
    }

    /// <summary>Compares keys without boxing.</summary>
    public sealed class OverlayIdComparer : IEqualityComparer<OverlayId>
    {
        public bool Equals(OverlayId x, OverlayId y) => x.Equals(y);

        public int GetHashCode(OverlayId obj) => obj.GetHashCode();
    }

    /// <summary>Compares overlay types by value; a type hashes to its number.</summary>
    public sealed class GameWorldOverlayTypeComparer : IEqualityComparer<GameWorldOverlayType>
    {
        public bool Equals(GameWorldOverlayType x, GameWorldOverlayType y) => x == y;

        public int GetHashCode(GameWorldOverlayType obj) => (int)obj;
    }
}
