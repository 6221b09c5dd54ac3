using System.Globalization;
using System.Numerics;
using Game.Profiling;
using Game.Services;
using Game.Views.GameWorld.MicroVegetation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Modules.ProceduralStageGeneration;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Game.Views.GameWorld;

/// <summary>
/// Generates the rift around a stage: the terrain's heights, the colour map, the layer weights, the micro-vegetation map and
/// the decoration objects, shaped by the distance to the playable area (the cells of the stage's unveil groups), the
/// distance to its paths and noise. The playable area stays flat at world height 0.
/// </summary>
/// <remarks>
/// The stage's offsets are world positions; the masks are laid out from the terrain's corner, so a terrain moved away from the
/// world origin still fits its stage. One seed gives the same land, paths, weights, vegetation and objects every time; the
/// view draws from a generator of its own, so the game's shared random sequence is untouched. Generating again removes the
/// earlier decoration objects first. The micro-vegetation map is sized to the colour map, at whose indices it is written.
/// </remarks>
public partial class ProceduralEnvironmentView : Behaviour
{
    public const int MaxDecorationObjectCount = 50000;
    private const float PlayAreaEdge = 0.5f;

    private readonly EngineRandom _random = new();

    public EngineTerrain? Terrain { get; set; }

    public MicroVegetationRenderer? MicroVegetationRenderer { get; set; }

    /// <summary>Square, 4 bytes a pixel: brightness in red and green, fog amount in blue; written by the generation.</summary>
    public Texture? TerrainColorMap { get; set; }

    /// <summary>Not used by the generation.</summary>
    public Light? SunLight { get; set; }

    public Transform? WaterPlane { get; set; }

    /// <summary>Parent of the decoration objects; it lies at the terrain's corner.</summary>
    public Transform? PropsTransform { get; set; }

    /// <summary>The rift the stage's template carries; the stage loading generates with it when a rift seed is given.</summary>
    public RiftEnvironmentConfig? EnvironmentConfig { get; set; }

    /// <summary>The player's unveiled groups of a stage, for the fog; the running game's when unset.</summary>
    public Func<EntityId, IReadOnlyCollection<UnveilGroupId>>? UnveiledGroupsOf { get; set; }

    /// <summary>Every decoration object placed by the last generation.</summary>
    public int DecorationObjectCount => PropsTransform?.Object.ChildCount ?? 0;

