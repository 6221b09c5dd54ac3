using System.Numerics;
using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>A terrain's paint layer: its texture, tiled every <see cref="TileSize"/> world units.</summary>
public sealed class TerrainLayer
{
    public string Name { get; set; } = "Layer";
    public Texture? DiffuseTexture { get; set; }
    public Vector2 TileSize { get; set; } = new(15, 15);
    public Color Tint { get; set; } = Color.White;
}

/// <summary>A block of height samples: first column, first row, columns, rows.</summary>
public readonly record struct HeightBlock(int X, int Y, int Width, int Height);

/// <summary>
/// The shape and paint of a terrain: a square grid of normalised heights (0…1 of <see cref="Size"/>.Y)
/// over the x–z rectangle <see cref="Size"/>, and per-texel layer weights (the alpha map).
/// </summary>
/// <remarks>
/// Grids are indexed [row = z][column = x] (alpha maps [row][column][layer]), like the block methods.
/// Normalised coordinates outside 0…1 are clamped to the edge. Blocks that do not fit inside the grid
/// are refused with <see cref="ArgumentOutOfRangeException"/>; heights are clamped to 0…1 when set.
/// Changing <see cref="TerrainLayers"/> keeps the weights of the layers that stay; a new layer starts
/// at weight 0, except a first layer, which starts at 1.
/// </remarks>
public sealed class TerrainData
{
    private float[,] _heights;
    private float[,,] _alphamaps;
    private TerrainLayer[] _layers = [];
    private Texture[] _alphaTextures = [];
    private int _alphaTextureVersion = -1;

    public TerrainData(int heightmapResolution = 33, int alphamapResolution = 16)
    {
        CheckResolution(heightmapResolution, 2, nameof(heightmapResolution));
        CheckResolution(alphamapResolution, 1, nameof(alphamapResolution));
        _heights = new float[heightmapResolution, heightmapResolution];
        _alphamaps = new float[alphamapResolution, alphamapResolution, 0];
    }

    public string Name { get; set; } = "TerrainData";

    /// <summary>World size: x and z the covered rectangle, y the height of a normalised height of 1.</summary>
    public Vector3 Size { get; set; } = new(100, 30, 100);

    /// <summary>Height samples per side; setting it clears the heights.</summary>
    public int HeightmapResolution
    {
        get => _heights.GetLength(0);
        set
        {
            CheckResolution(value, 2, nameof(value));
            _heights = new float[value, value];
            HeightsVersion++;
            HeightsChanged?.Invoke(new HeightBlock(0, 0, value, value));
        }
    }

    /// <summary>Alpha-map texels per side; setting it resets the weights (a first layer at 1).</summary>
    public int AlphamapResolution
    {
        get => _alphamaps.GetLength(0);
        set
        {
            CheckResolution(value, 1, nameof(value));
            _alphamaps = new float[value, value, _layers.Length];
            if (_layers.Length > 0) FillLayer(0, 1);
            AlphamapsVersion++;
        }
    }

    public int AlphamapLayers => _alphamaps.GetLength(2);

    /// <summary>The box the terrain can fill, in its own space: from its corner to <see cref="Size"/>.</summary>
    public Bounds Bounds => new(Size / 2, Size / 2);
    public int HeightsVersion { get; private set; }
    public int AlphamapsVersion { get; private set; }

    /// <summary>Raised after heights change, with the changed block in samples (x, y = z row, width, height).</summary>
    public event Action<HeightBlock>? HeightsChanged;

