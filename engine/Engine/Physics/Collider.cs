using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Physics;

/// <summary>
/// A shape the physics world casts rays against and pairs for triggers; registered with the runtime's
/// <see cref="PhysicsWorld"/> while active and enabled.
/// </summary>
/// <remarks>
/// The object's layer selects it in layer masks. A trigger is still hit by casts unless the cast's rule
/// ignores triggers. Shapes follow the transform at the moment of each query (no cached pose), scaled by
/// the lossy scale.
/// </remarks>
public abstract class Collider : Behaviour
{
    /// <summary>Counts for trigger enter and exit instead of blocking; casts hit it by the query's trigger rule.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => Object.Layer;

    /// <summary>Order in which the world took it in (set each time it is enabled); ties among hits go to the earlier.</summary>
    public long RegistrationOrder { get; internal set; }

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>A ray against this collider alone, ignoring layer and trigger rules; false when it is not enabled.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !PhysicsWorld.TryUnit(ray.Direction, out var direction) || maxDistance < 0) return false;
        if (!CastRay(ray.Origin, direction, maxDistance, out hit)) return false;
        hit.Collider = this;
        return true;
    }

    /// <summary>The point of the shape nearest <paramref name="point"/> (the point itself when inside a solid shape).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>A unit-direction ray; hits at most <paramref name="maxDistance"/> away, with the collider left empty.</summary>
    internal abstract bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit);

    /// <summary>A sphere swept along a unit direction; a sphere overlapping the shape at the start does not hit it.</summary>
    internal abstract bool CastSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit);

    /// <summary>The convex pieces of the shape that may touch <paramref name="region"/>, for trigger overlaps.</summary>
    internal abstract void CollectPieces(Bounds region, List<ConvexPiece> into);

    protected internal override void OnEnable() => Object.Runtime.Physics.Register(this);
    protected internal override void OnDisable() => Object.Runtime.Physics.Unregister(this);

    /// <summary>A hit of a sphere centred at <paramref name="centre"/> touching the surface at <paramref name="contact"/>.</summary>
    private protected static RaycastHit SphereHit(Vector3 centre, Vector3 contact, float distance, Vector3 fallbackNormal, int triangle = -1)
    {
        var n = centre - contact;
        return new RaycastHit
        {
            Point = contact,
            Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : fallbackNormal,
            Distance = distance,
            TriangleIndex = triangle,
        };
    }

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
