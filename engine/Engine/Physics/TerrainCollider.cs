/*
 * Turns a height grid into triangles on demand and tests rays, swept spheres and regions against
 * them. Ray casts clip to WorldBounds and then go through CastSquare one square at a time, while
 * sphere casts gather triangles with CollectPieces and sweep against each. WorldBounds calls
 * RefreshHeights first, so the cached height range is brought up to date before a query clips
 * against it. CastSquare and CollectPieces split the corners from Square along the same diagonal,
 * and SurfaceHeight repeats that split in its own arithmetic, so a change to it has to be made in
 * all three.
 */
using System.Numerics;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Physics;

/// <summary>
/// The surface of a <see cref="TerrainData"/> height grid, its corner at the object's position (terrains are not
/// turned or scaled). Each grid square is two triangles split from its first sample to the opposite one.
/// </summary>
/// <remarks>
/// Rays step the grid square by square from where they enter the terrain's box, so a long ray costs the squares it
/// crosses. Both faces count; the normal faces the ray. Without data the collider is hit by nothing.
/// </remarks>
public sealed class TerrainCollider : Collider
{
    /// <summary>
    /// The version, data and size for which _minHeight and _maxHeight were worked out;
    /// RefreshHeights rescans when any of the three differs.
    /// </summary>
    private int _boundsVersion = -1;
    private TerrainData? _boundsData;
    private Vector3 _boundsSize;
    private float _minHeight;
    private float _maxHeight;

    private TerrainData? _data;

