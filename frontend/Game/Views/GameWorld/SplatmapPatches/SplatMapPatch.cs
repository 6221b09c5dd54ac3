namespace Game.Views.GameWorld.SplatmapPatches;

/// <summary>
/// A small authored raster a world object stamps into the ground under it: terrain layer weights and an opacity mask at
/// two texels a unit, micro-vegetation values at one cell a unit.
/// </summary>
/// <remarks>
/// Rasters are row-major, x along world x, y along world z; weight plane k belongs to <see cref="TerrainLayerIndices"/>[k].
/// An opacity mask of the wrong length counts as fully opaque and is replaced by one of 255s when first read. A texel
/// outside the other arrays is a fault of the asset and throws.
/// </remarks>
public sealed class SplatMapPatch : Holmsay.Engine.Content.DataAsset
{
    public const float MinOpacityThreshold = 0.001f;
    public const int TerrainResolutionScale = 2;
    public const int VegetationResolutionScale = 1;

    /// <summary>Extent along world x, in units.</summary>
    public float Width { get; set; }

    /// <summary>Extent along world z, in units.</summary>
    public float Length { get; set; }

    public List<int> TerrainLayerIndices { get; set; } = [];

    public byte[] TerrainLayerWeights { get; set; } = [];

    /// <summary>0 = nothing grows, n = the vegetation set's preset n − 1.</summary>
    public byte[] VegetationValues { get; set; } = [];

    public byte[] OpacityMaskValues { get; set; } = [];

    public int TerrainResolutionX => (int)(Width * TerrainResolutionScale);

    public int TerrainResolutionY => (int)(Length * TerrainResolutionScale);

    public int VegetationResolutionX => (int)(Width * VegetationResolutionScale);

    public int VegetationResolutionY => (int)(Length * VegetationResolutionScale);

    public int ActiveLayerCount => TerrainLayerIndices.Count;

    public bool AffectsTerrain => ActiveLayerCount > 0;

    public int LayerCount => TerrainLayerIndices.Count == 0 ? 0 : TerrainLayerIndices.Max() + 1;

    public int GetTerrainIndex(int x, int y, int k) => x + (TerrainResolutionX * (y + (k * TerrainResolutionY)));

    public bool ContainsTerrainLayer(int layer) => TerrainLayerIndices.Contains(layer);

    /// <summary>The weight of terrain layer <paramref name="layer"/>; 0 for a layer the patch does not list.</summary>
    public float GetTerrain(int terrainX, int terrainY, int layer)
    {
        var k = TerrainLayerIndices.IndexOf(layer);
        return k < 0 ? 0 : TerrainLayerWeights[GetTerrainIndex(terrainX, terrainY, k)] / 255f;
    }

    public byte GetTerrainByLayerIndex(int terrainX, int terrainY, int layerIndex) =>
        layerIndex < 0 || layerIndex >= ActiveLayerCount ? (byte)0 : TerrainLayerWeights[GetTerrainIndex(terrainX, terrainY, layerIndex)];

    public float GetOpacityMask(int terrainX, int terrainY)
    {
        ValidateOpacityMask();
        return OpacityMaskValues[terrainX + (terrainY * TerrainResolutionX)] / 255f;
    }

    public bool IsEmptySpot(int terrainX, int terrainY) => GetOpacityMask(terrainX, terrainY) < MinOpacityThreshold;

    public byte GetVegetation(int vegetationX, int vegetationY) => VegetationValues[vegetationX + (vegetationY * VegetationResolutionX)];

    public void SetTerrain(int terrainX, int terrainY, int layer, float weight)
    {
        var k = TerrainLayerIndices.IndexOf(layer);
        if (k >= 0)
        {
            TerrainLayerWeights[GetTerrainIndex(terrainX, terrainY, k)] = (byte)(weight * 255);
        }
    }

    public void SetVegetation(int vegetationX, int vegetationY, byte value) => VegetationValues[vegetationX + (vegetationY * VegetationResolutionX)] = value;

    public void SetOpacityMask(int terrainX, int terrainY, float value)
    {
        ValidateOpacityMask();
        OpacityMaskValues[terrainX + (terrainY * TerrainResolutionX)] = (byte)(value * 255);
    }

    /// <summary>A mask of the wrong length becomes a fully opaque one.</summary>
    public void ValidateOpacityMask()
    {
        var length = TerrainResolutionX * TerrainResolutionY;
        if (OpacityMaskValues == null || OpacityMaskValues.Length != length)
        {
            OpacityMaskValues = new byte[length];
            Array.Fill(OpacityMaskValues, (byte)255);
        }
    }

    /// <summary>Weights of the listed layers at one texel summing to 1; all zero gives the lowest listed layer 1.</summary>
    public void NormalizeTerrainValues(int terrainX, int terrainY)
    {
        var n = LayerCount;
        var sum = 0f;
        for (var l = 0; l < n; l++)
        {
            sum += GetTerrain(terrainX, terrainY, l);
        }

        if (MathF.Abs(sum) < 0.001f)
        {
            var lowest = TerrainLayerIndices.Min();
            foreach (var layer in TerrainLayerIndices)
            {
                SetTerrain(terrainX, terrainY, layer, layer == lowest ? 1 : 0);
            }

            return;
        }

        foreach (var layer in TerrainLayerIndices)
        {
            SetTerrain(terrainX, terrainY, layer, GetTerrain(terrainX, terrainY, layer) / sum);
        }
    }

