using System.Numerics;
using Holmsay.Engine.Core;

namespace Holmsay.Engine.Physics;

/// <summary>One hit of a ray or sphere cast: where, the surface normal, how far along the cast, and what.</summary>
/// <remarks>A sphere cast's <see cref="Point"/> is the contact on the collider's surface; its distance is how far the sphere travelled.</remarks>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;
    /// <summary>The hit triangle of a mesh or terrain collider; −1 for the primitives.</summary>
    public int TriangleIndex;

    public readonly Transform? Transform => Collider?.Transform;
}

/// <summary>Whether a query counts trigger colliders; <see cref="UseGlobal"/> follows <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

/// <summary>A component told when a trigger pair on its object begins or ends overlapping.</summary>
/// <remarks>
/// Both objects of a pair hear it (at least one collider is a trigger), in the ticker phase. A pair also ends when
/// either collider is disabled or destroyed: then at once, inside that call, while the collider is still on its
/// object; only a side whose object is still alive hears that exit, so every enter is followed by one exit.
/// </remarks>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
