using System.Numerics;
using Game.Input.Camera;
using Game.Utils;
using Game.Views.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Game.Services.GameWorld.Utils;

/// <summary>The camera's bend parameters: its position and forward direction, the flat radius and the strength as entered.</summary>
public record struct CurvedWorldTransformParams(Vector3 CameraPosition, Vector3 CameraForwardDirection, float DistanceOffset, float NormalizedStrength)
{
    /// <summary>The bend coefficient k.</summary>
    public readonly float Strength => NormalizedStrength * StageCameraSettings.CurvedWorldStrengthScale;
}

/// <summary>
/// The curved world on the CPU: beyond a radius r around the camera a point sinks by k·(d − r)², as the world shaders
/// draw it. Positions, the inverse, the bend angle and horizon, and ray casts that follow the bent view.
/// </summary>
/// <remarks>
/// The position operations bend whenever a game camera is registered; callers matching the picture check
/// <see cref="IsCurvedWorldEnabled"/> themselves. Nothing allocates: the per-step physics query reuses one
/// 10-hit buffer (per thread, as each engine runtime runs on its own).
/// </remarks>
public static class CurvedWorldUtils
{
    public const int InverseIterations = 10;
    public const float InverseTolerance = 0.000001f;

    [ThreadStatic] private static RaycastHit[]? _stepHits;

    private static RaycastHit[] StepHits => _stepHits ??= new RaycastHit[10];

    private static GameCamera? RegisteredCamera =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry ? registry.GameCamera : null;

    public static bool IsCurvedWorldEnabled() =>
        Service.Instance?.PerformanceTuningRef is { IsActive: true, EnableCurvedWorld: true }
        && RegisteredCamera is { } camera
        && camera.Mode != CameraMode.CustomCamera
        && camera.CurrentStageCameraSettings is { Strength: > 0 };

    /// <summary>Sets the shader globals and the culling for the camera's next picture.</summary>
    public static void ApplyCurvedWorldToCamera(Camera? camera, StageCameraSettings? settings, bool enableCurvedWorld, float currentCameraDistance)
    {
        var vector = SharedCurvedWorldUtils.GetDisabledCurvedWorldParams();
        var keyword = false;
        var extraCulling = 0f;
        if (enableCurvedWorld && settings != null)
        {
            var (r, s) = (SharedCurvedWorldUtils.GetCurvedWorldParams(settings, currentCameraDistance).X, settings.Strength);
            vector = new Vector2(r, s * StageCameraSettings.CurvedWorldStrengthScale);
            keyword = s > 0;
            extraCulling = settings.CurvedWorldExtraCullingHeight * s;
        }

        GlobalShaderUtils.SetCurvedWorldEnabled(keyword);
        Shader.SetGlobalVector(GlobalShaderUtils.CurvedWorldParamsName, new Vector4(vector.X, vector.Y, 0, 0));
        if (camera != null)
        {
            CameraUtils.AdjustCullingFrustumPlanes(camera, extraCulling);
        }
    }

    public static CurvedWorldTransformParams GetCurvedWorldTransformParams(Camera camera, float cameraDistance, StageCameraSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return GetCurvedWorldTransformParams(camera.Transform.Position, camera.Transform.Forward, cameraDistance, settings);
    }

    public static CurvedWorldTransformParams GetCurvedWorldTransformParams(Vector3 cameraPosition, Vector3 cameraForwardDirection, float cameraDistance,
        StageCameraSettings? settings)
    {
        var (offset, strength) = (SharedCurvedWorldUtils.GetCurvedWorldParams(settings, cameraDistance).X, SharedCurvedWorldUtils.GetCurvedWorldParams(settings, cameraDistance).Y);
        return new CurvedWorldTransformParams(cameraPosition, cameraForwardDirection, offset, strength);
    }

    public static bool TryGetCurrentCurvedWorldTransformParams(out CurvedWorldTransformParams transformParams)
    {
        transformParams = default;
        if (RegisteredCamera is not { Camera: { } camera } gameCamera)
        {
            return false;
        }

        transformParams = GetCurvedWorldTransformParams(camera, gameCamera.CurrentCameraDistance, gameCamera.CurrentStageCameraSettings);
        return true;
    }

