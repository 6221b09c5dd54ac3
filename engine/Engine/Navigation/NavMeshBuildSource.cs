using System.Numerics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Navigation;

public enum NavMeshBuildSourceShape
{
    Mesh = 0,
    ModifierBox = 1,
}

/// <summary>
/// One input of a navigation build: a triangle mesh placed by a matrix (its surface becomes walkable, area 0 by
/// default) or a modifier box (a size around the matrix's origin; it marks the surface inside with its area, 1 = not walkable).
/// </summary>
public readonly record struct NavMeshBuildSource
{
    public NavMeshBuildSourceShape Shape { get; init; }
    /// <summary>Local to world.</summary>
    public Matrix4x4 Transform { get; init; }
    /// <summary>A box's size in its local space.</summary>
    public Vector3 Size { get; init; }
    public IReadOnlyList<Vector3>? Vertices { get; init; }
    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int>? Triangles { get; init; }
    public int Area { get; init; }
    /// <summary>Whoever added the source, so it can be found again (not read by the build).</summary>
    public object? Component { get; init; }

    public static NavMeshBuildSource FromMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, Matrix4x4 transform, int area = 0, object? component = null) =>
        new() { Shape = NavMeshBuildSourceShape.Mesh, Vertices = vertices, Triangles = triangles, Transform = transform, Area = area, Component = component };

    public static NavMeshBuildSource FromMesh(Mesh mesh, Matrix4x4 transform, int area = 0, object? component = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return FromMesh(mesh.Vertices, mesh.Triangles, transform, area, component);
    }

    /// <summary>A walkable source of the collider's triangles where its object stands now, remembering the collider.</summary>
    public static NavMeshBuildSource FromCollider(MeshCollider collider, int area = 0)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return FromMesh([.. collider.Vertices], [.. collider.Triangles], collider.Transform.LocalToWorld, area, collider);
    }

    public static NavMeshBuildSource ModifierBox(Matrix4x4 transform, Vector3 size, int area = NavMeshData.NotWalkableArea, object? component = null) =>
        new() { Shape = NavMeshBuildSourceShape.ModifierBox, Transform = transform, Size = size, Area = area, Component = component };
}
