using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Plane = Holmsay.Engine.Mathematics.Plane;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// Draws a <see cref="TerrainData"/> from its object's position (the terrain's corner) with the
/// terrain shader: four splat layers weighted by the alpha map, and the material's "_ColorMap".
/// </summary>
/// <remarks>
/// The mesh is built on first draw and, after heights change, only the changed samples (and the
/// normals around them) are rebuilt before the next draw. The terrain is not rotated or scaled by its object.
/// </remarks>
public sealed class Terrain : Behaviour, IWorldRenderable
{
    private static readonly Material DefaultMaterial = new(Shader.Terrain) { Name = "Terrain" };
    private static readonly int[] SplatIds = Ids("_Splat");
    private static readonly int[] SplatStIds = Ids("_Splat", "_ST");
    private static readonly int[] SplatTintIds = Ids("_SplatTint");

    [NotCopied] private Mesh? _mesh;
    [NotCopied] private HeightBlock? _dirty;
    [NotCopied] private readonly MaterialPropertyBlock _block = new();
    private TerrainData? _data;

    public TerrainData? TerrainData
    {
        get => _data;
        set
        {
            if (_data == value) return;
            if (_data is not null) _data.HeightsChanged -= OnHeightsChanged;
            _data = value;
            _mesh = null;
            if (_data is not null && IsActiveAndEnabled) _data.HeightsChanged += OnHeightsChanged;
        }
    }

    /// <summary>The material the terrain draws with (its "_ColorMap" tints the ground); the plain terrain material when unset.</summary>
    public Material? MaterialTemplate { get; set; }

    /// <summary>How many samples were rebuilt at the last rebuild (all of them the first time).</summary>
    public int LastRebuiltSamples { get; private set; }

    /// <summary>The terrain's height under a world point, relative to the terrain's own height.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (_data is null) return 0;
        var p = Transform.Position;
        return _data.GetInterpolatedHeight((worldPosition.X - p.X) / _data.Size.X, (worldPosition.Z - p.Z) / _data.Size.Z);
    }

    protected internal override void OnEnable()
    {
        Object.Runtime.World.Renderables.Add(this);
        if (_data is not null) _data.HeightsChanged += OnHeightsChanged;
    }

    protected internal override void OnDisable()
    {
        Object.Runtime.World.Renderables.Remove(this);
        if (_data is not null) _data.HeightsChanged -= OnHeightsChanged;
    }

    private void OnHeightsChanged(HeightBlock block)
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

    /// <summary>The terrain's mesh, rebuilt where heights changed.</summary>
    public Mesh? GetMesh()
    {
        if (_data is null) return null;
        var res = _data.HeightmapResolution;
        if (_mesh is null || _mesh.VertexCount != res * res) Build(_data);
        else if (_dirty is { } d) Rebuild(_data, d);
        _dirty = null;
        return _mesh;
    }

    void IWorldRenderable.CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (GetMesh() is not { } mesh || _data is null) return;
        var matrix = Matrix4x4.CreateTranslation(Transform.Position);
        if (!GeometryUtility.TestPlanesAABB(frustum, mesh.Bounds.Transformed(matrix))) return;
        var material = MaterialTemplate ?? DefaultMaterial;
        _block.Clear();
        _block.SetTexture("_Control", _data.GetAlphamapTexture(0));
        var layers = _data.TerrainLayers;
        for (var i = 0; i < 4; i++)
        {
            var layer = i < layers.Length ? layers[i] : null;
            _block.SetTexture(SplatIds[i], layer?.DiffuseTexture ?? Texture.White);
            var tile = layer?.TileSize ?? Vector2.One;
            _block.SetVector(SplatStIds[i], new Vector4(_data.Size.X / MathF.Max(tile.X, 1e-3f), _data.Size.Z / MathF.Max(tile.Y, 1e-3f), 0, 0));
            _block.SetColor(SplatTintIds[i], layer?.Tint ?? Color.Clear);
        }
        into.Add(new WorldDraw(mesh, material, matrix, Object.Layer, _block.Snapshot(), Source: this));
    }

    private void Build(TerrainData data)
    {
        var res = data.HeightmapResolution;
        var vertices = new Vector3[res * res];
        var normals = new Vector3[res * res];
        var uv = new Vector2[res * res];
        for (var y = 0; y < res; y++)
            for (var x = 0; x < res; x++)
            {
                var i = y * res + x;
                vertices[i] = data.SamplePosition(x, y);
                uv[i] = new Vector2((float)x / (res - 1), (float)y / (res - 1));
                normals[i] = SampleNormal(data, x, y);
            }
        var triangles = new int[(res - 1) * (res - 1) * 6];
        var t = 0;
        for (var y = 0; y < res - 1; y++)
            for (var x = 0; x < res - 1; x++)
            {
                var i = y * res + x;
                // Seen from above: bottom-left, top-left (next row, +z), top-right, bottom-right.
                triangles[t++] = i; triangles[t++] = i + res; triangles[t++] = i + res + 1;
                triangles[t++] = i; triangles[t++] = i + res + 1; triangles[t++] = i + 1;
            }
        _mesh = new Mesh($"{data.Name} mesh");
        _mesh.SetData(vertices, triangles, normals, uv);
        LastRebuiltSamples = res * res;
    }

    private void Rebuild(TerrainData data, HeightBlock d)
    {
        var res = data.HeightmapResolution;
        var vertices = _mesh!.Vertices;
        var normals = _mesh.Normals;
        // Normals one sample outside the block see the changed heights too.
        int x0 = Math.Max(0, d.X - 1), y0 = Math.Max(0, d.Y - 1);
        int x1 = Math.Min(res - 1, d.X + d.Width), y1 = Math.Min(res - 1, d.Y + d.Height);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var i = y * res + x;
                vertices[i] = data.SamplePosition(x, y);
                normals[i] = SampleNormal(data, x, y);
            }
        _mesh.MarkChanged();
        LastRebuiltSamples = (x1 - x0 + 1) * (y1 - y0 + 1);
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

    private static int[] Ids(string prefix, string suffix = "") =>
        [Shader.PropertyToId(prefix + 0 + suffix), Shader.PropertyToId(prefix + 1 + suffix), Shader.PropertyToId(prefix + 2 + suffix), Shader.PropertyToId(prefix + 3 + suffix)];
}