    public static bool TryGetCurrentCurvedWorldTransformParams(Vector3 positionOverride, float cameraDistanceOverride, out CurvedWorldTransformParams transformParams)
    {
        transformParams = default;
        if (RegisteredCamera is not { Camera: { } camera } gameCamera)
        {
            return false;
        }

        transformParams = GetCurvedWorldTransformParams(positionOverride, camera.Transform.Forward, cameraDistanceOverride, gameCamera.CurrentStageCameraSettings);
        return true;
    }

    public static Vector3 TransformCurvedWorldPosition(Vector3 worldPosition, in CurvedWorldTransformParams p)
    {
        var d2 = Vector3.DistanceSquared(worldPosition, p.CameraPosition);
        if (d2 < p.DistanceOffset * p.DistanceOffset)
        {
            return worldPosition;
        }

        var m = MathF.Max(0, MathF.Sqrt(d2) - p.DistanceOffset);
        return worldPosition with { Y = worldPosition.Y - (p.Strength * m * m) };
    }

    /// <summary>The bend with <paramref name="objectDistance"/> in place of the point's distance to the camera.</summary>
    public static Vector3 TransformCurvedWorldPosition(Vector3 worldPosition, in CurvedWorldTransformParams p, float objectDistance)
    {
        var m = MathF.Max(0, objectDistance - p.DistanceOffset);
        return worldPosition with { Y = worldPosition.Y - (p.Strength * m * m) };
    }

    /// <summary>The unbent position that bends to <paramref name="curvedPosition"/>: Newton's method on the height.</summary>
    public static Vector3 InverseTransformCurvedWorldPosition(Vector3 curvedPosition, in CurvedWorldTransformParams p, int maxIterations, float tolerance)
    {
        var k = p.Strength;
        var y = curvedPosition.Y;
        for (var i = 0; i < maxIterations; i++)
        {
            var d = Vector3.Distance(curvedPosition with { Y = y }, p.CameraPosition);
            var m = MathF.Max(0, d - p.DistanceOffset);
            var g = y - curvedPosition.Y - (k * m * m);
            if (MathF.Abs(g) < tolerance)
            {
                break;
            }

            var s = d > p.DistanceOffset ? (y - p.CameraPosition.Y) / d : 0f;
            y -= g / (1 - (2 * k * m * s));
        }

        return curvedPosition with { Y = y };
    }

    public static bool TryGetCurvedWorldPosition(Vector3 worldPosition, out Vector3 curvedWorldPosition, bool checkIfBehindHorizon)
    {
        curvedWorldPosition = worldPosition;
        if (!TryGetCurrentCurvedWorldTransformParams(out var p) || (checkIfBehindHorizon && IsPositionBentOverHorizon(worldPosition, p)))
        {
            return false;
        }

        curvedWorldPosition = TransformCurvedWorldPosition(worldPosition, p);
        return true;
    }

    public static Vector3 ToCurvedWorldPosition(Vector3 worldPosition, bool checkIfBehindHorizon = false) =>
        TryGetCurvedWorldPosition(worldPosition, out var curved, checkIfBehindHorizon) ? curved : worldPosition;

    /// <summary>The bend seen from an override camera position, the point treated as lying at the camera distance.</summary>
    public static bool TryGetCurvedWorldPositionWithCameraOverride(Vector3 worldPosition, out Vector3 curvedWorldPosition, Vector3 cameraPosition, float cameraDistance,
        bool checkIfBehindHorizon)
    {
        curvedWorldPosition = worldPosition;
        if (!TryGetCurrentCurvedWorldTransformParams(cameraPosition, cameraDistance, out var p) || (checkIfBehindHorizon && IsPositionBentOverHorizon(worldPosition, p)))
        {
            return false;
        }

        curvedWorldPosition = TransformCurvedWorldPosition(worldPosition, p, cameraDistance);
        return true;
    }

