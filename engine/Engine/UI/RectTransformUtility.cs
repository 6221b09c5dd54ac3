using System.Numerics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.UI;

/// <summary>
/// Screen and rect conversions. For screen-space canvases one UI world unit is one screen pixel with
/// the origin at the bottom-left, so a camera (if any) leaves x and y unchanged; the screen point is
/// cast along +z onto the rect's plane.
/// </summary>
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        // One world matrix for both steps: every hit test of every graphic comes through here.
        var m = rect.LocalToWorld;
        if (!CastOntoPlane(m, screenPoint, out var world)) return false;
        var local = Vector3.Transform(world, Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint) =>
        CastOntoPlane(rect.LocalToWorld, screenPoint, out worldPoint);

    private static bool CastOntoPlane(Matrix4x4 m, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var origin = m.Translation;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var rayOrigin = new Vector3(screenPoint, origin.Z - 10000f);
        var dir = Vector3.UnitZ;
        var denom = Vector3.Dot(normal, dir);
        worldPoint = default;
        if (MathF.Abs(denom) < 1e-6f) return false;
        var t = Vector3.Dot(origin - rayOrigin, normal) / denom;
        worldPoint = rayOrigin + dir * t;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) => camera?.WorldToScreenPoint(world) is { } s ? new Vector2(s.X, s.Y) : new Vector2(world.X, world.Y);
}
