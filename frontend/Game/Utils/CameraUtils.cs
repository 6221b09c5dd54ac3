using System.Numerics;
using Game.Views.GameWorld;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Game.Utils;

/// <summary>Shadow distance by zoom, and the widened culling the curved world needs.</summary>
public static class CameraUtils
{
    public static float CalculateShadowDistance(StageCameraSettings settings, float cameraZoom)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.AdjustShadowDistanceByCameraZoom)
        {
            return settings.ShadowDistanceFallback;
        }

        return settings.ShadowDistanceZoomedIn + (Math.Clamp(cameraZoom, 0f, 1f) * (settings.ShadowDistanceZoomedOut - settings.ShadowDistanceZoomedIn));
    }

    /// <summary>0 or less restores the camera's own culling; more culls with a taller view so bent-in geometry stays.</summary>
    public static void AdjustCullingFrustumPlanes(Camera camera, float extraCullHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (extraCullHeight <= 0)
        {
            camera.ResetCullingMatrix();
            return;
        }

        camera.CullingMatrix = CalculateExtendedCullingMatrix(camera, extraCullHeight);
    }

    /// <summary>The camera's view times a perspective whose vertical field of view grows by the factor, its horizontal one kept.</summary>
    public static Matrix4x4 CalculateExtendedCullingMatrix(Camera camera, float extraCullHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var fov = camera.FieldOfView;
        var wider = MathF.Min(fov * (1 + extraCullHeight), 179f);
        var aspect = camera.Aspect * MathF.Tan(fov * MathUtil.Deg2Rad / 2) / MathF.Tan(wider * MathUtil.Deg2Rad / 2);
        var n = camera.NearClipPlane;
        var f = camera.FarClipPlane;
        var focal = 1f / MathF.Tan(wider * MathUtil.Deg2Rad / 2);
        var projection = new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2 * f * n / (n - f), 0);
        return camera.WorldToCameraMatrix * projection;
    }
}
