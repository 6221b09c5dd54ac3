using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.AssetDatabase;
using Game.Profiling;
using Game.Services.GameWorld.Utils;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Game.Services.GameWorld;

/// <summary>One registered world bubble: its key, the anchor it follows and the data its item is set up with.</summary>
public struct OverlayEntity
{
    public GameWorldOverlayView.OverlayId Id;
    public Transform? Transform;
    public Vector3 Offset;
    public bool Unregister;
    public IUiData? UiData;
    public bool IsDirty;
    public Vector3 HighlightSize;
}

/// <summary>The registrations of the world bubbles (costs, timers, feedback) that follow their objects on screen.</summary>
/// <remarks>
/// Registering walks the list newest to oldest: the newest marked entry with the key is revived in place (dirty), live
/// entries older than it are marked; without a marked entry a new one is appended, even beside a live duplicate.
/// Unregistering only marks; the overlay screen drops marked entries after it released their items. Register,
/// unregister and the hide switch are ignored while stopped; a stop empties the list. Journals its start and stop.
/// </remarks>
public class GameWorldOverlayService : BaseService<GameWorldOverlayService.ServiceState>
{
    public static readonly Vector3 DefaultHighlightSize = new(0.1f, 0.1f, 0.1f);

    // One array for every visibility test: all callers run on the main thread.
    private static readonly Plane[] CachedFrustumPlanes = new Plane[6];

    /// <summary>Item scale at the camera's farthest zoom.</summary>
    public float OverlayScaleZoomedOut { get; set; } = 0.5f;

    /// <summary>Item scale at the camera's nearest zoom.</summary>
    public float OverlayScaleZoomedIn { get; set; } = 1.0f;

    /// <summary>The highlight box of an entity; null for an entity without a zone type. The simulation's and the view design's when none is given.</summary>
    public Func<EntityId, Vector3?>? HighlightSizes { get; set; }

    public void RegisterOverlay(EntityId id, Transform transform, GameWorldOverlayType overlayType, Vector3 offset, IUiData? additionalUiData)
    {
        if (!IsActive)
        {
            return;
        }

        var key = new GameWorldOverlayView.OverlayId(id, overlayType);
        var list = State.OverlayEntities;
        var revived = false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var entry = list[i];
            if (entry.Id != key)
            {
                continue;
            }

            if (!revived && entry.Unregister)
            {
                entry.Transform = transform;
                entry.Offset = offset;
                entry.UiData = additionalUiData;
                entry.Unregister = false;
                entry.IsDirty = true;
                list[i] = entry;
                revived = true;
            }
            else if (revived && !entry.Unregister)
            {
                entry.Unregister = true;
                list[i] = entry;
            }
        }

        if (revived)
        {
            return;
        }

