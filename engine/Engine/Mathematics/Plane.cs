using System.Numerics;

namespace Holmsay.Engine.Mathematics;

/// <summary>A plane: the points p with Normal · p + Distance = 0; the normal's side is the positive one.</summary>
public readonly record struct Plane(Vector3 Normal, float Distance)
{
    /// <summary>The plane through <paramref name="point"/> facing along <paramref name="normal"/> (normalised).</summary>
    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>Signed distance of a point: positive on the normal's side.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0;

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>Where the ray meets the plane: true with the distance along the ray when it meets it ahead of its origin.</summary>
    /// <remarks>A ray parallel to the plane gives false and 0; a plane behind the origin gives false with the negative distance.</remarks>
    public bool Raycast(Ray ray, out float enter)
    {
        var denom = Vector3.Dot(ray.Direction, Normal);
        var along = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(denom) < 1e-6f)
        {
            enter = 0;
            return false;
        }
        enter = along / denom;
        return enter > 0;
    }
}