    /// <summary>The height grid; unless set, that of a <see cref="Terrain"/> on the same object.</summary>
    public TerrainData? TerrainData
    {
        // While _data is null the Terrain is looked up on each read, so a change of its data is
        // picked up at once; setting null returns to that lookup.
        get => _data ?? GetComponent<Terrain>()?.TerrainData;
        set => _data = value;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var origin = Transform.Position;
            if (TerrainData is not { } data) return new Bounds(origin, Vector3.Zero);
            RefreshHeights(data);
            return Bounds.FromMinMax(origin + new Vector3(0, _minHeight, 0), origin + new Vector3(data.Size.X, _maxHeight, data.Size.Z));
        }
    }

    /// <summary>The surface point straight above or below <paramref name="point"/>, clamped to the terrain's rectangle.</summary>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        if (TerrainData is not { } data) return Transform.Position;
        var origin = Transform.Position;
        var local = point - origin;
        var x = Math.Clamp(local.X, 0, data.Size.X);
        var z = Math.Clamp(local.Z, 0, data.Size.Z);
        return origin + new Vector3(x, SurfaceHeight(data, x, z), z);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (TerrainData is not { } data || !Clip(WorldBounds, origin, direction, maxDistance, out var tEnter, out var tExit)) return false;
        var corner = Transform.Position;
        var spacing = data.SampleSpacing;
        var columns = data.HeightmapResolution - 1;
        var o = origin - corner;

        // Step the squares from the entry point (Amanatides–Woo over the x–z grid).
        var start = o + direction * tEnter;
        // An entry on the far edge would floor to one past the last square: with 4 columns of
        // spacing 2, x = 8 gives 4, which the clamp brings back to 3. SampleSpacing has two
        // components, so its Y is the spacing along z.
        var cx = Math.Clamp((int)MathF.Floor(start.X / spacing.X), 0, columns - 1);
        var cz = Math.Clamp((int)MathF.Floor(start.Z / spacing.Y), 0, columns - 1);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepZ = direction.Z > 0 ? 1 : -1;
        var tDeltaX = MathF.Abs(direction.X) > 1e-12f ? spacing.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(direction.Z) > 1e-12f ? spacing.Y / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // Distance from the ray's origin, not from the entry point, to the first x grid line
        // ahead, so it compares directly with tExit. With spacing 2, o.X = 3, cx = 1 and
        // direction.X = 0.5 it is (4 - 3) / 0.5 = 2, and later lines follow every 4. A ray that
        // hardly moves in x gets infinity and never steps that way.
        var tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity : ((stepX > 0 ? (cx + 1) * spacing.X : cx * spacing.X) - o.X) / direction.X;
        var tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity : ((stepZ > 0 ? (cz + 1) * spacing.Y : cz * spacing.Y) - o.Z) / direction.Z;
        while (cx >= 0 && cz >= 0 && cx < columns && cz < columns)
        {
            // Squares are visited in the order the ray crosses them and each holds its own
            // triangles, so the first square with a hit has the nearest one.
            if (CastSquare(data, corner, cx, cz, origin, direction, maxDistance, ref hit)) return true;
            var next = MathF.Min(tMaxX, tMaxZ);
            if (next > tExit) break;
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return false;
    }

    internal override bool CastSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (TerrainData is not { } data) return false;
        // The box is enlarged because the sphere can touch the terrain while its centre passes
        // outside the bounds.
        var bounds = WorldBounds.Expand(radius * 2);
        if (!Clip(bounds, origin, direction, maxDistance, out var tEnter, out var tExit)) return false;
        var a = origin + direction * tEnter;
        var b = origin + direction * tExit;
        var swept = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b)).Expand(radius * 2);
        var triangles = new List<ConvexPiece>();
        CollectPieces(swept, triangles);
        // A sphere that already overlaps a gathered triangle at its start makes the whole cast
        // miss, even if it would meet another triangle further on. Exact touching does not count
        // as overlap.
        foreach (var t in triangles)
            if (Vector3.DistanceSquared(origin, Geometry.ClosestOnTriangle(origin, t.A, t.B, t.C)) < radius * radius) return false;
        var found = false;
        foreach (var t in triangles)
        {
            if (!Geometry.SweepSphereTriangle(origin, direction, radius, t.A, t.B, t.C, out var distance)) continue;
            // The found test matters because hit.Distance is 0 until the first hit, and comparing
            // with it alone would reject everything. Equal distances keep the earlier triangle.
            if (distance > maxDistance || (found && distance >= hit.Distance)) continue;
            var centre = origin + direction * distance;
            hit = SphereHit(centre, Geometry.ClosestOnTriangle(centre, t.A, t.B, t.C), distance, -direction);
            found = true;
        }
        return found;
    }

    internal override void CollectPieces(Bounds region, List<ConvexPiece> into)
    {
        // The overlap test has to come before the clamping below, which would otherwise pull a
        // region outside the terrain onto its edge squares.
        if (TerrainData is not { } data || !WorldBounds.Intersects(region)) return;
        var corner = Transform.Position;
        var spacing = data.SampleSpacing;
        var columns = data.HeightmapResolution - 1;
        var x0 = Math.Clamp((int)MathF.Floor((region.Min.X - corner.X) / spacing.X), 0, columns - 1);
        var x1 = Math.Clamp((int)MathF.Floor((region.Max.X - corner.X) / spacing.X), 0, columns - 1);
        var z0 = Math.Clamp((int)MathF.Floor((region.Min.Z - corner.Z) / spacing.Y), 0, columns - 1);
        var z1 = Math.Clamp((int)MathF.Floor((region.Max.Z - corner.Z) / spacing.Y), 0, columns - 1);
        // Both ends are included, and heights are not compared per square, so the region's
        // vertical extent does not narrow the result.
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var (p00, p10, p01, p11) = Square(data, corner, x, z);
                into.Add(ConvexPiece.Triangle(p00, p11, p10));
                into.Add(ConvexPiece.Triangle(p00, p01, p11));
            }
    }

    /// <summary>
    /// Keeps the nearer hit of the square's two triangles and leaves hit untouched when neither is
    /// struck within maxDistance.
    /// </summary>
    private static bool CastSquare(TerrainData data, Vector3 corner, int x, int z, Vector3 origin, Vector3 direction, float maxDistance, ref RaycastHit hit)
    {
        var (p00, p10, p01, p11) = Square(data, corner, x, z);
        var columns = data.HeightmapResolution - 1;
        var found = false;
        if (Geometry.RayTriangle(origin, direction, p00, p11, p10, out var t1, out var n1) && t1 <= maxDistance)
        {
            // Each square owns two consecutive indices, row by row along z: with 4 columns, square
            // (1, 2) has (1 + 2 * 4) * 2 = 18 for this triangle and 19 for the other.
            hit = new RaycastHit { Point = origin + direction * t1, Normal = n1, Distance = t1, TriangleIndex = (x + z * columns) * 2 };
            found = true;
        }
        if (Geometry.RayTriangle(origin, direction, p00, p01, p11, out var t2, out var n2) && t2 <= maxDistance && (!found || t2 < t1))
        {
            hit = new RaycastHit { Point = origin + direction * t2, Normal = n2, Distance = t2, TriangleIndex = (x + z * columns) * 2 + 1 };
            found = true;
        }
        return found;
    }

    /// <summary>
    /// World corners in the order (x, z), (x+1, z), (x, z+1), (x+1, z+1); x and z must stay below
    /// the resolution minus one so that the +1 samples exist.
    /// </summary>
    private static (Vector3, Vector3, Vector3, Vector3) Square(TerrainData data, Vector3 corner, int x, int z) =>
        (corner + data.SamplePosition(x, z), corner + data.SamplePosition(x + 1, z), corner + data.SamplePosition(x, z + 1), corner + data.SamplePosition(x + 1, z + 1));

    // The height of the two-triangle surface at a local point inside the rectangle.
    private static float SurfaceHeight(TerrainData data, float x, float z)
    {
        var spacing = data.SampleSpacing;
        var columns = data.HeightmapResolution - 1;
        var cx = Math.Clamp((int)MathF.Floor(x / spacing.X), 0, columns - 1);
        var cz = Math.Clamp((int)MathF.Floor(z / spacing.Y), 0, columns - 1);
        var fx = x / spacing.X - cx;
        var fz = z / spacing.Y - cz;
        float h00 = data.GetHeight(cx, cz), h10 = data.GetHeight(cx + 1, cz), h01 = data.GetHeight(cx, cz + 1), h11 = data.GetHeight(cx + 1, cz + 1);
        // fx >= fz picks the triangle on the p10 side of the diagonal. With h00 = 0, h10 = 2, h11
        // = 6, fx = 0.75 and fz = 0.25 the height is 1.5 + 1 = 2.5. On the diagonal both formulas
        // agree, so the surface has no step there.
        return fx >= fz ? h00 + (h10 - h00) * fx + (h11 - h10) * fz : h00 + (h01 - h00) * fz + (h11 - h01) * fx;
    }

    // The part of the ray inside the box, within the maximum distance.
    private static bool Clip(Bounds box, Vector3 origin, Vector3 direction, float maxDistance, out float tEnter, out float tExit)
    {
        tEnter = 0;
        tExit = maxDistance;
        // Narrows the interval by one pair of box faces per axis: faces at 2 and 6 with o = 0 and
        // d = 0.5 allow distances 4 to 12. An origin inside the box keeps tEnter at 0.
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to these faces never crosses them, so it only has to start between
            // them; this also avoids dividing by nearly zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < box.Min[axis] || o > box.Max[axis]) return false;
                continue;
            }
            var t1 = (box.Min[axis] - o) / d;
            var t2 = (box.Max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tEnter = MathF.Max(tEnter, t1);
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        return true;
    }

    private void RefreshHeights(TerrainData data)
    {
        // Size is compared as well because the cached heights are multiplied by Size.Y.
        if (ReferenceEquals(data, _boundsData) && data.HeightsVersion == _boundsVersion && data.Size == _boundsSize) return;
        var resolution = data.HeightmapResolution;
        _minHeight = float.PositiveInfinity;
        _maxHeight = float.NegativeInfinity;
        var heights = data.GetHeights(0, 0, resolution, resolution);
        foreach (var h in heights)
        {
            _minHeight = MathF.Min(_minHeight, h * data.Size.Y);
            _maxHeight = MathF.Max(_maxHeight, h * data.Size.Y);
        }
        _boundsData = data;
        _boundsVersion = data.HeightsVersion;
        _boundsSize = data.Size;
    }
}