    public TerrainLayer[] TerrainLayers
    {
        get => _layers;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var res = AlphamapResolution;
            var old = _alphamaps;
            var keep = Math.Min(old.GetLength(2), value.Length);
            _alphamaps = new float[res, res, value.Length];
            for (var y = 0; y < res; y++)
                for (var x = 0; x < res; x++)
                    for (var l = 0; l < keep; l++) _alphamaps[y, x, l] = old[y, x, l];
            if (old.GetLength(2) == 0 && value.Length > 0) FillLayer(0, 1);
            _layers = value;
            AlphamapsVersion++;
        }
    }

    /// <summary>The world position of a sample relative to the terrain's corner.</summary>
    public Vector3 SamplePosition(int x, int y)
    {
        var step = SampleSpacing;
        return new Vector3(x * step.X, _heights[y, x] * Size.Y, y * step.Y);
    }

    /// <summary>World distance between neighbouring samples along x and z.</summary>
    public Vector2 SampleSpacing => new(Size.X / (HeightmapResolution - 1), Size.Z / (HeightmapResolution - 1));

    /// <summary>The normalised height of one sample.</summary>
    public float GetNormalizedHeight(int x, int y)
    {
        CheckBlock(x, y, 1, 1, HeightmapResolution, "height");
        return _heights[y, x];
    }

    /// <summary>The world height of one sample.</summary>
    public float GetHeight(int x, int y) => GetNormalizedHeight(x, y) * Size.Y;

    /// <summary>A copy of a block of normalised heights, [rows = z][columns = x].</summary>
    public float[,] GetHeights(int xBase, int yBase, int width, int height)
    {
        CheckBlock(xBase, yBase, width, height, HeightmapResolution, "height");
        var block = new float[height, width];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) block[y, x] = _heights[yBase + y, xBase + x];
        return block;
    }

    /// <summary>Writes a block of normalised heights (clamped to 0…1) with its first sample at (xBase, yBase).</summary>
    public void SetHeights(int xBase, int yBase, float[,] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        int rows = heights.GetLength(0), cols = heights.GetLength(1);
        CheckBlock(xBase, yBase, cols, rows, HeightmapResolution, "height");
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++) _heights[yBase + y, xBase + x] = MathUtil.Clamp01(heights[y, x]);
        HeightsVersion++;
        HeightsChanged?.Invoke(new HeightBlock(xBase, yBase, cols, rows));
    }

    /// <summary>Writes all heights; the grid must match the resolution.</summary>
    public void SetAllHeights(float[,] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.GetLength(0) != HeightmapResolution || heights.GetLength(1) != HeightmapResolution)
            throw new ArgumentException($"Expected {HeightmapResolution}×{HeightmapResolution} heights, got {heights.GetLength(0)}×{heights.GetLength(1)}.", nameof(heights));
        SetHeights(0, 0, heights);
    }

    /// <summary>The world height at normalised coordinates (x along the width, y along the length), interpolated between samples.</summary>
    public float GetInterpolatedHeight(float x, float y)
    {
        Locate(x, y, out var i, out var j, out var fx, out var fz);
        float h00 = _heights[j, i], h10 = _heights[j, i + 1], h01 = _heights[j + 1, i], h11 = _heights[j + 1, i + 1];
        var h = MathUtil.Lerp(MathUtil.Lerp(h00, h10, fx), MathUtil.Lerp(h01, h11, fx), fz);
        return h * Size.Y;
    }

    /// <summary>The unit surface normal at normalised coordinates.</summary>
    public Vector3 GetInterpolatedNormal(float x, float y)
    {
        Locate(x, y, out var i, out var j, out var fx, out var fz);
        float h00 = _heights[j, i], h10 = _heights[j, i + 1], h01 = _heights[j + 1, i], h11 = _heights[j + 1, i + 1];
        var step = SampleSpacing;
        // Slopes of the bilinear patch in world units per world unit.
        var dx = MathUtil.Lerp(h10 - h00, h11 - h01, fz) * Size.Y / step.X;
        var dz = MathUtil.Lerp(h01 - h00, h11 - h10, fx) * Size.Y / step.Y;
        return Vector3.Normalize(new Vector3(-dx, 1, -dz));
    }

    /// <summary>The slope at normalised coordinates in degrees: 0 flat, towards 90 for a wall.</summary>
    public float GetSteepness(float x, float y) =>
        MathF.Acos(Math.Clamp(GetInterpolatedNormal(x, y).Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>A copy of a block of layer weights, [rows][columns][layers].</summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        CheckBlock(x, y, width, height, AlphamapResolution, "alpha-map");
        var layers = AlphamapLayers;
        var block = new float[height, width, layers];
        for (var r = 0; r < height; r++)
            for (var c = 0; c < width; c++)
                for (var l = 0; l < layers; l++) block[r, c, l] = _alphamaps[y + r, x + c, l];
        return block;
    }

    /// <summary>Writes a block of layer weights with its first texel at (x, y); the block must carry every layer.</summary>
    public void SetAlphamaps(int x, int y, float[,,] map)
    {
        ArgumentNullException.ThrowIfNull(map);
        int rows = map.GetLength(0), cols = map.GetLength(1);
        if (map.GetLength(2) != AlphamapLayers)
            throw new ArgumentException($"The block has {map.GetLength(2)} layers, the terrain {AlphamapLayers}.", nameof(map));
        CheckBlock(x, y, cols, rows, AlphamapResolution, "alpha-map");
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                for (var l = 0; l < map.GetLength(2); l++) _alphamaps[y + r, x + c, l] = map[r, c, l];
        AlphamapsVersion++;
    }

    /// <summary>
    /// The weights of layers 4·index … 4·index + 3 as the red, green, blue and alpha of a texture
    /// (row 0 at the far edge, z = length), refreshed when the weights changed.
    /// </summary>
    public Texture GetAlphamapTexture(int index)
    {
        var count = Math.Max(1, (AlphamapLayers + 3) / 4);
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), $"The terrain has {count} alpha-map textures.");
        var res = AlphamapResolution;
        if (_alphaTextures.Length != count || _alphaTextures[0].Width != res)
        {
            _alphaTextures = new Texture[count];
            for (var t = 0; t < count; t++) _alphaTextures[t] = new Texture(res, res, new byte[res * res * 4], $"{Name} splat {t}");
            _alphaTextureVersion = -1;
        }
        if (_alphaTextureVersion != AlphamapsVersion)
        {
            for (var t = 0; t < count; t++) FillAlphaTexture(_alphaTextures[t], t * 4);
            _alphaTextureVersion = AlphamapsVersion;
        }
        return _alphaTextures[index];
    }

    private void FillAlphaTexture(Texture texture, int firstLayer)
    {
        var res = AlphamapResolution;
        var px = texture.Pixels;
        for (var r = 0; r < res; r++)
            for (var c = 0; c < res; c++)
            {
                var o = ((res - 1 - r) * res + c) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var l = firstLayer + k;
                    px[o + k] = l < AlphamapLayers ? (byte)Math.Clamp((int)MathF.Round(_alphamaps[r, c, l] * 255), 0, 255) : (byte)0;
                }
            }
        texture.MarkChanged();
    }

    private void Locate(float x, float y, out int i, out int j, out float fx, out float fz)
    {
        var last = HeightmapResolution - 1;
        var gx = MathUtil.Clamp01(float.IsNaN(x) ? 0 : x) * last;
        var gz = MathUtil.Clamp01(float.IsNaN(y) ? 0 : y) * last;
        i = Math.Min((int)gx, last - 1);
        j = Math.Min((int)gz, last - 1);
        fx = gx - i;
        fz = gz - j;
    }

    private void FillLayer(int layer, float weight)
    {
        var res = AlphamapResolution;
        for (var y = 0; y < res; y++)
            for (var x = 0; x < res; x++) _alphamaps[y, x, layer] = weight;
    }

    private static void CheckResolution(int value, int min, string name)
    {
        if (value < min || value > 4097) throw new ArgumentOutOfRangeException(name, $"A terrain resolution must be {min} to 4097, got {value}.");
    }

    private static void CheckBlock(int x, int y, int width, int height, int resolution, string what)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > resolution || y + height > resolution)
            throw new ArgumentOutOfRangeException(nameof(x), $"The {what} block ({x}, {y}) size {width}×{height} does not fit the {resolution}×{resolution} grid.");
    }
}
