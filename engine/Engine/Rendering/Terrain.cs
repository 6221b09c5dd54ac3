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
/// With <see cref="FullDetailArea"/> and a <see cref="FarSampleStep"/> above 1 the drawn mesh keeps every sample only
/// in that area (but for level blocks, with <see cref="CoarseLevelGround"/>) and takes every step-th one beyond it, without
/// cracks where the two meet (see <see cref="TerrainGrid"/>);
/// <see cref="GetMesh"/> and the heights stay the whole grid.
/// </remarks>
public sealed class Terrain : Behaviour, IWorldRenderable
{
    private static readonly Material DefaultMaterial = new(Shader.Terrain) { Name = "Terrain" };
    private static readonly int[] SplatIds = Ids("_Splat");
    private static readonly int[] SplatStIds = Ids("_Splat", "_ST");
    private static readonly int[] SplatTintIds = Ids("_SplatTint");

    [NotCopied] private TerrainGridMesh? _full;
    [NotCopied] private TerrainGridMesh? _drawn;
    [NotCopied] private readonly MaterialPropertyBlock _block = new();
    private TerrainData? _data;
    private Rect? _fullDetailArea;
    private Rect? _halfDetailArea;
    private int _farSampleStep = 1;
    private bool _coarseLevelGround;

    public TerrainData? TerrainData
    {
        get => _data;
        set
        {
            if (_data == value) return;
            if (_data is not null) _data.HeightsChanged -= OnHeightsChanged;
            _data = value;
            _full = _drawn = null;
            if (_data is not null && IsActiveAndEnabled) _data.HeightsChanged += OnHeightsChanged;
        }
    }

    /// <summary>The material the terrain draws with (its "_ColorMap" tints the ground); the plain terrain material when unset.</summary>
    public Material? MaterialTemplate { get; set; }

    /// <summary>How many samples the drawn mesh rebuilt at its last rebuild (all of them the first time).</summary>
    public int LastRebuiltSamples { get; private set; }

    /// <summary>
    /// The part of the ground (x and z from the terrain's corner, world units) where the drawn mesh keeps every height
    /// sample, widened to whole blocks of <see cref="FarSampleStep"/> cells; none: everywhere.
    /// </summary>
    public Rect? FullDetailArea
    {
        get => _fullDetailArea;
        set
        {
            if (_fullDetailArea == value) return;
            _fullDetailArea = value;
            _drawn = null;
        }
    }

    /// <summary>
    /// A wider part of the ground (terrain units, as <see cref="FullDetailArea"/>) where the drawn mesh's blocks outside
    /// the full-detail area are half <see cref="FarSampleStep"/> cells a side, so the detail falls off in two stages; none:
    /// one stage. Takes effect with a far step of 4 or more.
    /// </summary>
    public Rect? HalfDetailArea
    {
        get => _halfDetailArea;
        set
        {
            if (_halfDetailArea == value) return;
            _halfDetailArea = value;
            _drawn = null;
        }
    }

    /// <summary>Cells a side of the drawn mesh's blocks outside <see cref="FullDetailArea"/>: 1 (the default) draws every cell.</summary>
    public int FarSampleStep
    {
        get => _farSampleStep;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (_farSampleStep == value) return;
            _farSampleStep = value;
            _drawn = null;
        }
    }

    /// <summary>
    /// Whether blocks of <see cref="FarSampleStep"/> cells inside <see cref="FullDetailArea"/> are drawn as two triangles
    /// where they and the samples round them lie at one height. Their light and place stay as the cells give them;
    /// software GL pays for every triangle it sets up, and a flat stage is hundreds of them. Level blocks are found
    /// again whenever heights change.
    /// </summary>
    public bool CoarseLevelGround
    {
        get => _coarseLevelGround;
        set
        {
            if (_coarseLevelGround == value) return;
            _coarseLevelGround = value;
            _drawn = null;
        }
    }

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
        _full?.Touch(block);
        if (_drawn != _full) _drawn?.Touch(block);
    }

    /// <summary>The terrain's mesh over every height sample (what a collider or a navigation mesh may take), rebuilt where heights changed.</summary>
    public Mesh? GetMesh()
    {
        if (_data is null) return null;
        if (_full is null || _full.Resolution != _data.HeightmapResolution)
        {
            _full = TerrainGridMesh.Build(_data, 1, null);
            if (!Detailed) _drawn = _full;
            LastRebuiltSamples = _full.LastRebuilt;
        }
        else if (_full.Update(_data) && _drawn == _full) LastRebuiltSamples = _full.LastRebuilt;
        return _full.Mesh;
    }

    /// <summary>The mesh the terrain draws: <see cref="GetMesh"/>'s, or coarser beyond <see cref="FullDetailArea"/>.</summary>
    public Mesh? GetDrawnMesh()
    {
        if (!Detailed) return GetMesh();
        if (_drawn is null || _drawn == _full || _drawn.Resolution != _data!.HeightmapResolution)
        {
            _drawn = TerrainGridMesh.Build(_data!, _farSampleStep, _fullDetailArea, _coarseLevelGround, _halfDetailArea);
            LastRebuiltSamples = _drawn.LastRebuilt;
        }
        else if (_drawn.Update(_data)) LastRebuiltSamples = _drawn.LastRebuilt;
        return _drawn.Mesh;
    }

    /// <summary>Whether the drawn mesh differs from the whole grid.</summary>
    private bool Detailed => _data is not null && _farSampleStep > 1 && _fullDetailArea is not null;

    void IWorldRenderable.CollectDraws(Camera camera, ReadOnlySpan<Plane> frustum, List<WorldDraw> into)
    {
        if (GetDrawnMesh() is not { } mesh || _data is null) return;
        var matrix = Matrix4x4.CreateTranslation(Transform.Position);
        if (!GeometryUtility.TestPlanesAABB(frustum, mesh.Bounds.Transformed(matrix))) return;
        var material = MaterialTemplate ?? DefaultMaterial;
        // The same values every frame leave the block's snapshot as it was (a layer or its texture changed makes a new one).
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

    private static int[] Ids(string prefix, string suffix = "") =>
        [Shader.PropertyToId(prefix + 0 + suffix), Shader.PropertyToId(prefix + 1 + suffix), Shader.PropertyToId(prefix + 2 + suffix), Shader.PropertyToId(prefix + 3 + suffix)];
}