    public static Vector3 ToCurvedWorldPositionWithCameraOverride(Vector3 worldPosition, Vector3 cameraPosition, float cameraDistance, bool checkIfBehindHorizon) =>
        TryGetCurvedWorldPositionWithCameraOverride(worldPosition, out var curved, cameraPosition, cameraDistance, checkIfBehindHorizon) ? curved : worldPosition;

    public static Vector3 FromCurvedWorldPosition(Vector3 worldPosition) =>
        TryGetCurrentCurvedWorldTransformParams(out var p) ? InverseTransformCurvedWorldPosition(worldPosition, p, InverseIterations, InverseTolerance) : worldPosition;

    public static float GetCurvedWorldAngle(Vector3 worldPosition) =>
        TryGetCurrentCurvedWorldTransformParams(out var p) ? GetCurvedWorldAngle(worldPosition, p) : 0f;

    /// <summary>The slope of the bend at the point, degrees; 0 inside the flat radius.</summary>
    public static float GetCurvedWorldAngle(Vector3 worldPosition, in CurvedWorldTransformParams p)
    {
        var d2 = Vector3.DistanceSquared(worldPosition, p.CameraPosition);
        if (d2 < p.DistanceOffset * p.DistanceOffset)
        {
            return 0f;
        }

        return MathF.Atan(2 * p.Strength * (MathF.Sqrt(d2) - p.DistanceOffset)) * MathUtil.Rad2Deg;
    }