        list.Add(new OverlayEntity
        {
            Id = key,
            Transform = transform,
            Offset = offset,
            UiData = additionalUiData,
            HighlightSize = (HighlightSizes ?? GameHighlightSize)(id) ?? DefaultHighlightSize,
        });
    }

    public void UnregisterOverlay(EntityId id, GameWorldOverlayType overlayType) => UnregisterOverlay(new GameWorldOverlayView.OverlayId(id, overlayType));

    public void UnregisterOverlay(GameWorldOverlayView.OverlayId id)
    {
        if (!IsActive)
        {
            return;
        }

        var list = State.OverlayEntities;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id && !list[i].Unregister)
            {
                var entry = list[i];
                entry.Unregister = true;
                list[i] = entry;
            }
        }
    }

    public void CleanupUnregisterOverlays()
    {
        var list = State.OverlayEntities;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Unregister)
            {
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>The list itself: only this service and the overlay screen change it.</summary>
    public List<OverlayEntity> GetOverlayEntities() => State.OverlayEntities;

    /// <summary>Decided by the entity's first entry in list order, marked or live.</summary>
    public bool HasOverlay(EntityId entityId, GameWorldOverlayType overlayType)
    {
        foreach (var entry in State.OverlayEntities)
        {
            if (entry.Id.EntityId == entityId)
            {
                return entry.Id.OverlayType == overlayType;
            }
        }

        return false;
    }

    public static bool IsObjectSeenByCamera(Bounds bounds, Camera camera)
    {
        GeometryUtility.CalculateFrustumPlanes(camera.CullingMatrix, CachedFrustumPlanes);
        return GeometryUtility.TestPlanesAABB(CachedFrustumPlanes, bounds);
    }

    /// <summary>The bent position in the canvas's virtual camera space; a point on or behind the camera plane is pulled just in front of it first.</summary>
    public static Vector2 GetProjectedWorldPoint(Vector3 objPos, Canvas canvas)
    {
        var camera = Service.Instance?.GameWorldReferenceRef?.GameCamera?.Camera;
        if (camera == null)
        {
            return Vector2.Zero;
        }

        var p = CurvedWorldUtils.ToCurvedWorldPosition(objPos, checkIfBehindHorizon: true);
        return ScreenSpaceUtil.WorldToVirtualCameraSpace(PullBeforeCameraPlane(p, camera.Transform.Position, camera.Transform.Forward), camera, canvas);
    }

    /// <summary>
    /// The point moved along the forward direction to 0.01·|d| in front of the camera plane when its depth d is not
    /// positive; a point in front (or exactly on the plane, d = 0) stays.
    /// </summary>
    public static Vector3 PullBeforeCameraPlane(Vector3 point, Vector3 cameraPosition, Vector3 forward)
    {
        var d = Vector3.Dot(forward, point - cameraPosition);
        return d > 0 ? point : point - (forward * (d * 1.01f));
    }

    public void SetGameWorldOverlayCanvas(Canvas canvas) => State.GameWorldOverlayCanvas = canvas;

    public Canvas? GetGameWorldOverlayCanvas() => State.GameWorldOverlayCanvas;

    public void SetAllOverlaysHidden(bool hidden)
    {
        if (IsActive)
        {
            State.AreAllOverlaysHidden = hidden;
        }
    }

    public bool AreAllOverlaysHidden() => State.AreAllOverlaysHidden;

    protected override void StartService() => FlowJournal.Write("start " + nameof(GameWorldOverlayService));

    protected override void StopService()
    {
        State.OverlayEntities.Clear();
        FlowJournal.Write("stop " + nameof(GameWorldOverlayService));
    }

    private static Vector3? GameHighlightSize(EntityId id)
    {
        if (Service.Instance?.ZoneInfoService?.Player is not { } player || !player.TypeInfo.TryGet(id, out var type))
        {
            return null;
        }

        try
        {
            var size = Service.ViewGameDesignDataContainer.GetHighlightSize(type);
            return new Vector3(size.X, size.Y, size.Z);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The camera control's hide switch and the payment's deduction feedback, reaching the locator's overlay service while it runs.</summary>
    public sealed class LocatorOverlays : Game.Input.Camera.IWorldOverlays, IDeductionFeedbackOverlays
    {
        public void SetAllOverlaysHidden(bool hidden) => Service.Instance?.GameWorldOverlayRef?.SetAllOverlaysHidden(hidden);

        public void RegisterOverlay(EntityId entityId, Transform transform, GameWorldOverlayType overlayType, Vector3 offset, CostViewData data) =>
            Service.Instance?.GameWorldOverlayRef?.RegisterOverlay(entityId, transform, overlayType, offset, data);
    }

    /// <summary>The registrations, oldest first, the overlay screen's canvas and the hide switch.</summary>
    public sealed class ServiceState : IServiceData
    {
        public Canvas? GameWorldOverlayCanvas;
        public readonly List<OverlayEntity> OverlayEntities = [];
        public bool AreAllOverlaysHidden;
    }
}