    public void GenerateProceduralEnvironment(
        EntityId stageId,
        uint seed,
        IReadOnlyList<ZoneStageUnveilGroupConfig> stageUnveilGroups,
        ZoneStageMetaConfig stageMetaConfig,
        RiftEnvironmentConfig riftEnvironmentConfig,
        IReadOnlyList<LineInt> pathEdges,
        BaseStageFogView? stageFog)
    {
        ArgumentNullException.ThrowIfNull(stageUnveilGroups);
        ArgumentNullException.ThrowIfNull(riftEnvironmentConfig);
        ArgumentNullException.ThrowIfNull(pathEdges);
        var terrain = Terrain ?? throw new InvalidOperationException("The procedural environment has no terrain.");
        var data = terrain.TerrainData ?? throw new InvalidOperationException("The procedural environment's terrain has no terrain data.");
        var colorMap = TerrainColorMap ?? throw new InvalidOperationException("The procedural environment has no terrain colour map.");
        if (colorMap.Width != colorMap.Height)
        {
            throw new InvalidOperationException($"The terrain colour map must be square, not {colorMap.Width}×{colorMap.Height}.");
        }

        var config = riftEnvironmentConfig;
        if (WaterPlane is { } water)
        {
            water.Position = water.Position with { Y = config.WaterPlaneYPosition };
        }

        terrain.Transform.Position = terrain.Transform.Position with { Y = config.TerrainYPosition };
        terrain.MaterialTemplate = config.TerrainMaterial;
        if (MicroVegetationRenderer is { } vegetation)
        {
            vegetation.VegetationSet = config.MicroVegetationSet;
        }

        if (config.TerrainTextureAtlas is { } atlas)
        {
            data.TerrainLayers = atlas.Layers;
        }

        var stage = InTerrainSpace(stageMetaConfig, terrain.Transform.Position);
        var n = data.HeightmapResolution;
        var size = data.Size;
        var yScale = size.Y;
        var c = colorMap.Width;

        var playAreaN = SignedPlayAreaDistance(n, stage, stageUnveilGroups, size);
        _random.Seed(unchecked((int)seed));
        var diagonal = ProceduralEnvironmentUtils.CreateDiagonalDistanceMap(playAreaN, n);
        var heights = GenerateTerrainHeightmap(config, playAreaN, n, size.X / n, diagonal, size, n, yScale);
        data.SetAllHeights(heights);

        var playAreaC = SignedPlayAreaDistance(c, stage, stageUnveilGroups, size);
        GenerateTerrainColorMap(colorMap, c, playAreaC, config, heights, size, n, yScale);
        var paths = GeneratePathDistanceMap(c, pathEdges, stage, size, config.PathWarpStrength, config.PathDivisions);

        var splatMap = MicroVegetationRenderer?.SplatMap;
        var weights = ProcessDecorationLayers(data, playAreaC, c, splatMap, paths, diagonal, n, size.X / n, config, PropsTransform, seed);
        using (new DisposableStopwatch("BlurAlphaMapLayers", DisposableStopwatch.OutputType.Milliseconds))
        {
            ProceduralEnvironmentUtils.BlurAlphaMapLayers(weights, config.TerrainSplatmapBlurRadius);
        }

        data.SetAlphamaps(0, 0, weights);

        // A vegetation view patches a copy of its authored map; the generated map becomes the authored one.
        if (splatMap != null && MicroVegetationRenderer?.Object.GetComponent<MicroVegetationView>() is { } vegetationView)
        {
            vegetationView.ReplaceSplatMap(splatMap);
        }

        MicroVegetationRenderer?.RequestUpdateOfAllPatches();

        if (stageFog != null)
        {
            stageFog.SetStage(stageId);
            if ((UnveiledGroupsOf?.Invoke(stageId) ?? RunningGameUnveiledGroups(stageId)) is { } groups)
            {
                stageFog.CreateParticles(groups);
                stageFog.UnveilGroups(groups, true);
            }
        }
    }

    /// <summary>
    /// 0 on every pixel whose cell is in the stage grid and in an unveil group (groups with all flag bits set are skipped), else 1.
    /// </summary>
    public static float[] GeneratePlayAreaDistanceMask(int distanceMapSize, ZoneStageMetaConfig stageMetaConfig, IReadOnlyList<ZoneStageUnveilGroupConfig> stageUnveilGroups, Vector3 terrainSize)
    {
        ArgumentNullException.ThrowIfNull(stageUnveilGroups);
        var width = stageMetaConfig.Width;
        var height = stageMetaConfig.Height;
        var playable = new bool[Math.Max(0, width * height)];
        foreach (var group in stageUnveilGroups)
        {
            if ((int)group.Flags == -1 || group.Cells is null)
            {
                continue;
            }

            foreach (var cell in group.Cells)
            {
                if (cell >= 0 && cell < playable.Length)
                {
                    playable[cell] = true;
                }
            }
        }

        var pixelsPerUnit = distanceMapSize / terrainSize.X;
        var originX = (int)(pixelsPerUnit * stageMetaConfig.OffsetX);
        var originZ = (int)(pixelsPerUnit * stageMetaConfig.OffsetZ);
        var cellsPerPixel = 2 * (terrainSize.X / distanceMapSize);
        var mask = new float[distanceMapSize * distanceMapSize];
        for (var y = 0; y < distanceMapSize; y++)
        {
            var cellY = (int)(cellsPerPixel * (y - originZ));
            for (var x = 0; x < distanceMapSize; x++)
            {
                var cellX = (int)(cellsPerPixel * (x - originX));
                var inside = cellX >= 0 && cellX < width && cellY >= 0 && cellY < height && playable[cellX + (width * cellY)];
                mask[x + (distanceMapSize * y)] = inside ? 0 : 1;
            }
        }

        return mask;
    }

