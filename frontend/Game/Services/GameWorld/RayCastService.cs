using System.Numerics;
using Game.Input.Camera;
using Game.Services.GameWorld.Utils;
using Game.Utils;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;
using Holmsay.Engine.Physics;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.GameWorld;

/// <summary>
/// What lies under a screen point or along a ray: the world's named layer masks, casts over a fixed range that follow
/// the curved world when asked and when it is on, plane casts, and the nearest of several hits.
/// </summary>
/// <remarks>
/// A screen point becomes a ray through the registry's game camera; without one every cast misses. A curved cast
/// measures each hit from the view ray's origin, so the nearest hit is found across the curved steps. The nearest-hit
/// forms share the state's 6-hit buffer: of equal distances the hit listed first wins. Nothing fails: a miss answers
/// false or 0 with an empty hit, and a buffer shorter than the hits keeps as many as fit.
/// </remarks>
public class RayCastService : BaseService<RayCastService.RayCastServiceState>, IRayCastService
{
    public const int HitBufferSize = 6;

    public float DefaultRaycastDistance = 300f;
    public float CurvedRaycastsStepSize = 15f;
    public bool DebugRayCast;
    public int TerrainLayer = 1 << LayerMaskUtils.TerrainLayer;
    public int ClickableLayer = 1 << LayerMaskUtils.ClickableLayer;
    public int BuildModeLayer = 1 << LayerMaskUtils.ClickableMoveModeLayer;
    public int NavMeshLayer = 1 << LayerMaskUtils.NavMeshLayer;
    public int GridLayerLayer;
    public int NpcGachaLayer;

    /// <summary>The registry whose game camera turns screen points into rays; the locator's when none is given.</summary>
    public GameWorldReferenceService? References { get; set; }

    public int TerrainLayerMask => State.TerrainLayerMask;

    public int ClickableLayerMask => State.ClickableLayerMask;

    public int BuildModeLayerMask => State.BuildModeLayerMask;

    public int NavMeshLayerMask => State.NavMeshLayerMask;

    public int GridLayerMask => State.GridLayerMask;

    public int NpcGachaLayerMask => State.NpcGachaMask;

    private Holmsay.Engine.Rendering.Camera? ViewCamera => (References ?? Service.Instance?.GameWorldReferenceRef)?.GameCamera?.Camera;

    protected override void StartService()
    {
        var state = State;
        state.RayCastHits = new RaycastHit[HitBufferSize];
        (state.TerrainLayerMask, state.ClickableLayerMask, state.BuildModeLayerMask) = (TerrainLayer, ClickableLayer, BuildModeLayer);
        (state.NavMeshLayerMask, state.GridLayerMask, state.NpcGachaMask) = (NavMeshLayer, GridLayerLayer, NpcGachaLayer);
    }

    protected override void StopService()
    {
    }

    /// <summary>The game camera's ray through the screen point; false without a camera.</summary>
    public bool TryGetScreenRay(Vector2 screenPosition, out Ray ray)
    {
        ray = default;
        if (ViewCamera is not { } camera)
        {
            return false;
        }

        ray = ScreenSpaceUtil.DeviceToWorldRay(screenPosition, camera);
        return true;
    }

    public int RayCast(Ray ray, RaycastHit[] result, int layerMask, bool curved, QueryTriggerInteraction queryTriggerInteraction)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (curved && CurvedWorldUtils.IsCurvedWorldEnabled())
        {
            return CurvedWorldUtils.CurvedRayCast(ray, layerMask, result, DefaultRaycastDistance, queryTriggerInteraction, CurvedRaycastsStepSize, DebugRayCast);
        }