    public void NormalizeTerrainValues()
    {
        if (!AffectsTerrain)
        {
            return;
        }

        for (var y = 0; y < TerrainResolutionY; y++)
        {
            for (var x = 0; x < TerrainResolutionX; x++)
            {
                NormalizeTerrainValues(x, y);
            }
        }
    }

    public bool NeedsResize() =>
        TerrainLayerWeights == null || VegetationValues == null || OpacityMaskValues == null
        || OpacityMaskValues.Length != TerrainResolutionX * TerrainResolutionY
        || VegetationValues.Length != VegetationResolutionX * VegetationResolutionY
        || TerrainLayerWeights.Length != TerrainResolutionX * TerrainResolutionY * ActiveLayerCount;

    /// <summary>Resamples the three rasters to a new size by the nearest texel; a size of no area empties them.</summary>
    public void Resize(float widthInMeters, float lengthInMeters)
    {
        var nx = (int)(widthInMeters * TerrainResolutionScale);
        var ny = (int)(lengthInMeters * TerrainResolutionScale);
        var vx = (int)(widthInMeters * VegetationResolutionScale);
        var vy = (int)(lengthInMeters * VegetationResolutionScale);
        var k = ActiveLayerCount;
        var (ox, oy, ovx, ovy) = (TerrainResolutionX, TerrainResolutionY, VegetationResolutionX, VegetationResolutionY);
        var weights = new byte[nx * ny * k];
        var vegetation = new byte[vx * vy];
        var opacity = new byte[nx * ny];
        if (widthInMeters * lengthInMeters > 0)
        {
            if (TerrainLayerWeights is { } oldWeights)
            {
                for (var p = 0; p < k; p++)
                {
                    for (var y = 0; y < ny; y++)
                    {
                        for (var x = 0; x < nx; x++)
                        {
                            var source = (ox * x / nx) + (ox * ((oy * y / ny) + (p * oy)));
                            weights[x + (nx * (y + (p * ny)))] = Read(oldWeights, source);
                        }
                    }
                }
            }

            if (VegetationValues is { } oldVegetation)
            {
                for (var y = 0; y < vy; y++)
                {
                    for (var x = 0; x < vx; x++)
                    {
                        vegetation[x + (vx * y)] = Read(oldVegetation, (x * ovx / vx) + (ovx * (ovy * y / vy)));
                    }
                }
            }

            if (OpacityMaskValues is { } oldOpacity)
            {
                for (var y = 0; y < ny; y++)
                {
                    for (var x = 0; x < nx; x++)
                    {
                        opacity[x + (nx * y)] = Read(oldOpacity, (x * ox / nx) + (ox * (oy * y / ny)));
                    }
                }
            }
        }

        (TerrainLayerWeights, VegetationValues, OpacityMaskValues) = (weights, vegetation, opacity);
        (Width, Length) = (widthInMeters, lengthInMeters);
    }

    public void Clear()
    {
        TerrainLayerIndices.Clear();
        Resize(Width, Length);
    }

    public void AddTerrainLayer(int layer)
    {
        var plane = TerrainResolutionX * TerrainResolutionY;
        var grown = new byte[TerrainLayerWeights.Length + plane];
        TerrainLayerWeights.CopyTo(grown, 0);
        TerrainLayerWeights = grown;
        TerrainLayerIndices.Add(layer);
        NormalizeTerrainValues();
    }

    public void RemoveTerrainLayer(int layer)
    {
        var p = TerrainLayerIndices.IndexOf(layer);
        if (p >= 0)
        {
            var plane = TerrainResolutionX * TerrainResolutionY;
            var shrunk = new byte[TerrainLayerWeights.Length - plane];
            Array.Copy(TerrainLayerWeights, 0, shrunk, 0, p * plane);
            Array.Copy(TerrainLayerWeights, (p + 1) * plane, shrunk, p * plane, shrunk.Length - (p * plane));
            TerrainLayerWeights = shrunk;
            TerrainLayerIndices.RemoveAt(p);
        }

        NormalizeTerrainValues();
    }

    /// <summary>A patch painting one layer fully, with the given vegetation everywhere and an opaque mask.</summary>
    public static SplatMapPatch CreateFilled(string name, float width, float length, int layer, byte vegetation)
    {
        var patch = Create<SplatMapPatch>();
        patch.Name = name;
        patch.Width = width;
        patch.Length = length;
        patch.TerrainLayerIndices.Add(layer);
        patch.Resize(width, length);
        Array.Fill(patch.TerrainLayerWeights, (byte)255);
        Array.Fill(patch.VegetationValues, vegetation);
        Array.Fill(patch.OpacityMaskValues, (byte)255);
        return patch;
    }

    private static byte Read(byte[] array, int index) => index >= 0 && index < array.Length ? array[index] : (byte)0;
}
