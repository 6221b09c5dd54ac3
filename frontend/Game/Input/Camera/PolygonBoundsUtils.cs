using System.Numerics;

namespace Game.Input.Camera;

/// <summary>Inside test and closest point of a horizontal polygon (x and z; heights are ignored).</summary>
public static class PolygonBoundsUtils
{
    public static bool IsPointInPolygon(Vector3 point, IReadOnlyList<Vector3> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Z > point.Z) != (b.Z > point.Z) && point.X < (b.X - a.X) * (point.Z - a.Z) / (b.Z - a.Z) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>The closest point on the polygon's border, at the point's height; the point itself for an empty polygon.</summary>
    public static Vector3 FindClosestPoint(IReadOnlyList<Vector3> polygon, Vector3 point)
    {
        var best = point;
        var bestDistance = float.MaxValue;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var candidate = ClosestOnSegment(polygon[j], polygon[i], point);
            var dx = candidate.X - point.X;
            var dz = candidate.Z - point.Z;
            var distance = dx * dx + dz * dz;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The squared distance of two points on the ground plane (x and z).</summary>
    public static float GetFlattenedDistanceSqr(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var abX = b.X - a.X;
        var abZ = b.Z - a.Z;
        var lengthSquared = abX * abX + abZ * abZ;
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(((p.X - a.X) * abX + (p.Z - a.Z) * abZ) / lengthSquared, 0f, 1f);
        return new Vector3(a.X + abX * t, p.Y, a.Z + abZ * t);
    }
}
