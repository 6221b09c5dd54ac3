/*
 * Answers ray, sweep, closest-point and overlap questions from its arguments alone, keeping no
 * state between calls. Ray and sweep tests return the entry distance, and a swept sphere becomes a
 * ray against the triangle grown by the radius, built from RayTriangle and RayCapsule. The
 * closest-point routines also detect starts that already touch. Overlap is a separate path: it
 * samples two pieces through ConvexPiece.Support, while NextSimplex and Line narrow the samples
 * towards the origin.
 */
using System.Numerics;

namespace Holmsay.Engine.Physics;

/// <summary>
/// Ray, closest-point and overlap routines in world space. Ray directions are unit vectors, so the
/// parameter t is a distance. A ray whose origin lies inside a solid shape does not hit it.
/// </summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with lengths, squared lengths and direction components alike, so changing it moves
    /// several unrelated cut-offs.
    /// </summary>
    private const float Tiny = 1e-9f;

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var m = o - c;
        var cc = Vector3.Dot(m, m) - r * r;
        // Strictly inside only: an origin on the surface goes on, and hits at t = 0 unless the ray
        // points outwards.
        if (cc < 0) return false;
        var b = Vector3.Dot(m, d);
        if (b > 0) return false;
        var disc = b * b - cc;
        if (disc < 0) return false;
        // The smaller root is the entry. From (0, 0, -5) along +z to a unit sphere at the origin,
        // cc = 24, b = -5 and disc = 1, so t = 4.
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        t = 0;
        if (DistanceSquaredToSegment(o, a, b) < r * r) return false;
        var best = float.PositiveInfinity;
        var axis = b - a;
        var length = axis.Length();
        if (length > Tiny)
        {
            var u = axis / length;
            var oc = o - a;
            // Removing the parts along the axis turns the side of the capsule into a circle in a
            // plane. A ray parallel to the axis leaves qa near zero and can enter only through the
            // end spheres.
            var dp = d - Vector3.Dot(d, u) * u;
            var op = oc - Vector3.Dot(oc, u) * u;
            var qa = Vector3.Dot(dp, dp);
            if (qa > Tiny)
            {
                var qb = Vector3.Dot(op, dp);
                var qc = Vector3.Dot(op, op) - r * r;
                var disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    var tc = (-qb - MathF.Sqrt(disc)) / qa;
                    var along = Vector3.Dot(oc + d * tc, u);
                    // The quadratic describes an endless cylinder, so a hit beyond either end is
                    // dropped and left to the end spheres.
                    if (tc >= 0 && along >= 0 && along <= length) best = tc;
                }
            }
        }
        // Part of each end sphere lies within the cylinder, but taking the smallest distance still
        // gives the entry into the joined shape.
        if (RaySphere(o, d, a, r, out var ta)) best = MathF.Min(best, ta);
        if (RaySphere(o, d, b, r, out var tb)) best = MathF.Min(best, tb);
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    /// <summary>A ray against a box centred at the origin of its own frame (the ray already in that frame).</summary>
    public static bool RayAabbLocal(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (MathF.Abs(o.X) < half.X && MathF.Abs(o.Y) < half.Y && MathF.Abs(o.Z) < half.Z) return false;
        // Starting at zero rather than minus infinity rejects boxes behind the origin, whose tMax
        // is negative.
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        var entryAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var h = half[axis];
            // A ray parallel to this pair of faces never crosses them, so it either misses
            // outright or the axis sets no limit. This also avoids dividing by almost zero.
            if (MathF.Abs(da) < Tiny)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box only once it has entered all three slabs, so the latest
            // entry gives both distance and face. From (-5, 0, 0) along +x with half size 1, t1 =
            // 4 and t2 = 6, giving t = 4 and normal (-1, 0, 0).
            if (t1 > tMin) { tMin = t1; entryAxis = axis; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // No slab was entered at a distance above zero, as when the origin lies on the face it
        // looks into, so there is no entry face to report.
        if (entryAxis < 0) return false;
        t = tMin;
        var n = Vector3.Zero;
        n[entryAxis] = d[entryAxis] > 0 ? -1 : 1;
        normal = n;
        return true;
    }

    /// <summary>Two-sided triangle test; the normal faces against the ray.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // Möller–Trumbore test: solves for the point a + u * e1 + v * e2 on the ray, with u and v
        // both at least 0 and summing to at most 1.
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // A determinant near zero means the ray runs parallel to the plane or the triangle has
        // almost no area.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        // t is already written here, so it can be negative on a false return; read it only after
        // true.
        if (t < 0) return false;
        var n = Vector3.Cross(e1, e2);
        var length = n.Length();
        if (length < Tiny) return false;
        normal = n / length;
        if (Vector3.Dot(normal, d) > 0) normal = -normal;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = Vector3.Dot(ab, ab);
        // A segment this short has no usable direction, and dividing by its squared length would
        // blow up.
        if (lengthSquared < Tiny) return a;
        // Clamping keeps the result on the segment: for p = (3, 1, 0) and a segment from the
        // origin to (2, 0, 0), 6 / 4 = 1.5 becomes 1, the far end.
        var s = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * s;
    }

    public static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>
    /// Tests which region p projects into: corners and edges first, then the face. The order
    /// matters, since the face formula at the end holds only once every corner and edge has been
    /// ruled out.
    /// </summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        // Nearest to edge ab. With a = (0, 0, 0), b = (4, 0, 0), c = (0, 4, 0) and p = (1, -1, 0),
        // d1 = 4, d3 = -12 and vc = -64, so the result is a + ab * 4 / 16 = (1, 0, 0).
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denom = 1f / (va + vb + vc);
        // va, vb and vc are the corner weights before scaling. For the same triangle and p = (1,
        // 1, 5) they are 128, 64 and 64, which gives (1, 1, 0).
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// A sphere of radius <paramref name="r"/> swept against a triangle: the earliest entry into the triangle's
    /// Minkowski sum (two offset faces and three edge capsules). A sphere already touching it does not hit.
    /// </summary>
    public static bool SweepSphereTriangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        if (Vector3.DistanceSquared(o, ClosestOnTriangle(o, a, b, c)) < r * r) return false;
        var best = float.PositiveInfinity;
        var n = Vector3.Cross(b - a, c - a);
        // A sliver has no dependable normal, so its faces are skipped and the edge capsules alone
        // stand for it.
        if (n.LengthSquared() > Tiny)
        {
            n = Vector3.Normalize(n) * r;
            // Both offset faces are tried because the sphere may come from either side; the
            // smaller distance is the one facing it.
            if (RayTriangle(o, d, a + n, b + n, c + n, out var t1, out _)) best = MathF.Min(best, t1);
            if (RayTriangle(o, d, a - n, b - n, c - n, out var t2, out _)) best = MathF.Min(best, t2);
        }
        if (RayCapsule(o, d, a, b, r, out var e1)) best = MathF.Min(best, e1);
        if (RayCapsule(o, d, b, c, r, out var e2)) best = MathF.Min(best, e2);
        if (RayCapsule(o, d, c, a, r, out var e3)) best = MathF.Min(best, e3);
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    /// <summary>Boolean overlap of two convex pieces (touching counts) by the Gilbert–Johnson–Keerthi search.</summary>
    public static bool Overlap(in ConvexPiece p, in ConvexPiece q)
    {
        // The pieces overlap exactly when the set of differences between their points contains the
        // origin. The simplex holds up to four such differences, and NextSimplex cuts it back to
        // at most three before the loop adds another.
        Span<Vector3> simplex = stackalloc Vector3[4];
        var d = q.Centre - p.Centre;
        // Coinciding centres give no direction; any non-zero one will start the search.
        if (d.LengthSquared() < Tiny) d = Vector3.UnitX;
        simplex[0] = p.Support(d) - q.Support(-d);
        var count = 1;
        d = -simplex[0];
        for (var i = 0; i < 64; i++)
        {
            // A vanishing direction means the origin lies on the current simplex, which counts as
            // touching.
            if (d.LengthSquared() < 1e-14f) return true;
            var a = p.Support(d) - q.Support(-d);
            // Even the farthest point along d falls short of the origin, so a plane separates the
            // pieces. The strict comparison lets exact contact go on.
            if (Vector3.Dot(a, d) < 0) return false;
            simplex[count++] = a;
            if (NextSimplex(simplex, ref count, ref d)) return true;
        }
        // The round limit stops rounding from cycling forever; an undecided search is reported as
        // no overlap.
        return false;
    }

    // The newest point is simplex[count - 1]; keeps the feature nearest the origin and points d at it.
    private static bool NextSimplex(Span<Vector3> s, ref int count, ref Vector3 d)
    {
        switch (count)
        {
            case 2:
            {
                Vector3 a = s[1], b = s[0];
                var ab = b - a;
                var ao = -a;
                if (Vector3.Dot(ab, ao) > 0)
                {
                    // This double cross product is perpendicular to the edge and points to the
                    // origin. For a = (1, 1, 0) and b = (-1, 1, 0) it gives (0, -4, 0). Near zero,
                    // the origin is on the edge's line.
                    d = Vector3.Cross(Vector3.Cross(ab, ao), ab);
                    if (d.LengthSquared() < 1e-14f) return true;
                }
                else
                {
                    s[0] = a;
                    count = 1;
                    d = ao;
                }
                return false;
            }
            case 3:
            {
                Vector3 a = s[2], b = s[1], c = s[0];
                var ab = b - a;
                var ac = c - a;
                var ao = -a;
                var abc = Vector3.Cross(ab, ac);
                // abc × ac points out of the triangle across edge ac, and ab × abc out across ab.
                // Edge bc needs no test, because a was found by searching from it towards the
                // origin.
                if (Vector3.Dot(Vector3.Cross(abc, ac), ao) > 0)
                {
                    if (Vector3.Dot(ac, ao) > 0)
                    {
                        s[0] = c; s[1] = a; count = 2;
                        d = Vector3.Cross(Vector3.Cross(ac, ao), ac);
                        return false;
                    }
                    return Line(s, ref count, ref d, a, b);
                }
                if (Vector3.Dot(Vector3.Cross(ab, abc), ao) > 0) return Line(s, ref count, ref d, a, b);
                var side = Vector3.Dot(abc, ao);
                // The origin is within both tested edges and in the triangle's plane, so it
                // touches.
                if (MathF.Abs(side) < 1e-12f) return true;
                // The stored order makes the triangle's normal face the origin. The four-point
                // case relies on this winding for its three face normals to point outwards.
                if (side > 0) { s[0] = c; s[1] = b; s[2] = a; d = abc; }
                else { s[0] = b; s[1] = c; s[2] = a; d = -abc; }
                return false;
            }
            default:
            {
                Vector3 a = s[3], b = s[2], c = s[1], e = s[0];
                var ao = -a;
                var abc = Vector3.Cross(b - a, c - a);
                var acd = Vector3.Cross(c - a, e - a);
                var adb = Vector3.Cross(e - a, b - a);
                // The origin is outside this face, so the opposite corner is dropped and the face
                // handled as a triangle. That case does not recurse, so the depth stays at one.
                // The fourth face is skipped because the newest point was sought on its origin
                // side.
                if (Vector3.Dot(abc, ao) > 0) { s[0] = c; s[1] = b; s[2] = a; count = 3; return NextSimplex(s, ref count, ref d); }
                if (Vector3.Dot(acd, ao) > 0) { s[0] = e; s[1] = c; s[2] = a; count = 3; return NextSimplex(s, ref count, ref d); }
                if (Vector3.Dot(adb, ao) > 0) { s[0] = b; s[1] = e; s[2] = a; count = 3; return NextSimplex(s, ref count, ref d); }
                return true;
            }
        }
    }

    /// <summary>
    /// Edge step for two corners kept from a triangle. They arrive as copies, so overwriting s is
    /// harmless, and a goes last because it is the newest. True means the origin lies on the edge's
    /// line.
    /// </summary>
    private static bool Line(Span<Vector3> s, ref int count, ref Vector3 d, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var ao = -a;
        if (Vector3.Dot(ab, ao) > 0)
        {
            s[0] = b; s[1] = a; count = 2;
            d = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            return d.LengthSquared() < 1e-14f;
        }
        s[0] = a; count = 1;
        d = ao;
        return false;
    }
}