    /// <summary>Whether the bend turned the point away past the horizon the camera's tilt leaves.</summary>
    public static bool IsPositionBentOverHorizon(Vector3 unCurvedWorldPosition, in CurvedWorldTransformParams p)
    {
        var down = -Vector3.UnitY;
        var forward = p.CameraForwardDirection;
        var lengths = MathF.Sqrt(forward.LengthSquared() * down.LengthSquared());
        var tilt = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(forward, down) / lengths, -1f, 1f)) * MathUtil.Rad2Deg;
        return GetCurvedWorldAngle(unCurvedWorldPosition, p) > 90f - tilt;
    }

    public static int CurvedRayCast(Ray ray, int layerMask, RaycastHit[] result, float maxDistance, QueryTriggerInteraction queryTriggerInteraction, float stepSize,
        bool debug = false) =>
        TryGetCurrentCurvedWorldTransformParams(out var p) ? CurvedRayCast(ray, layerMask, result, maxDistance, queryTriggerInteraction, stepSize, p, debug) : 0;

    /// <summary>
    /// Follows the straight view ray through the bent world in steps of <paramref name="stepSize"/>, each step unbent and
    /// cast straight. A hit's distance is measured from the ray's origin (the earlier steps' lengths added), so the
    /// nearest hit can be picked across steps. A hit over the horizon drops the rest of its step; a full buffer stops.
    /// </summary>
    public static int CurvedRayCast(Ray ray, int layerMask, RaycastHit[] result, float maxDistance, QueryTriggerInteraction queryTriggerInteraction, float stepSize,
        in CurvedWorldTransformParams p, bool debug = false)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (maxDistance <= 0 || stepSize <= 0 || EngineRuntime.CurrentOrNull?.Physics is not { } physics)
        {
            return 0;
        }

        var prev = ray.Origin;
        var t = 0f;
        var travelled = 0f;
        var hits = 0;
        var casts = 0;
        var stepHits = StepHits;
        while (hits < result.Length)
        {
            var next = MathF.Min(maxDistance, t + stepSize);
            var q = InverseTransformCurvedWorldPosition(ray.Origin + (ray.Direction * next), p, InverseIterations, InverseTolerance);
            var segment = q - prev;
            var length = segment.Length();
            var dir = length <= 0.00001f ? Vector3.Zero : segment / length;
            var n = length <= 0.00001f ? 0 : physics.Raycast(new Ray(prev, dir), stepHits, length, layerMask, queryTriggerInteraction);
            for (var i = 0; i < n && hits < result.Length; i++)
            {
                if (IsPositionBentOverHorizon(stepHits[i].Point, p))
                {
                    break;
                }

                var hit = stepHits[i];
                hit.Distance += travelled;
                result[hits++] = hit;
                if (debug)
                {
                    DrawDebugHit(hit.Point, p);
                }
            }

            prev = q;
            t = next;
            travelled += length;
            casts++;
            if (t >= maxDistance)
            {
                break;
            }
        }

        if (debug)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"CurvedRayCast required {casts} ray casts."));
        }

        return hits;
    }

    public static bool CurvedRayCastPlane(Plane plane, Ray ray, out Vector3 hitPosition, float maxDistance, float stepSize, bool debug = false)
    {
        hitPosition = Vector3.Zero;
        return TryGetCurrentCurvedWorldTransformParams(out var p) && CurvedRayCastPlane(plane, ray, out hitPosition, maxDistance, stepSize, p, debug);
    }

    /// <summary>The same stepping against a plane: the first step segment that crosses it; a crossing over the horizon ends the search.</summary>
    public static bool CurvedRayCastPlane(Plane plane, Ray ray, out Vector3 hitPosition, float maxDistance, float stepSize, in CurvedWorldTransformParams p, bool debug = false)
    {
        hitPosition = Vector3.Zero;
        if (maxDistance <= 0 || stepSize <= 0)
        {
            return false;
        }

        var prev = ray.Origin;
        var t = 0f;
        var casts = 0;
        while (t < maxDistance)
        {
            var next = MathF.Min(maxDistance, t + stepSize);
            var q = InverseTransformCurvedWorldPosition(ray.Origin + (ray.Direction * next), p, InverseIterations, InverseTolerance);
            var segment = q - prev;
            var length = segment.Length();
            var dir = length <= 0.00001f ? Vector3.Zero : segment / length;
            casts++;
            var facing = Vector3.Dot(plane.Normal, dir);
            if (!IsApproximatelyZero(facing))
            {
                var e = (-Vector3.Dot(plane.Normal, prev) - plane.Distance) / facing;
                if (e > 0 && e <= length)
                {
                    var point = prev + (dir * e);
                    if (IsPositionBentOverHorizon(point, p))
                    {
                        return false;
                    }

                    hitPosition = point;
                    if (debug)
                    {
                        DrawDebugHit(point, p);
                        Com.Velmorant.Core.Frontend.Logger.CoreLogger.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"CurvedRayCastPlane required {casts} ray casts."));
                    }

                    return true;
                }
            }

            prev = q;
            t = next;
        }

        return false;
    }

    public const float DebugCubeSize = 0.5f;
    public const float DebugCubeSeconds = 3f;

    // A hit where the physics found it (green) and where the bent picture shows it (red).
    private static void DrawDebugHit(Vector3 point, in CurvedWorldTransformParams p)
    {
        var size = new Vector3(DebugCubeSize);
        Game.Rendering.DebugRenderer.DrawCube(point, Quaternion.Identity, size, new Holmsay.Engine.Mathematics.Color(0, 1, 0, 1), DebugCubeSeconds);
        Game.Rendering.DebugRenderer.DrawCube(TransformCurvedWorldPosition(point, p), Quaternion.Identity, size, new Holmsay.Engine.Mathematics.Color(1, 0, 0, 1), DebugCubeSeconds);
    }

    /// <summary>The drag offset from the last clicked point to the curved hit under the screen point on its horizontal plane.</summary>
    public static bool TryCalculateDragOffsetCurved(Vector2 screenPoint, Camera cam, Vector3 lastClickedWorldPosition, in CurvedWorldTransformParams p,
        out Vector3 dragOffset, float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(cam);
        var plane = new Plane(Vector3.UnitY, -lastClickedWorldPosition.Y);
        if (CurvedRayCastPlane(plane, cam.ScreenPointToRay(screenPoint), out var hit, maxDistance, 15f, p))
        {
            dragOffset = new Vector3(lastClickedWorldPosition.X - hit.X, 0, lastClickedWorldPosition.Z - hit.Z);
            return true;
        }

        dragOffset = Vector3.Zero;
        return false;
    }

    internal static bool IsApproximatelyZero(float value) => MathF.Abs(value) < MathF.Max(0.000001f * MathF.Abs(value), float.Epsilon * 8);
}
