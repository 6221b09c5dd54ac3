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

    /// <summary>The closest point on the polygon's border on the ground (y = 0); the point itself for an empty polygon.</summary>
    /// <remarks>
    /// Each edge gives the point's exact perpendicular foot, or its nearer end when the foot lies beyond it; only a strictly
    /// nearer candidate replaces the first corner. The camera asks with its bounds before a stage has set any, hence the empty
    /// answer.
    /// </remarks>
    public static Vector3 FindClosestPoint(IReadOnlyList<Vector3> polygon, Vector3 point)
    {
        if (polygon.Count == 0)
        {
            return point;
        }

        var best = polygon[0];
        var bestDistance = GetFlattenedDistanceSqr(point, best);
        for (var i = 0; polygon.Count > 1 && i < polygon.Count; i++)
        {
            var candidate = ClosestOnEdge(polygon[i], polygon[i == 0 ? polygon.Count - 1 : i - 1], point);
            var distance = GetFlattenedDistanceSqr(point, candidate);
            if (bestDistance > distance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return new Vector3(best.X, 0, best.Z);
    }

    /// <summary>The squared distance of two points on the ground plane (x and z).</summary>
    public static float GetFlattenedDistanceSqr(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    private static Vector3 ClosestOnEdge(Vector3 c, Vector3 q, Vector3 point)
    {
        var dx = q.X - c.X;
        var dz = q.Z - c.Z;
        if (dx * dx + dz * dz <= 0f)
        {
            return c;
        }

        var t = ((point.X - c.X) * dx + (point.Z - c.Z) * dz) / (dx * dx + dz * dz);
        if (t < 0f || t > 1f)
        {
            return GetFlattenedDistanceSqr(point, q) < GetFlattenedDistanceSqr(point, c) ? q : c;
        }

        return new Vector3(c.X + t * dx, c.Y, c.Z + t * dz);
    }}