    /// <summary>Heights in 0 … 1 of the terrain's height scale, [row = z, column = x]; base height (world 0) on and inside the playable edge.</summary>
    public float[,] GenerateTerrainHeightmap(
        RiftEnvironmentConfig config,
        float[] playAreaSignedDistanceMap,
        int distanceMapSize,
        float distanceMapToWorldUnits,
        float[] diagonalDistanceMap,
        Vector3 terrainSize,
        int heightmapResolution,
        float heightMapYScale)
    {
        ArgumentNullException.ThrowIfNull(config);
        var h = config.HeightMapSettings;
        var n = heightmapResolution;
        using var timer = new DisposableStopwatch(Timed("GenerateTerrainHeightmap", n), DisposableStopwatch.OutputType.Milliseconds);
        var uvOffset = _random.Range(0f, h.RandomOuterHeightsUvOffset);
        var outer = RemapRed(h.OuterHeightsTexture, n, h.OuterHeightsUvScaleOffset, uvOffset);
        var baseHeight = -config.TerrainYPosition / heightMapYScale;
        var lift = h.OuterHeightsOffset / heightMapYScale;
        var heights = new float[n, n];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var nx = j / (float)n;
                var ny = i / (float)n;
                var d = ProceduralEnvironmentUtils.SampleMapBilinear(playAreaSignedDistanceMap, nx, ny, distanceMapSize, distanceMapSize) * distanceMapToWorldUnits;
                if (d <= 0)
                {
                    heights[i, j] = baseHeight;
                    continue;
                }

                var m = lift + (h.OuterHeightsScale * outer[(i * n) + j] / 255f);
                if (h.PlateauFalloffDistance > 0.001f)
                {
                    var t = Clamp01(d / h.PlateauFalloffDistance);
                    m = baseHeight + ((m - baseHeight) * Clamp01(h.EnablePlateauFalloff ? h.PlateauFalloffScaleCurve.Evaluate(t) : 1));
                    if (h.EnablePlateauFalloffOffset)
                    {
                        m += h.PlateauFalloffOffsetCurve.Evaluate(t) / heightMapYScale;
                    }
                }

                if (h.EnablePlateauCameraFalloff && h.PlateauCameraFalloffDistance > 0.001f)
                {
                    var e = ProceduralEnvironmentUtils.SampleMapBilinear(diagonalDistanceMap, nx, ny, distanceMapSize, distanceMapSize) * distanceMapToWorldUnits;
                    if (e > 0)
                    {
                        var u = Clamp01(e / h.PlateauCameraFalloffDistance);
                        if (u < 1)
                        {
                            m = MathF.Min(m, ((h.PlateauCameraFalloffCurve.Evaluate(u) * h.PlateauCameraFalloffDistance) - config.TerrainYPosition) / heightMapYScale);
                        }
                    }
                }

                if (h.OuterEdgeFalloffDistance > 0.001f)
                {
                    var q = Clamp01(terrainSize.X * ProceduralEnvironmentUtils.PointToEdgeDistance(nx, ny, 1, 1) / h.OuterEdgeFalloffDistance);
                    m *= (3 * q * q) - (2 * q * q * q);
                }

                heights[i, j] = Clamp01(m);
            }
        }

        return heights;
    }

    /// <summary>Writes (brightness, brightness, fog, 1) per pixel: noise, occlusion and the darkening curves by height and distance.</summary>
    public static void GenerateTerrainColorMap(
        Texture terrainColorMap,
        int colorMapSize,
        float[] distanceMap,
        RiftEnvironmentConfig config,
        float[,] heightMap,
        Vector3 terrainSize,
        int heightmapResolution,
        float heightMapYScale)
    {
        ArgumentNullException.ThrowIfNull(terrainColorMap);
        ArgumentNullException.ThrowIfNull(config);
        var c = colorMapSize;
        var scaled = ProceduralEnvironmentUtils.ScaleMap(heightMap, heightmapResolution, heightmapResolution, c, c);
        var ao = config.AmbientOcclusion;
        float[]? occlusion = null;
        if (ao.Strength != 0)
        {
            using var timer = new DisposableStopwatch(Timed("GenerateAmbientOcclusionMap", c), DisposableStopwatch.OutputType.Milliseconds);
            occlusion = ProceduralEnvironmentUtils.GenerateAmbientOcclusionMap(scaled, ao.NumSamples, ao.Radius, ao.Bias, ao.Contrast, ao.Magnitude);
        }

        var pixels = terrainColorMap.Pixels;
        var worldPerPixel = terrainSize.X / c;
        var noiseStep = worldPerPixel / config.TerrainColorNoiseSize;
        for (var i = 0; i < c; i++)
        {
            for (var j = 0; j < c; j++)
            {
                var pixel = (i * c) + j;
                var dist = worldPerPixel * MathF.Max(0, distanceMap[pixel]);
                var fog = config.FogOverDistance.Evaluate(dist / config.FogTransitionDistance);
                var noise = PerlinNoise.Sample(j * noiseStep, i * noiseStep);
                var a = occlusion is null ? 1 : (1 - ao.Strength) + (ao.Strength * Clamp01(occlusion[pixel]));
                var v = ((config.TerrainColorNoiseStrength * ((2 * noise) - 1)) + (0.5f * a))
                    * config.DarkenByDistanceCurve.Evaluate(Clamp01(dist / config.HeightMapSettings.PlateauFalloffDistance))
                    * config.DarkenByHeightCurve.Evaluate((scaled[i, j] * heightMapYScale) + config.TerrainYPosition);
                var o = pixel * 4;
                pixels[o] = ToByte(v);
                pixels[o + 1] = ToByte(v);
                pixels[o + 2] = ToByte(fog);
                pixels[o + 3] = 255;
            }
        }

        terrainColorMap.MarkChanged();
    }

    /// <summary>Squared pixel distance of every colour-map pixel to the nearest (subdivided, warped) path line.</summary>
    public float[] GeneratePathDistanceMap(int pathMapSize, IReadOnlyList<LineInt> pathEdges, ZoneStageMetaConfig stageMetaConfig, Vector3 terrainSize, float warpStrength, int divisions)
    {
        ArgumentNullException.ThrowIfNull(pathEdges);
        var c = pathMapSize;
        var mask = NativeArrayUtils.Fill(new float[c * c], 1f);
        var k = c / terrainSize.X;
        var lines = new List<VectorLine>(pathEdges.Count);
        foreach (var edge in pathEdges)
        {
            lines.Add(new VectorLine(
                new Vector2((k * stageMetaConfig.OffsetX) + (k / 2 * edge.StartX), (k * stageMetaConfig.OffsetZ) + (k / 2 * edge.StartY)),
                new Vector2((k * stageMetaConfig.OffsetX) + (k / 2 * edge.EndX), (k * stageMetaConfig.OffsetZ) + (k / 2 * edge.EndY))));
        }

        for (var pass = 0; pass < divisions; pass++)
        {
            SubdivideLines(lines, warpStrength);
        }

        foreach (var line in lines)
        {
            LineDrawing.DrawConnectedLine((int)line.Start.X, (int)line.Start.Y, (int)line.End.X, (int)line.End.Y, c, c, (x, y) => mask[x + (c * y)] = 0);
        }

        return DistanceField.GenerateSqrDistanceMap(mask, PlayAreaEdge, c, c, invert: false);
    }

    /// <summary>Splits every line of at least 3 units at a midpoint warped sideways (one draw each); the halves are not split again in this pass.</summary>
    public void SubdivideLines(List<VectorLine> lines, float warpStrength)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var i = 0;
        while (i < lines.Count)
        {
            var line = lines[i];
            var offset = line.End - line.Start;
            var length = offset.Length();
            var direction = length > 0.00001f ? offset / length : Vector2.Zero;
            if (MathF.Floor(length) <= 2)
            {
                i++;
                continue;
            }

            var side = _random.Range(-length / 2, length / 2);
            var middle = line.Start + (direction * (length / 2)) + (new Vector2(direction.Y, -direction.X) * side * warpStrength);
            lines[i] = new VectorLine(line.Start, middle);
            lines.Insert(i + 1, new VectorLine(middle, line.End));
            i += 2;
        }
    }

    private float[] SignedPlayAreaDistance(int size, ZoneStageMetaConfig stage, IReadOnlyList<ZoneStageUnveilGroupConfig> groups, Vector3 terrainSize)
    {
        var mask = GeneratePlayAreaDistanceMask(size, stage, groups, terrainSize);
        using var timer = new DisposableStopwatch(Timed("GenerateSignedDistanceMap", size), DisposableStopwatch.OutputType.Milliseconds);
        return DistanceField.GenerateSignedDistanceMap(mask, PlayAreaEdge, size, size);
    }

    private static ZoneStageMetaConfig InTerrainSpace(ZoneStageMetaConfig stage, Vector3 terrainCorner)
    {
        stage.OffsetX -= terrainCorner.X;
        stage.OffsetZ -= terrainCorner.Z;
        return stage;
    }

    // The outer heights texture copied into an n × n target with the scale and offset, wrapping; its red bytes, row by row.
    private static byte[] RemapRed(Texture? texture, int n, Vector4 scaleOffset, float randomOffset)
    {
        var red = new byte[n * n];
        if (texture is null)
        {
            return red;
        }

        for (var i = 0; i < n; i++)
        {
            var v = ((((i + 0.5f) / n) * scaleOffset.Y) + scaleOffset.W + randomOffset) * texture.Height;
            for (var j = 0; j < n; j++)
            {
                var u = ((((j + 0.5f) / n) * scaleOffset.X) + scaleOffset.Z + randomOffset) * texture.Width;
                red[(i * n) + j] = (byte)Math.Clamp((int)MathF.Round(SampleRed(texture, u - 0.5f, v - 0.5f), MidpointRounding.ToEven), 0, 255);
            }
        }

        return red;
    }

    private static float SampleRed(Texture texture, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = x - x0;
        var ty = y - y0;
        float At(int px, int py) => texture.Pixels[(Wrap(py, texture.Height) * texture.Width + Wrap(px, texture.Width)) * 4];
        var top = At(x0, y0) + ((At(x0 + 1, y0) - At(x0, y0)) * tx);
        var bottom = At(x0, y0 + 1) + ((At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx);
        return top + ((bottom - top) * ty);
    }

    private static int Wrap(int value, int size) => ((value % size) + size) % size;

    private static byte ToByte(float value) => (byte)Math.Round(Clamp01(value) * 255, MidpointRounding.ToEven);

    private static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;

    private static string Timed(string name, int size) => string.Format(CultureInfo.InvariantCulture, "{0} ({1}x{2})", name, size, size);

    private static IReadOnlyCollection<UnveilGroupId>? RunningGameUnveiledGroups(EntityId stageId) =>
        Service.Instance is null ? null : Service.ZoneInfo.Player.UnveilInfo.GetUnveiledGroups(stageId).ToList();

    /// <summary>A path line in colour-map pixels.</summary>
    public readonly record struct VectorLine(Vector2 Start, Vector2 End);
}
