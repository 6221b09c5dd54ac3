using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Navigation;

/// <summary>
/// A navigation grid of 0.25-unit square cells over the x–z plane: each cell holds the height of the top
/// walkable surface over it and its area (0 walkable, 1 not walkable; none where no mesh covers it).
/// </summary>
/// <remarks>
/// A build rasterises the mesh sources' triangles that are no steeper than the agent slope (a cell counts when its
/// centre lies on a triangle, the highest such surface within the bounds wins), then stamps the modifier boxes'
/// areas on the cells whose surface point lies inside them. Neighbouring cells connect (diagonals only past two
/// open sides) when both are in the query's area mask and their heights differ by at most the agent climb.
/// An empty grid answers every query with nothing.
/// </remarks>
public sealed partial class NavMeshData
{
    public const float CellSize = 0.25f;
    public const int WalkableArea = 0;
    public const int NotWalkableArea = 1;
    public const int AllAreas = -1;
    /// <summary>Grids larger than this many cells are refused.</summary>
    public const int MaxCells = 16 * 1024 * 1024;
    private const byte NoArea = 255;

    private float[] _heights = [];
    private byte[] _areas = [];
    private float _climb = 0.4f;
    // Per cell, bit s set when step s of the search leads on under a mask that takes every area present.
    private byte[] _links = [];
    private int _presentAreas;

    public NavMeshData(int agentTypeId = 0) => AgentTypeId = agentTypeId;

