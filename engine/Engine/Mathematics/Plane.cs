using System.Numerics;

namespace Holmsay.Engine.Mathematics;

/// <summary>A plane: the points p with dot(<see cref="Normal"/>, p) + <see cref="Distance"/> = 0.</summary>
/// <remarks>The normal is normalised by the constructors; a zero normal stays zero and no ray hits it.</remarks>
public readonly record struct Plane
{
    public Plane(Vector3 normal, float distance)
    {
        Normal = Normalise(normal);
        Distance = distance;
    }

    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = Normalise(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>Signed distance: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0;
    public Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);
    public Plane Flipped => new(-Normal, -Distance);

    /// <summary>
    /// Intersects the ray: true with a positive <paramref name="enter"/> when it hits in front of the origin.
    /// A ray parallel to the plane gives false and 0; a plane behind the origin gives false with the negative enter.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denominator = Vector3.Dot(Normal, ray.Direction);
        var numerator = -Vector3.Dot(Normal, ray.Origin) - Distance;
        if (MathF.Abs(denominator) < MathF.Max(1e-6f * MathF.Abs(denominator), float.Epsilon * 8))
        {
            enter = 0;
            return false;
        }
        enter = numerator / denominator;
        return enter > 0;
    }

    private static Vector3 Normalise(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero;
}
