/*
 * Answers closest-point, ray and sphere-sweep queries against a turned box, and supplies its
 * single convex piece for trigger overlaps. Each query subtracts the world centre and undoes the
 * rotation, so the box sits axis-aligned around zero and can be tested by clamping or by slabs;
 * results are then turned back to world space. Scale enters only through the half size, never
 * through that change of frame, so distances along a ray are equal in both spaces.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around a local centre, turned with the transform and sized by its lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
    /// <summary>
    /// The absolute value keeps the half size non-negative under mirrored scales, which the clamps
    /// to −half..half depend on: size 2 at scale −3 gives 3.
    /// </summary>
    public Vector3 WorldHalfSize => Vector3.Abs(Size * Transform.LossyScale) / 2;

    public override Bounds WorldBounds
    {
        get
        {
            // Vectors multiply this matrix as rows, so a world axis reads a column: x takes M11,
            // M21 and M31. A unit cube turned 45° about y gets about 0.707 × 0.5 × 2 = 0.707 in x
            // and z.
            var rotation = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            var half = WorldHalfSize;
            // Half extents of a turned box along the world axes: |R| × half.
            var extents = new Vector3(
                MathF.Abs(rotation.M11) * half.X + MathF.Abs(rotation.M21) * half.Y + MathF.Abs(rotation.M31) * half.Z,
                MathF.Abs(rotation.M12) * half.X + MathF.Abs(rotation.M22) * half.Y + MathF.Abs(rotation.M32) * half.Z,
                MathF.Abs(rotation.M13) * half.X + MathF.Abs(rotation.M23) * half.Y + MathF.Abs(rotation.M33) * half.Z);
            return new Bounds(WorldCenter, extents);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var rotation = Transform.Rotation;
        var c = WorldCenter;
        var half = WorldHalfSize;
        var local = Vector3.Transform(point - c, Quaternion.Inverse(rotation));
        // A point inside passes the clamp unchanged and so comes back as itself, within rounding.
        return c + Vector3.Transform(Vector3.Clamp(local, -half, half), rotation);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var c = WorldCenter;
        var lo = Vector3.Transform(origin - c, inverse);
        var ld = Vector3.Transform(direction, inverse);
        if (!Geometry.RayAabbLocal(lo, ld, WorldHalfSize, out var t, out var normal) || t > maxDistance) return false;
        hit = new RaycastHit { Point = origin + direction * t, Normal = Vector3.Transform(normal, rotation), Distance = t, TriangleIndex = -1 };
        return true;
    }

    internal override bool CastSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var c = WorldCenter;
        var half = WorldHalfSize;
        var lo = Vector3.Transform(origin - c, inverse);
        var ld = Vector3.Transform(direction, inverse);
        // The strict comparison lets a sphere that exactly touches the box at the start go on to
        // the tests below.
        if (Vector3.DistanceSquared(lo, Vector3.Clamp(lo, -half, half)) < radius * radius) return false;
        // The box grown by the sphere: three slabs grown along one axis each, and a capsule on every edge.
        var best = float.PositiveInfinity;
        // One box grown on all three axes would be hit too early near corners, where it reaches
        // radius × √3 out instead of radius.
        for (var axis = 0; axis < 3; axis++)
        {
            var grown = half;
            grown[axis] += radius;
            if (Geometry.RayAabbLocal(lo, ld, grown, out var ts, out _)) best = MathF.Min(best, ts);
        }
        for (var axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (var corner = 0; corner < 4; corner++)
            {
                var a = Vector3.Zero;
                a[u] = (corner & 1) == 0 ? -half[u] : half[u];
                a[v] = (corner & 2) == 0 ? -half[v] : half[v];
                var b = a;
                // Both ends share the u and v signs set above and part only along the axis, giving
                // one edge; four sign pairs on three axes cover all twelve.
                a[axis] = -half[axis];
                b[axis] = half[axis];
                if (Geometry.RayCapsule(lo, ld, a, b, radius, out var te)) best = MathF.Min(best, te);
            }
        }
        if (best > maxDistance) return false;
        var centre = lo + ld * best;
        var contact = Vector3.Clamp(centre, -half, half);
        // The normal runs from the contact to the sphere's centre. With a radius near zero the two
        // coincide, so the reversed direction stands in.
        var local = SphereHit(centre, contact, best, -ld);
        hit = new RaycastHit
        {
            Point = c + Vector3.Transform(local.Point, rotation),
            Normal = Vector3.Transform(local.Normal, rotation),
            Distance = best,
            TriangleIndex = -1,
        };
        return true;
    }

    internal override void CollectPieces(Bounds region, List<ConvexPiece> into) => into.Add(ConvexPiece.Box(WorldCenter, Transform.Rotation, WorldHalfSize));
}
