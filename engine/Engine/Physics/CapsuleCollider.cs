/*
 * Answers closest-point, ray and sphere-sweep queries against a capsule, treated as the points
 * within a radius of a segment. The world segment and radius are worked out anew from the
 * transform for each use, and every query, the bounds and the trigger piece start from them.
 * Normals point from the nearest point of the segment to the hit, so the round ends and the
 * straight side need no separate cases.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Height"/> (end to end) and <see cref="Radius"/> along a local axis (<see cref="Direction"/>:
/// 0 x, 1 y, 2 z). The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;

    /// <summary>The two centres of the end spheres in world space, and the world radius.</summary>
    public (Vector3 A, Vector3 B, float Radius) WorldSegment
    {
        get
        {
            // An out-of-range direction falls to the nearest valid axis, so 7 acts as z.
            var axisIndex = Math.Clamp(Direction, 0, 2);
            var scale = Vector3.Abs(Transform.LossyScale);
            var radial = axisIndex switch { 0 => MathF.Max(scale.Y, scale.Z), 1 => MathF.Max(scale.X, scale.Z), _ => MathF.Max(scale.X, scale.Y) };
            var r = MathF.Abs(Radius) * radial;
            // The height includes the end caps, so the radius comes off each half: height 2 and
            // radius 0.5 put the centres 0.5 from the middle. If the radius outgrows the half
            // height, the floor of 0 leaves a sphere.
            var half = MathF.Max(MathF.Abs(Height) * scale[axisIndex] / 2 - r, 0);
            var localAxis = Vector3.Zero;
            localAxis[axisIndex] = 1;
            var axis = Vector3.Transform(localAxis, Transform.Rotation);
            var c = Transform.TransformPoint(Center);
            return (c - axis * half, c + axis * half, r);
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var (a, b, r) = WorldSegment;
            return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (a, b, r) = WorldSegment;
        var q = Geometry.ClosestOnSegment(point, a, b);
        var offset = point - q;
        // A point on the segment has a zero offset and returns by the first branch, so Normalize
        // never gets a zero vector.
        return offset.LengthSquared() <= r * r ? point : q + Vector3.Normalize(offset) * r;
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (a, b, r) = WorldSegment;
        if (!Geometry.RayCapsule(origin, direction, a, b, r, out var t) || t > maxDistance) return false;
        var point = origin + direction * t;
        hit = new RaycastHit { Point = point, Normal = Vector3.Normalize(point - Geometry.ClosestOnSegment(point, a, b)), Distance = t, TriangleIndex = -1 };
        return true;
    }

    internal override bool CastSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (a, b, r) = WorldSegment;
        // Sweeping a sphere equals casting its centre as a ray against a capsule fattened by the
        // sphere's radius.
        if (!Geometry.RayCapsule(origin, direction, a, b, r + radius, out var t) || t > maxDistance) return false;
        var centre = origin + direction * t;
        var n = Vector3.Normalize(centre - Geometry.ClosestOnSegment(centre, a, b));
        // Stepping back by the sphere's radius moves from its centre to the real surface: with
        // radii 0.5 and 0.25, from 0.75 off the segment to 0.5.
        hit = new RaycastHit { Point = centre - n * radius, Normal = n, Distance = t, TriangleIndex = -1 };
        return true;
    }

    internal override void CollectPieces(Bounds region, List<ConvexPiece> into)
    {
        var (a, b, r) = WorldSegment;
        into.Add(ConvexPiece.Capsule(a, b, r));
    }
}