        return EngineRuntime.CurrentOrNull?.Physics is { } physics
            ? physics.Raycast(ray, result, DefaultRaycastDistance, layerMask, queryTriggerInteraction)
            : 0;
    }

    public int RayCast(Vector2 screenPosition, int layerMask, RaycastHit[] result, bool curved, QueryTriggerInteraction queryTriggerInteraction) =>
        TryGetScreenRay(screenPosition, out var ray) ? RayCast(ray, result, layerMask, curved, queryTriggerInteraction) : 0;

    public int RayCast(Vector3 start, Vector3 direction, int layerMask, RaycastHit[] result, bool curved) =>
        RayCast(new Ray(start, Normalized(direction)), result, layerMask, curved, QueryTriggerInteraction.UseGlobal);

    public bool RayCastNearestHit(Ray ray, int layerMask, out RaycastHit result, bool curved)
    {
        var hits = State.RayCastHits;
        var count = RayCast(ray, hits, layerMask, curved, QueryTriggerInteraction.UseGlobal);
        return GetNearestHit(hits, count, out result);
    }

    public bool RayCastNearestHit(Vector3 start, Vector3 direction, int layerMask, out RaycastHit result, bool curved) =>
        RayCastNearestHit(new Ray(start, Normalized(direction)), layerMask, out result, curved);

    public bool RayCastNearestHit(Vector2 screenPosition, int layerMask, out RaycastHit result, bool curved)
    {
        result = default;
        return TryGetScreenRay(screenPosition, out var ray) && RayCastNearestHit(ray, layerMask, out result, curved);
    }

    /// <summary>The hit with the plane; curved when asked and on, falling back to the straight ray when the curved search finds nothing.</summary>
    public bool RayCastPlane(Ray ray, Plane plane, out RaycastHit result, bool curved)
    {
        result = default;
        if (curved && CurvedWorldUtils.IsCurvedWorldEnabled()
            && CurvedWorldUtils.CurvedRayCastPlane(plane, ray, out var point, DefaultRaycastDistance, CurvedRaycastsStepSize, DebugRayCast))
        {
            result = new RaycastHit { Point = point, Normal = plane.Normal, Distance = Vector3.Distance(ray.Origin, point), TriangleIndex = -1 };
            return true;
        }

        var denominator = Vector3.Dot(plane.Normal, ray.Direction);
        if (CurvedWorldUtils.IsApproximatelyZero(denominator))
        {
            return false;
        }

        var enter = (-Vector3.Dot(plane.Normal, ray.Origin) - plane.Distance) / denominator;
        if (enter <= 0)
        {
            return false;
        }

        result = new RaycastHit { Point = ray.Origin + (ray.Direction * enter), Normal = plane.Normal, Distance = enter, TriangleIndex = -1 };
        return true;
    }

    public bool RayCastPlane(Vector2 screenPosition, Plane plane, out RaycastHit result, bool curved)
    {
        result = default;
        return TryGetScreenRay(screenPosition, out var ray) && RayCastPlane(ray, plane, out result, curved);
    }

    /// <summary>The hit with the stage's ground: normal up, at the stage's height.</summary>
    public bool RayCastStagePlane(Ray ray, ZoneStageMetaConfig? stageConfig, out RaycastHit hit, bool curved) =>
        RayCastPlane(ray, new Plane(Vector3.UnitY, -(stageConfig?.OffsetY ?? 0f)), out hit, curved);

    public bool RayCastStagePlane(Vector2 screenPosition, ZoneStageMetaConfig? stageConfig, out RaycastHit hit, bool curved)
    {
        hit = default;
        return TryGetScreenRay(screenPosition, out var ray) && RayCastStagePlane(ray, stageConfig, out hit, curved);
    }

    public bool RayCastStagePlane(Vector2 screenPosition, EntityId stage, out RaycastHit hit, bool curved) =>
        RayCastStagePlane(screenPosition, Service.Instance != null ? Service.ZoneInfo.GameDesign.StageConfigs.TryGet(stage) : null, out hit, curved);

    public int SphereCast(Vector2 screenPosition, float radius, int layerMask, RaycastHit[] result) =>
        TryGetScreenRay(screenPosition, out var ray) && EngineRuntime.CurrentOrNull?.Physics is { } physics
            ? physics.SphereCast(ray, radius, result, DefaultRaycastDistance, layerMask)
            : 0;

    public int SphereCast(Vector3 start, Vector3 target, float radius, int layerMask, RaycastHit[] result)
    {
        var offset = target - start;
        return EngineRuntime.CurrentOrNull?.Physics is { } physics
            ? physics.SphereCast(new Ray(start, Normalized(offset)), radius, result, offset.Length(), layerMask)
            : 0;
    }

    /// <summary>The hit of smallest distance among the first <paramref name="count"/>; the earliest of equal ones.</summary>
    public static bool GetNearestHit(RaycastHit[] hits, int count, out RaycastHit nearest)
    {
        nearest = default;
        if (count <= 0)
        {
            return false;
        }

        nearest = hits[0];
        for (var i = 1; i < count; i++)
        {
            if (hits[i].Distance < nearest.Distance)
            {
                nearest = hits[i];
            }
        }

        return true;
    }

    private static Vector3 Normalized(Vector3 direction) => direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);

    bool IRayCastService.RayCastNearestHit(Vector2 screenPosition, int layerMask, out RayHit hit)
    {
        var found = RayCastNearestHit(screenPosition, layerMask, out var result, true);
        hit = found ? new RayHit(result.Point, result.Collider, result.Distance) : default;
        return found;
    }

    int IRayCastService.RayCast(Vector2 screenPosition, int layerMask, RayHit[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        var buffer = State.RayCastHits;
        var count = Math.Min(RayCast(screenPosition, layerMask, buffer, true, QueryTriggerInteraction.UseGlobal), hits.Length);
        for (var i = 0; i < count; i++)
        {
            hits[i] = new RayHit(buffer[i].Point, buffer[i].Collider, buffer[i].Distance);
        }

        return count;
    }

    bool IRayCastService.RayCastPlane(Vector2 screenPosition, Vector3 planePoint, Vector3 planeNormal, out Vector3 hitPoint)
    {
        var found = RayCastPlane(screenPosition, Plane.FromNormalAndPoint(planeNormal, planePoint), out var result, true);
        hitPoint = result.Point;
        return found;
    }

    bool IRayCastService.RayCastStagePlane(Vector2 screenPosition, int stageId, out RayHit hit)
    {
        var found = RayCastStagePlane(screenPosition, new EntityId(stageId), out var result, true);
        hit = found ? new RayHit(result.Point, null, result.Distance) : default;
        return found;
    }

    public sealed class RayCastServiceState : IServiceData
    {
        public RaycastHit[] RayCastHits = [];
        public int TerrainLayerMask;
        public int ClickableLayerMask;
        public int BuildModeLayerMask;
        public int NavMeshLayerMask;
        public int GridLayerMask;
        public int NpcGachaMask;
    }
}
