using System.Numerics;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Utils;

/// <summary>
/// Conversions between the world, the device screen (pixels, origin bottom-left), the virtual space
/// (device over the canvas scale factor) and the virtual camera space (virtual, origin at the screen's
/// centre), where tooltip panels, floating texts and markers set their local positions.
/// </summary>
public static class ScreenSpaceUtil
{
    // Reused by every corner count; scratch space per thread, since each engine runtime runs on its own thread.
    [ThreadStatic] private static Vector3[]? _objectCorners;

    private static Vector3[] ObjectCorners => _objectCorners ??= new Vector3[4];

    public static Vector2 WorldToDeviceSpace(Vector3 worldPosition, Camera camera)
    {
        var point = ScreenPointToDeviceSpace(camera, camera.WorldToScreenPoint(worldPosition));
        return new Vector2(point.X, point.Y);
    }

    public static Vector2 WorldToVirtualSpace(Vector3 worldPosition, Camera camera, Canvas canvas) =>
        DeviceSpaceToVirtualSpace(canvas, WorldToDeviceSpace(worldPosition, camera));

    public static Vector2 WorldToVirtualCameraSpace(Vector3 worldPosition, Camera camera, Canvas canvas) =>
        DeviceSpaceToVirtualCameraSpace(canvas, WorldToDeviceSpace(worldPosition, camera));

    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 worldPosition) => camera.WorldToScreenPoint(worldPosition);

    public static Vector3 ScreenPointToDeviceSpace(Camera camera, Vector3 screenPoint) =>
        new(screenPoint.X * Screen.Width / camera.PixelWidth, screenPoint.Y * Screen.Height / camera.PixelHeight, screenPoint.Z);

    public static Vector3 DeviceToWorldSpace(Camera camera, Vector2 devicePoint) =>
        camera.ScreenToWorldPoint(new Vector3(devicePoint.X * camera.PixelWidth / Screen.Width, devicePoint.Y * camera.PixelHeight / Screen.Height, 0));

    /// <summary>The camera's ray from its near plane through the device point (its perspective, or straight along z when orthographic).</summary>
    public static Ray DeviceToWorldRay(Vector2 devicePoint, Camera camera) =>
        camera.ScreenPointToRay(new Vector2(devicePoint.X * camera.PixelWidth / Screen.Width, devicePoint.Y * camera.PixelHeight / Screen.Height));

    public static Vector2 DeviceSpaceToVirtualSpace(Canvas canvas, Vector2 point) => point / canvas.ScaleFactor;

    public static Vector2 VirtualSpaceToDeviceSpace(Canvas canvas, Vector2 point) => point * canvas.ScaleFactor;

    public static Vector2 DeviceSpaceToVirtualCameraSpace(Canvas canvas, Vector2 point) =>
        VirtualToVirtualCameraSpace(canvas, DeviceSpaceToVirtualSpace(canvas, point));

    public static Vector2 VirtualToVirtualCameraSpace(Canvas canvas, Vector2 point) => point - (GetVirtualSpaceSize(canvas) / 2);

    public static Vector2 VirtualCameraToVirtualSpace(Canvas canvas, Vector2 point) => point + (GetVirtualSpaceSize(canvas) / 2);

    public static Vector2 GetDeviceSpaceSize() => new(Screen.Width, Screen.Height);

    public static Rect GetDeviceSpaceRect() => new(0, 0, Screen.Width, Screen.Height);

    public static Vector2 GetVirtualSpaceSize(Canvas canvas) => GetDeviceSpaceSize() / canvas.ScaleFactor;

    public static Vector2 GetVirtualCameraSpaceSize(Canvas canvas) => GetVirtualSpaceSize(canvas);

    public static Rect GetVirtualSpaceRect(Canvas canvas)
    {
        var size = GetVirtualSpaceSize(canvas);
        return new Rect(0, 0, size.X, size.Y);
    }

    public static Rect GetVirtualCameraSpaceRect(Canvas canvas)
    {
        var min = DeviceSpaceToVirtualCameraSpace(canvas, Vector2.Zero);
        var size = GetVirtualSpaceSize(canvas);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's centre in virtual camera space, plus the offset.</summary>
    public static Vector2 RectTransformToVirtualCameraSpace(RectTransform element, Canvas canvas, Vector2 offset)
    {
        var pivot = element.Position;
        var screen = canvas.WorldCamera is { } camera ? camera.WorldToScreenPoint(pivot) : pivot;
        var local = element.Rect;
        return DeviceSpaceToVirtualCameraSpace(canvas, new Vector2(screen.X, screen.Y)) + new Vector2(local.X + (local.Width / 2), local.Y + (local.Height / 2)) + offset;
    }

    /// <summary>The element's rectangle in virtual camera space, its size unscaled as <see cref="RectTransformToVirtualCameraSpace"/> takes it.</summary>
    public static Rect RectTransformToVirtualCameraRect(RectTransform element, Canvas canvas)
    {
        var centre = RectTransformToVirtualCameraSpace(element, canvas, Vector2.Zero);
        var size = element.Rect.Size;
        return new Rect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
    }

    /// <summary>Axis-aligned world bounds of the element's four world corners.</summary>
    public static (Vector3 Min, Vector3 Max) GetRectTransformBounds(RectTransform element)
    {
        var corners = new Vector3[4];
        element.GetWorldCorners(corners);
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < 4; i++)
        {
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }

        return (min, max);
    }

    /// <summary>
    /// The rectangle a world object covers on screen, in virtual camera space: the eight corners of its
    /// renderers' box (particles ignored), or of a 2 × 2 × 2 box around its position when that box is empty.
    /// </summary>
    public static Rect GetVirtualCameraSpaceBoundsOfWorldObject(SceneObject worldObject, Camera camera, Canvas canvas)
    {
        var bounds = BoundsUtils.GetChildRendererBounds(worldObject, ignoreSkinning: false, ignoreParticleRenderers: true);
        if (bounds.Size.LengthSquared() < 1e-10f)
        {
            bounds = new Bounds(worldObject.Transform.Position, Vector3.One);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * bounds.Extents;
            var point = WorldToVirtualCameraSpace(bounds.Center + offset, camera, canvas);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Corners the camera puts inside the screen; the right and top edges count as outside. No camera: an overlay canvas, whose
    /// world is the screen's pixels.
    /// </summary>
    public static int CountVisibleCorners(RectTransform element, Camera? camera)
    {
        element.GetWorldCorners(ObjectCorners);
        var visible = 0;
        foreach (var corner in ObjectCorners)
        {
            var point = RectTransformUtility.WorldToScreenPoint(camera, corner);
            if (point.X >= 0 && point.X < Screen.Width && point.Y >= 0 && point.Y < Screen.Height)
            {
                visible++;
            }
        }

        return visible;
    }

    public static bool IsFullyVisible(RectTransform element, Camera? camera) => CountVisibleCorners(element, camera) == 4;

    /// <summary>Keeps an element of the size, centred on the position, the padding away from every edge; an empty range favours its minimum only for values below it.</summary>
    public static Vector2 ClampPositionToScreen(Canvas canvas, Vector2 position, Vector2 size, float padding)
    {
        var screen = GetVirtualCameraSpaceRect(canvas);
        return new Vector2(
            Clamp(position.X, screen.X + (size.X / 2) + padding, screen.X + screen.Width - (size.X / 2) - padding),
            Clamp(position.Y, screen.Y + (size.Y / 2) + padding, screen.Y + screen.Height - (size.Y / 2) - padding));
    }

    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
