/*
 * Describes one convex shape so that the overlap search can treat four kinds alike.
 * Geometry.Overlap sees a piece only through Centre, which gives its first search direction, and
 * Support, which it calls repeatedly. The factories decide what the shared fields hold for each
 * Kind, so a new kind needs a factory and a case in both members.
 */
using System.Numerics;

namespace Holmsay.Engine.Physics;

/// <summary>A convex piece of a collider in world space, for overlap tests: a sphere, capsule, box or triangle.</summary>
internal readonly struct ConvexPiece
{
    public enum Shape { Sphere, Capsule, Box, Triangle }

    public readonly Shape Kind;
    /// <summary>
    /// Meaning depends on Kind: a sphere's centre, a capsule's two ends, a box's centre then half
    /// size, or a triangle's corners.
    /// </summary>
    public readonly Vector3 A, B, C;
    public readonly Quaternion Rotation;
    public readonly float Radius;

    private ConvexPiece(Shape kind, Vector3 a, Vector3 b, Vector3 c, Quaternion rotation, float radius)
    {
        Kind = kind;
        A = a;
        B = b;
        C = c;
        Rotation = rotation;
        Radius = radius;
    }

    public static ConvexPiece Sphere(Vector3 centre, float radius) => new(Shape.Sphere, centre, centre, default, Quaternion.Identity, radius);
    public static ConvexPiece Capsule(Vector3 a, Vector3 b, float radius) => new(Shape.Capsule, a, b, default, Quaternion.Identity, radius);
    /// <summary>A box by centre, rotation and half size (kept in <see cref="B"/>).</summary>
    public static ConvexPiece Box(Vector3 centre, Quaternion rotation, Vector3 half) => new(Shape.Box, centre, half, default, rotation, 0);
    public static ConvexPiece Triangle(Vector3 a, Vector3 b, Vector3 c) => new(Shape.Triangle, a, b, c, Quaternion.Identity, 0);

    public Vector3 Centre => Kind switch
    {
        Shape.Capsule => (A + B) / 2,
        Shape.Triangle => (A + B + C) / 3,
        _ => A,
    };

    /// <summary>
    /// Finds the piece's farthest point along d, which need not be unit length. For an unrotated
    /// box at the origin with half size (1, 2, 3), d = (1, -1, 0) gives (1, -2, 3), since zero
    /// picks the positive side.
    /// </summary>
    public Vector3 Support(Vector3 d)
    {
        switch (Kind)
        {
            case Shape.Sphere:
                return A + Round(d);
            case Shape.Capsule:
                return (Vector3.Dot(d, B - A) > 0 ? B : A) + Round(d);
            case Shape.Box:
                // Turning d into the box's frame lets the signs alone choose the corner.
                var local = Vector3.Transform(d, Quaternion.Inverse(Rotation));
                var corner = new Vector3(local.X >= 0 ? B.X : -B.X, local.Y >= 0 ? B.Y : -B.Y, local.Z >= 0 ? B.Z : -B.Z);
                return A + Vector3.Transform(corner, Rotation);
            default:
                var da = Vector3.Dot(d, A);
                var db = Vector3.Dot(d, B);
                var dc = Vector3.Dot(d, C);
                return da >= db && da >= dc ? A : db >= dc ? B : C;
        }
    }

    private Vector3 Round(Vector3 d)
    {
        var length = d.Length();
        // A near-zero d has no direction, so the radius is dropped rather than divided by zero.
        return length > 1e-12f ? d * (Radius / length) : Vector3.Zero;
    }
}