    public int AgentTypeId { get; }
    /// <summary>The built area; empty before the first build.</summary>
    public Bounds SourceBounds { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    /// <summary>Minimum x and z of the grid.</summary>
    public Vector2 Origin { get; private set; }
    /// <summary>Rises each time a build completes.</summary>
    public int Version { get; private set; }

    /// <summary>The area of the cell under (x, z), or −1 when no surface is there or it is off the grid.</summary>
    public int GetArea(float x, float z) => TryCell(x, z, out var cell) && _areas[cell] != NoArea ? _areas[cell] : -1;

    internal static (int Width, int Depth) GridSize(Bounds bounds)
    {
        var width = (int)Math.Ceiling(Math.Round(bounds.Size.X / CellSize, 4));
        var depth = (int)Math.Ceiling(Math.Round(bounds.Size.Z / CellSize, 4));
        return (Math.Max(width, 0), Math.Max(depth, 0));
    }

    internal void Build(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds)
    {
        var (width, depth) = GridSize(bounds);
        var heights = new float[width * depth];
        var areas = new byte[width * depth];
        Array.Fill(areas, NoArea);
        Array.Fill(heights, float.NegativeInfinity);
        var origin = new Vector2(bounds.Min.X, bounds.Min.Z);
        var minSlopeY = MathF.Cos(Math.Clamp(settings.AgentSlope, 0, 90) * MathUtil.Deg2Rad) - 1e-5f;

        foreach (var source in sources)
            if (source.Shape == NavMeshBuildSourceShape.Mesh && source.Vertices is { } vertices && source.Triangles is { } triangles)
                RasteriseMesh(vertices, triangles, source.Transform, (byte)Math.Clamp(source.Area, 0, 31), minSlopeY, bounds, origin, width, depth, heights, areas);
        foreach (var source in sources)
            if (source.Shape == NavMeshBuildSourceShape.ModifierBox)
                StampBox(source, origin, width, depth, heights, areas);

        _heights = heights;
        _areas = areas;
        Width = width;
        Depth = depth;
        Origin = origin;
        SourceBounds = bounds;
        _climb = MathF.Max(0, settings.AgentClimb);
        _scratchStamp = [];
        BuildLinks();
        Version++;
    }

    private static void RasteriseMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, Matrix4x4 matrix, byte area, float minSlopeY,
        Bounds bounds, Vector2 origin, int width, int depth, float[] heights, byte[] areas)
    {
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            if ((uint)triangles[i] >= (uint)vertices.Count || (uint)triangles[i + 1] >= (uint)vertices.Count || (uint)triangles[i + 2] >= (uint)vertices.Count)
                throw new ArgumentException($"A navigation mesh source's triangle {i / 3} points outside its {vertices.Count} vertices.");
            var a = Vector3.Transform(vertices[triangles[i]], matrix);
            var b = Vector3.Transform(vertices[triangles[i + 1]], matrix);
            var c = Vector3.Transform(vertices[triangles[i + 2]], matrix);
            var normal = Vector3.Cross(b - a, c - a);
            var length = normal.Length();
            if (length < 1e-12f || MathF.Abs(normal.Y) / length < minSlopeY) continue;
            var x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - origin.X) / CellSize));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((MathF.Max(a.X, MathF.Max(b.X, c.X)) - origin.X) / CellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - origin.Y) / CellSize));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - origin.Y) / CellSize));
            var det = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            if (MathF.Abs(det) < 1e-12f) continue;
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var px = origin.X + (x + 0.5f) * CellSize;
                    var pz = origin.Y + (z + 0.5f) * CellSize;
                    var l1 = ((b.Z - c.Z) * (px - c.X) + (c.X - b.X) * (pz - c.Z)) / det;
                    var l2 = ((c.Z - a.Z) * (px - c.X) + (a.X - c.X) * (pz - c.Z)) / det;
                    var l3 = 1 - l1 - l2;
                    const float edge = -1e-5f;
                    if (l1 < edge || l2 < edge || l3 < edge) continue;
                    var h = l1 * a.Y + l2 * b.Y + l3 * c.Y;
                    if (h < bounds.Min.Y || h > bounds.Max.Y) continue;
                    var cell = x + z * width;
                    if (h <= heights[cell]) continue;
                    heights[cell] = h;
                    areas[cell] = area;
                }
        }
    }

    private static void StampBox(NavMeshBuildSource box, Vector2 origin, int width, int depth, float[] heights, byte[] areas)
    {
        if (!Matrix4x4.Invert(box.Transform, out var inverse)) return;
        var half = Vector3.Abs(box.Size) / 2;
        var area = (byte)Math.Clamp(box.Area, 0, 31);
        // The box's x–z footprint bounds the cells to look at.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z), box.Transform);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var x0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / CellSize));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((max.X - origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((min.Y - origin.Y) / CellSize));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Y - origin.Y) / CellSize));
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = x + z * width;
                if (areas[cell] == NoArea) continue;
                var local = Vector3.Transform(new Vector3(origin.X + (x + 0.5f) * CellSize, heights[cell], origin.Y + (z + 0.5f) * CellSize), inverse);
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z) areas[cell] = area;
            }
    }

    private void BuildLinks()
    {
        _presentAreas = 0;
        foreach (var area in _areas)
            if (area != NoArea && area != NotWalkableArea) _presentAreas |= 1 << area;
        _links = new byte[_areas.Length];
        for (var cell = 0; cell < _areas.Length; cell++)
        {
            if (!InMask(cell, AllAreas)) continue;
            int cx = cell % Width, cz = cell / Width;
            byte links = 0;
            for (var s = 0; s < Steps.Length; s++)
                if (CanStep(cx, cz, Steps[s].Dx, Steps[s].Dz, AllAreas)) links |= (byte)(1 << s);
            _links[cell] = links;
        }
    }

    private bool TryCell(float x, float z, out int cell)
    {
        cell = -1;
        if (Width == 0 || Depth == 0) return false;
        var cx = (int)MathF.Floor((x - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) return false;
        cell = cx + cz * Width;
        return true;
    }

    private bool InMask(int cell, int areaMask) => _areas[cell] is var a && a != NoArea && a != NotWalkableArea && (areaMask & (1 << a)) != 0;

    private Vector3 CellPoint(int cell) => new(Origin.X + (cell % Width + 0.5f) * CellSize, _heights[cell], Origin.Y + (cell / Width + 0.5f) * CellSize);

    /// <summary>The point of the cell's square nearest <paramref name="p"/> in x and z, at the cell's height.</summary>
    private Vector3 ClampToCell(int cell, Vector3 p)
    {
        var x0 = Origin.X + cell % Width * CellSize;
        var z0 = Origin.Y + cell / Width * CellSize;
        return new Vector3(Math.Clamp(p.X, x0, x0 + CellSize), _heights[cell], Math.Clamp(p.Z, z0, z0 + CellSize));
    }

    private bool Connected(int from, int to) => MathF.Abs(_heights[from] - _heights[to]) <= _climb;
}
