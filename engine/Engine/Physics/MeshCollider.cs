/*
 * Answers collider queries for a triangle mesh by scanning its triangles in world space. Triangles
 * come from SetMesh or from a shared mesh, and both routes mark the world copy stale. Each query
 * starts with Refresh, which takes in a changed shared mesh and then rebuilds the world vertices
 * and bounds if the mesh or matrix changed. Code that reads _world or _worldBounds must therefore
 * call Refresh first. Casts and piece collection check the bounds before they visit triangles.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Physics;

/// <summary>
/// A triangle mesh in the object's local space, placed by its local-to-world matrix. Rays hit both faces
/// (the normal faces the ray); each cast reports the nearest triangle only.
/// </summary>
/// <remarks>
/// The mesh is taken as given: a triangle list whose indices must lie inside the vertex list, else
/// <see cref="SetMesh"/> refuses it. World vertices are recomputed when the matrix changes.
/// </remarks>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    /// <summary>
    /// Parallel to _vertices, so the indices in _triangles address both arrays.
    /// </summary>
    private Vector3[] _world = [];
    private Matrix4x4 _worldMatrix;
    /// <summary>
    /// Cleared when the triangles change, because comparing matrices alone would not notice a new
    /// mesh on an object that stayed still.
    /// </summary>
    private bool _worldValid;
    private Bounds _worldBounds;

    private Mesh? _sharedMesh;
    private int _sharedVersion;

    /// <summary>The mesh whose triangles this collider takes, read again whenever its version moves; null keeps the last list set.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            if (value is not null) TakeShared(value);
        }
    }

    public IReadOnlyList<Vector3> Vertices
    {
        get
        {
            // Reading the list also picks up a changed shared mesh, so vertices and triangles come
            // from the version seen at that read.
            SyncShared();
            return _vertices;
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles
    {
        get
        {
            SyncShared();
            return _triangles;
        }
    }

    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        // All checks run before the first assignment, so a refused mesh leaves the collider as it
        // was.
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Count % 3 != 0)
            throw new ArgumentException($"A triangle list needs three indices per triangle; {triangles.Count} were given.", nameof(triangles));
        // The unsigned comparison covers both ends of the range at once: -1 becomes 4294967295 and
        // fails like any index past the end.
        for (var i = 0; i < triangles.Count; i++)
            if ((uint)triangles[i] >= (uint)vertices.Count)
                throw new ArgumentException($"Triangle index {triangles[i]} at {i} is outside the {vertices.Count} vertices.", nameof(triangles));
        // Drops the link to the shared mesh; otherwise a later version change would replace the
        // triangles set here.
        _sharedMesh = null;
        // Copies both lists, so later edits by the caller do not reach the collider behind its
        // cached world data.
        _vertices = [.. vertices];
        _triangles = [.. triangles];
        _worldValid = false;
    }

    public override Bounds WorldBounds
    {
        get
        {
            Refresh();
            return _worldBounds;
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        // With no triangles the query point itself comes back. On a tie the earlier triangle wins.
        var best = point;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            var q = Geometry.ClosestOnTriangle(point, _world[_triangles[i]], _world[_triangles[i + 1]], _world[_triangles[i + 2]]);
            var distance = Vector3.DistanceSquared(point, q);
            if (distance < bestDistance) (best, bestDistance) = (q, distance);
        }
        return best;
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Refresh();
        if (_triangles.Length == 0 || !_worldBounds.IntersectRay(new Ray(origin, direction), out var entry) || entry > maxDistance) return false;
        var found = false;
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            if (!Geometry.RayTriangle(origin, direction, _world[_triangles[i]], _world[_triangles[i + 1]], _world[_triangles[i + 2]], out var t, out var normal)) continue;
            // The found flag is needed because the empty hit has distance 0, which would reject
            // everything. At equal distance the earlier triangle stays.
            if (t > maxDistance || (found && t >= hit.Distance)) continue;
            hit = new RaycastHit { Point = origin + direction * t, Normal = normal, Distance = t, TriangleIndex = i / 3 };
            found = true;
        }
        return found;
    }

    internal override bool CastSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Refresh();
        // The bounds are grown because the sphere can graze the mesh while its centre passes
        // outside them.
        if (_triangles.Length == 0 || !_worldBounds.Expand(radius * 2).IntersectRay(new Ray(origin, direction), out var entry) || entry > maxDistance) return false;
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            // A mesh the sphere already touches is not hit at all.
            var a = _world[_triangles[i]];
            var b = _world[_triangles[i + 1]];
            var c = _world[_triangles[i + 2]];
            // Needs its own pass ahead of the sweep: a touching triangle late in the list must
            // cancel the whole cast, even if an earlier triangle could be hit.
            if (Vector3.DistanceSquared(origin, Geometry.ClosestOnTriangle(origin, a, b, c)) < radius * radius) return false;
        }
        var found = false;
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            var a = _world[_triangles[i]];
            var b = _world[_triangles[i + 1]];
            var c = _world[_triangles[i + 2]];
            if (!Geometry.SweepSphereTriangle(origin, direction, radius, a, b, c, out var t)) continue;
            if (t > maxDistance || (found && t >= hit.Distance)) continue;
            var centre = origin + direction * t;
            // At the moment of impact the triangle's nearest point to the sphere's centre is where
            // they meet, so it serves as the contact point.
            hit = SphereHit(centre, Geometry.ClosestOnTriangle(centre, a, b, c), t, -direction, i / 3);
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Adds the triangles whose boxes meet the region, each as its own piece. They form a surface
    /// without volume, so a shape wholly inside a closed mesh overlaps none of them.
    /// </summary>
    internal override void CollectPieces(Bounds region, List<ConvexPiece> into)
    {
        Refresh();
        if (!_worldBounds.Intersects(region)) return;
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            var a = _world[_triangles[i]];
            var b = _world[_triangles[i + 1]];
            var c = _world[_triangles[i + 2]];
            var box = Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            if (box.Intersects(region)) into.Add(ConvexPiece.Triangle(a, b, c));
        }
    }

    private void TakeShared(Mesh mesh)
    {
        _vertices = mesh.Vertices;
        _triangles = mesh.Triangles;
        // Recording the version keeps SyncShared idle until the mesh's version differs again.
        _sharedVersion = mesh.Version;
        _worldValid = false;
    }

    private void SyncShared()
    {
        if (_sharedMesh is { } shared && shared.Version != _sharedVersion) TakeShared(shared);
    }

    private void Refresh()
    {
        SyncShared();
        var matrix = Transform.LocalToWorld;
        // Exact equality is enough here: any change in the matrix, however small, causes a
        // rebuild.
        if (_worldValid && matrix == _worldMatrix) return;
        // The array is reused while the vertex count stays the same, so a moving mesh does not
        // allocate on each rebuild.
        if (_world.Length != _vertices.Length) _world = new Vector3[_vertices.Length];
        // Starting from opposite infinities lets the first vertex set both corners.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _vertices.Length; i++)
        {
            var p = Vector3.Transform(_vertices[i], matrix);
            _world[i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Without vertices, min and max would still be infinite and inverted, so an empty mesh
        // gets a zero-size box at the object's position.
        _worldBounds = _vertices.Length == 0 ? new Bounds(matrix.Translation, Vector3.Zero) : Bounds.FromMinMax(min, max);
        _worldMatrix = matrix;
        _worldValid = true;
    }
}
