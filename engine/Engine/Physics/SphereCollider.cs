/*
 * Answers point, ray and swept-sphere queries for one sphere, reducing each to a world centre and
 * radius. Both are worked out from the transform on each read, so moving or scaling the object
 * needs no refresh.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Physics;

/// <summary>A sphere around a local centre; its radius scales by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
    /// <summary>
    /// A negative radius or a mirrored scale still gives a radius of zero or more: radius 0.5 under
    /// scale (1, -3, 2) gives 1.5.
    /// </summary>
    public float WorldRadius => MathF.Abs(Radius) * MaxAbs(Transform.LossyScale);

    public override Bounds WorldBounds => new(WorldCenter, new Vector3(WorldRadius));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        var offset = point - c;
        // Inside points, the centre included, come back unchanged, so a zero offset never reaches
        // Normalize.
        return offset.LengthSquared() <= r * r ? point : c + Vector3.Normalize(offset) * r;
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = WorldCenter;
        if (!Geometry.RaySphere(origin, direction, c, WorldRadius, out var t) || t > maxDistance) return false;
        var point = origin + direction * t;
        hit = new RaycastHit { Point = point, Normal = Vector3.Normalize(point - c), Distance = t, TriangleIndex = -1 };
        return true;
    }

    internal override bool CastSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = WorldCenter;
        var r = WorldRadius;
        // Growing the target by the moving radius turns the sweep into a ray test: with radii 0.5
        // and 0.25 the moving centre stops 0.75 from c, and the contact lies 0.5 from c.
        if (!Geometry.RaySphere(origin, direction, c, r + radius, out var t) || t > maxDistance) return false;
        var centre = origin + direction * t;
        var n = Vector3.Normalize(centre - c);
        hit = new RaycastHit { Point = c + n * r, Normal = n, Distance = t, TriangleIndex = -1 };
        return true;
    }

    internal override void CollectPieces(Bounds region, List<ConvexPiece> into) => into.Add(ConvexPiece.Sphere(WorldCenter, WorldRadius));
}
