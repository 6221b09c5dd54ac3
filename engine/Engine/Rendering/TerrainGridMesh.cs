using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// A mesh over a terrain's height grid (<see cref="TerrainGrid"/>'s triangles, a vertex for each sample they use) that
/// rebuilds only the samples of changed height blocks, and the normals around them.
/// </summary>
internal sealed class TerrainGridMesh
{
    private readonly int _step;
    private readonly Rect? _fullArea;
    private readonly Rect? _halfArea;
    private readonly bool _coarseLevel;

    /// <summary>Sample index → vertex index, −1 for a sample no triangle uses; none: the same index.</summary>
    private int[]? _vertexOf;
    private HeightBlock? _dirty;

    private TerrainGridMesh(int resolution, int step, Rect? fullArea, Rect? halfArea, bool coarseLevel, string name)
    {
        Mesh = new Mesh(name);
        Resolution = resolution;
        (_step, _fullArea, _halfArea, _coarseLevel) = (step, fullArea, halfArea, coarseLevel);
    }

    public Mesh Mesh { get; }

    public int Resolution { get; }

    /// <summary>Samples rebuilt by the last build or update.</summary>
    public int LastRebuilt { get; private set; }

    /// <summary>
    /// The mesh with every sample inside <paramref name="fullArea"/> (x and z from the terrain's corner, world units) and
    /// blocks of <paramref name="step"/> cells a side outside it; a step of 1 is the whole grid. With
    /// <paramref name="coarseLevel"/> a block inside the area is coarse too where it and the samples round it lie at one
    /// height: its normals all point straight up, so two triangles light and place it as its cells would. Outside the area
    /// but inside <paramref name="halfArea"/> the blocks are half the step.
    /// </summary>
    public static TerrainGridMesh Build(TerrainData data, int step, Rect? fullArea, bool coarseLevel = false, Rect? halfArea = null)
    {
        var built = new TerrainGridMesh(data.HeightmapResolution, step, fullArea, halfArea, coarseLevel, $"{data.Name} mesh");
        built.Lay(data);
        return built;
    }

    /// <summary>Picks the triangles and fills every vertex; the mesh keeps its identity.</summary>
    private void Lay(TerrainData data)
    {
        var res = Resolution;
        var cells = res - 1;
        var spacing = data.SampleSpacing;
        var area = _fullArea ?? new Rect(0, 0, data.Size.X, data.Size.Z);
        int Cell(float v, float s, bool up) => Math.Clamp((int)(up ? MathF.Ceiling(v / s - 1e-4f) : MathF.Floor(v / s + 1e-4f)), 0, cells);
        CellRange Cells(Rect r) => new(Cell(r.X, spacing.X, false), Cell(r.Y, spacing.Y, false), Cell(r.XMax, spacing.X, true), Cell(r.YMax, spacing.Y, true));
        var full = Cells(area);
        var triangles = TerrainGrid.Triangles(
            res, _step, full.X0, full.Y0, full.X1, full.Y1, out var used,
            _coarseLevel ? (x0, y0, x1, y1) => Level(data, x0, y0, x1, y1) : null, _halfArea is { } half ? Cells(half) : null);

        int[]? vertexOf = null;
        var count = res * res;
        if (Array.IndexOf(used, false) >= 0)
        {
            vertexOf = new int[res * res];
            count = 0;
            for (var i = 0; i < vertexOf.Length; i++) vertexOf[i] = used[i] ? count++ : -1;
            for (var t = 0; t < triangles.Length; t++) triangles[t] = vertexOf[triangles[t]];
        }

        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        for (var y = 0; y < res; y++)
            for (var x = 0; x < res; x++)
            {
                var v = vertexOf is null ? y * res + x : vertexOf[y * res + x];
                if (v < 0) continue;
                vertices[v] = data.SamplePosition(x, y);
                uv[v] = new Vector2((float)x / cells, (float)y / cells);
                normals[v] = SampleNormal(data, x, y);
            }

        _vertexOf = vertexOf;
        Mesh.SetData(vertices, triangles, normals, uv);
        LastRebuilt = res * res;
    }

    /// <summary>Whether the block's samples and those one beyond (its normals read them) share one height.</summary>
    private static bool Level(TerrainData data, int x0, int y0, int x1, int y1)
    {
        var last = data.HeightmapResolution - 1;
        var height = data.GetHeight(x0, y0);
        for (var y = Math.Max(0, y0 - 1); y <= Math.Min(last, y1 + 1); y++)
            for (var x = Math.Max(0, x0 - 1); x <= Math.Min(last, x1 + 1); x++)
                if (data.GetHeight(x, y) != height) return false;
        return true;
    }

    /// <summary>Marks a block of samples whose heights changed.</summary>
    public void Touch(HeightBlock block)
    {
        if (_dirty is not { } d)
        {
            _dirty = block;
            return;
        }

        int x0 = Math.Min(d.X, block.X), y0 = Math.Min(d.Y, block.Y);
        int x1 = Math.Max(d.X + d.Width, block.X + block.Width), y1 = Math.Max(d.Y + d.Height, block.Y + block.Height);
        _dirty = new HeightBlock(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Rebuilds the marked samples (all of them where level blocks are coarse: the blocks may have changed); false when none were marked.</summary>
    public bool Update(TerrainData data)
    {
        if (_dirty is not { } d) return false;
        _dirty = null;
        if (_coarseLevel)
        {
            Lay(data);
            return true;
        }

        var res = Resolution;
        var vertices = Mesh.Vertices;
        var normals = Mesh.Normals;
        // Normals one sample outside the block see the changed heights too.
        int x0 = Math.Max(0, d.X - 1), y0 = Math.Max(0, d.Y - 1);
        int x1 = Math.Min(res - 1, d.X + d.Width), y1 = Math.Min(res - 1, d.Y + d.Height);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var v = _vertexOf is null ? y * res + x : _vertexOf[y * res + x];
                if (v < 0) continue;
                vertices[v] = data.SamplePosition(x, y);
                normals[v] = SampleNormal(data, x, y);
            }

        Mesh.MarkChanged();
        LastRebuilt = (x1 - x0 + 1) * (y1 - y0 + 1);
        return true;
    }

    private static Vector3 SampleNormal(TerrainData data, int x, int y)
    {
        // Central differences over the neighbouring samples.
        var res = data.HeightmapResolution;
        var step = data.SampleSpacing;
        int xl = Math.Max(0, x - 1), xr = Math.Min(res - 1, x + 1), yd = Math.Max(0, y - 1), yu = Math.Min(res - 1, y + 1);
        var dx = (data.GetHeight(xr, y) - data.GetHeight(xl, y)) / ((xr - xl) * step.X);
        var dz = (data.GetHeight(x, yu) - data.GetHeight(x, yd)) / ((yu - yd) * step.Y);
        return Vector3.Normalize(new Vector3(-dx, 1, -dz));
    }
}
