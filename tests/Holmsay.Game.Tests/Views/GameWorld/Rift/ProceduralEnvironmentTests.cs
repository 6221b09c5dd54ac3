/*
 * Runs the rift generator on a small terrain and checks what it writes: heights, layer weights,
 * vegetation indices, the colour map and the decoration objects. The constructor wires one view to
 * its terrain, splat map, colour map and props parent; a test then adjusts a fresh Config, passes
 * it to Generate and reads the results back from those shared objects. Other tests call the view's
 * path and view-clearance helpers directly, without generating. Expected values follow from the
 * fixture's scale: half a unit between height samples, one unit a texel, half a unit a cell.
 */
using System.Numerics;
using Game.Markers;
using Game.Views.GameWorld;
using Game.Views.GameWorld.MicroVegetation;
using Game.Views.GameWorld.SplatmapPatches;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Holmsay.Game.Tests.Views.GameWorld.Rift;

/// <summary>
/// The rift on a 32 × 32-unit terrain (65² heights, height scale 4, 32² layer texels of three layers, a 32² colour map) whose
/// corner stands at (−10, 0, −10); the stage is 12 × 12 cells (6 × 6 units) at the world origin, its cells in one unveil group.
/// The outer heights texture holds red 0 on its left half and 200 on its right.
/// </summary>
public sealed class ProceduralEnvironmentTests : IDisposable
{
    /// <summary>
    /// Puts the world origin 10 units inside the terrain on both axes, so the stage has land on all
    /// sides; height sample 20 and texel 10 lie at world 0.
    /// </summary>
    private static readonly Vector3 Corner = new(-10, 0, -10);
    private static readonly EntityId Stage = new(97);
    private readonly HeadlessHost _host = new();
    private readonly TerrainData _data = new(65, alphamapResolution: 32) { Size = new Vector3(32, 4, 32) };
    private readonly ProceduralEnvironmentView _view;
    private readonly MicroVegetationSplatMap _splat = new() { Name = "Splat" };

    /// <summary>
    /// The field initialisers have run by now, so the host is live before the first scene object is
    /// made.
    /// </summary>
    public ProceduralEnvironmentTests()
    {
        _data.TerrainLayers = [new TerrainLayer { Name = "grass" }, new TerrainLayer { Name = "meadow" }, new TerrainLayer { Name = "rock" }];
        var root = new SceneObject("Terrain");
        root.Transform.Position = Corner;
        var terrain = root.AddComponent<EngineTerrain>();
        terrain.TerrainData = _data;
        var environment = new SceneObject("Rift", root);
        var renderer = new SceneObject("Vegetation", root).AddComponent<MicroVegetationRenderer>();
        renderer.SplatMap = _splat;
        _view = environment.AddComponent<ProceduralEnvironmentView>();
        _view.Terrain = terrain;
        _view.MicroVegetationRenderer = renderer;
        _view.TerrainColorMap = new Texture(32, 32, new byte[32 * 32 * 4], "ColorMap");
        _view.PropsTransform = new SceneObject("Props", root).Transform;
        // The props parent shares the terrain's corner, so an object's local position equals its
        // place on the terrain.
        _view.PropsTransform.Position = Corner;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a new object at each read, so a test may change its copy without touching what
    /// Generate passes.
    /// </summary>
    private static ZoneStageMetaConfig Meta => new() { StageId = Stage, Width = 12, Height = 12 };

    /// <summary>
    /// The indices 0 to 143 are the 12 × 12 cells of the stage, so the single group leaves no cell
    /// out.
    /// </summary>
    private static List<ZoneStageUnveilGroupConfig> Groups =>
    [
        new() { Id = new UnveilGroupId(1), StageId = Stage, Cells = Enumerable.Range(0, 144).ToList() },
    ];

    /// <summary>
    /// Columns 0 and 1 of each row get red 0, columns 2 and 3 red 200; the other channels stay 0.
    /// </summary>
    private static Texture HalfAndHalf()
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
        {
            pixels[i * 4] = (byte)(i % 4 < 2 ? 0 : 200);
        }

        return new Texture(4, 4, pixels, "Outer");
    }

    /// <summary>
    /// Inactive, as a prefab would be, so the template does not run in the scene itself; the
    /// objects made from it are expected to be active.
    /// </summary>
    private static SceneObject Template(string name) => new(name, active: false);

    /// <summary>
    /// The one default layer, Scatter, is meant to match everywhere: its distance range reaches far
    /// past the 32-unit terrain both ways and its noise mask spans 0 to 1. The change runs last, so
    /// a test can override any of this, and each call builds new objects that no other run shares.
    /// </summary>
    private static RiftEnvironmentConfig Config(Action<RiftEnvironmentConfig>? change = null)
    {
        var config = new RiftEnvironmentConfig
        {
            Name = "Rift",
            HeightMapSettings = new RiftEnvironmentConfig.TerrainHeightMapSettings { OuterHeightsTexture = HalfAndHalf(), RandomOuterHeightsUvOffset = 1 },
            TerrainDecorationLayers =
            [
                new TerrainDecorationLayer
                {
                    Name = "Scatter",
                    DistanceFromPlayableArea = new RangedFloat(-200, 200),
                    NoiseMask = new RangedFloat(0, 1),
                    TerrainSplatmapIndex = 1,
                    DecorationObjects = [new EdgeDecorationOption { Prefab = Template("Stone"), Spacing = 2, RandomPosition = 1, RotationY = new RangedFloat(0, 360) }],
                },
            ],
        };
        change?.Invoke(config);
        return config;
    }

    /// <summary>
    /// Passes no stage fog, so these tests cover the land alone; missing paths become an empty
    /// list.
    /// </summary>
    private void Generate(RiftEnvironmentConfig config, uint seed = 7, IReadOnlyList<LineInt>? paths = null) =>
        _view.GenerateProceduralEnvironment(Stage, seed, Groups, Meta, config, paths ?? [], null);

    /// <summary>
    /// Half-open on both axes: a point at 0 is on the stage and one at 6 is not, so the samples
    /// along the far edges are left out.
    /// </summary>
    private bool OverStage(Vector3 world) => world.X >= 0 && world.Z >= 0 && world.X < 6 && world.Z < 6;

    /// <summary>
    /// Yields column first and row second, the order GetNormalizedHeight takes. With samples half a
    /// unit apart, columns and rows 20 to 31 fall on the stage, which makes 144 samples.
    /// </summary>
    private IEnumerable<(int X, int Y)> StageSamples()
    {
        var step = _data.SampleSpacing;
        for (var i = 0; i < 65; i++)
        {
            for (var j = 0; j < 65; j++)
            {
                if (OverStage(Corner + new Vector3(j * step.X, 0, i * step.Y)))
                {
                    yield return (j, i);
                }
            }
        }
    }

    [Fact]
    public void EveryTexelOverThePlayableAreaSitsAtWorldHeightZero()
    {
        // The terrain sinks by 2 and is 4 high, so world height zero is the normalised height (0 +
        // 2) / 4 = 0.5.
        Generate(Config(c => c.TerrainYPosition = -2));
        Assert.Equal(-2, _view.Terrain!.Transform.Position.Y);
        var samples = StageSamples().ToList();
        // Guards the check below, which would pass on an empty list.
        Assert.True(samples.Count > 100);
        Assert.All(samples, s => Assert.Equal(0.5f, _data.GetNormalizedHeight(s.X, s.Y)));
        // Row 40 lies at world Z 10, beyond the stage; a higher sample there shows that the land
        // was not simply flattened everywhere.
        Assert.Contains(Enumerable.Range(0, 65), j => _data.GetNormalizedHeight(j, 40) > 0.5f);
    }

    [Fact]
    public void WithoutPlateauRulesTheOuterHeightsShowThroughAndFallOffAtTheBorder()
    {
        Generate(Config(c =>
        {
            var h = c.HeightMapSettings;
            // Without the random offset the texture's halves stay in place, so a column's expected
            // height can be told from the texture alone.
            h.RandomOuterHeightsUvOffset = 0;
            h.EnablePlateauFalloff = false;
            h.EnablePlateauFalloffOffset = false;
            h.EnablePlateauCameraFalloff = false;
        }));

        // Row 48 lies 24 units up the terrain, beyond the stage; columns 16 and 48 lie in the texture's halves, over 5 units from the border.
        Assert.Equal(200 / 255f, _data.GetNormalizedHeight(48, 48), 0.001f);
        Assert.Equal(0, _data.GetNormalizedHeight(16, 48), 0.001f);
        // Column 64 is the border itself and column 62 one unit inside it, so the height must
        // climb from almost nothing towards the full 0.784 seen at column 48.
        Assert.InRange(_data.GetNormalizedHeight(64, 48), 0.001f, 0.03f);
        Assert.InRange(_data.GetNormalizedHeight(62, 48), 0.1f, 0.2f);
    }

    /// <summary>
    /// All runs use the same view, so equal results for seed 7 also show that what the first run
    /// left behind does not leak into the second.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameLandAndAnotherSeedOtherLand()
    {
        (float[] Heights, float[] Weights, byte[] Colors, byte[] Vegetation, string Props) Run(uint seed)
        {
            // The path runs 24 cells, or 12 units, along both axes, which brings path handling
            // into the comparison as well.
            Generate(Config(), seed, [new LineInt { StartX = 0, StartY = 0, EndX = 24, EndY = 24 }]);
            var props = string.Join(";", _view.PropsTransform!.Object.Children.Select(p => $"{p.Transform.Position} {p.Transform.Rotation}"));
            // The byte arrays are cloned so that a later run writing into the same buffers could
            // not change a result already taken.
            return (_data.GetHeights(0, 0, 65, 65).Cast<float>().ToArray(), _data.GetAlphamaps(0, 0, 32, 32).Cast<float>().ToArray(),
                (byte[])_view.TerrainColorMap!.Pixels.Clone(), (byte[])_splat.VegetationValues.Clone(), props);
        }

        var first = Run(7);
        var again = Run(7);
        Assert.Equal(first.Heights, again.Heights);
        Assert.Equal(first.Weights, again.Weights);
        Assert.Equal(first.Colors, again.Colors);
        Assert.Equal(first.Vegetation, again.Vegetation);
        Assert.Equal(first.Props, again.Props);

        var other = Run(8);
        Assert.NotEqual(first.Heights, other.Heights);
        Assert.NotEqual(first.Props, other.Props);
    }

    [Fact]
    public void GeneratingAgainReplacesTheDecorationObjectsAndNoneStandsOnTheStage()
    {
        Generate(Config());
        var count = _view.DecorationObjectCount;
        // Without a fair number of objects, the equal counts and the checks on each child would
        // prove little.
        Assert.True(count > 10, $"{count} objects");
        Generate(Config());
        Assert.Equal(count, _view.DecorationObjectCount);
        Assert.All(_view.PropsTransform!.Object.Children, p =>
        {
            Assert.False(OverStage(p.Transform.Position), $"{p.Name} at {p.Transform.Position}");
            Assert.True(p.ActiveSelf);
        });
    }

    [Fact]
    public void ObjectsKeepToTheirSpacingGrid()
    {
        // With no random shift an object can leave its grid point only by the texel it was placed
        // from. At spacing 2 and one unit a texel, a local X of 4.5 leaves 0.5 and passes, while
        // 5.5 leaves 1.5 and fails.
        Generate(Config(c => c.TerrainDecorationLayers[0].DecorationObjects[0].RandomPosition = 0));
        var texel = 32f / 32;
        Assert.All(_view.PropsTransform!.Object.Children, p =>
        {
            var local = p.Transform.Position - Corner;
            Assert.True(local.X % 2 < texel && local.Z % 2 < texel, $"{p.Name} at {local}");
        });
    }

    [Fact]
    public void LaterLayersWinAndInactiveOrEmptyLayersBehaveAsSaid()
    {
        var config = Config(c =>
        {
            // Blurring would mix neighbouring texels; without it the weights stay exactly 0 or 1
            // and can be compared without a tolerance.
            c.TerrainSplatmapBlurRadius = 0;
            c.TerrainDecorationLayers[0].MicroVegetationIndex = 2;
            c.TerrainDecorationLayers[0].MicroVegetationNoiseMask = new RangedFloat(0, 1);
            c.TerrainDecorationLayers.Add(new TerrainDecorationLayer
            {
                Name = "Inactive rock",
                DistanceFromPlayableArea = new RangedFloat(-200, 200),
                NoiseMask = new RangedFloat(0, 1),
                TerrainSplatmapIndex = 2,
                Flags = TerrainDecorationLayerFlags.All.Set(TerrainDecorationLayerFlags.Active, false),
            });
            c.TerrainDecorationLayers.Add(new TerrainDecorationLayer
            {
                Name = "Clearing far out",
                DistanceFromPlayableArea = new RangedFloat(12, 200),
                NoiseMask = new RangedFloat(0, 1),
                MicroVegetationNoiseMask = new RangedFloat(5, 6),
                TerrainSplatmapIndex = 0,
            });
        });
        Generate(config);
        var weights = _data.GetAlphamaps(0, 0, 32, 32);

        // Texel (1, 1) lies more than 12 units from the stage; texel (11, 11) next to it.
        Assert.Equal((1f, 0f, 0f), (weights[1, 1, 0], weights[1, 1, 1], weights[1, 1, 2]));
        Assert.Equal((0f, 1f, 0f), (weights[11, 11, 0], weights[11, 11, 1], weights[11, 11, 2]));
        // Scatter's vegetation index 2 must not show through where the later layer has won; the
        // map is flat, indexed by column + width × row.
        Assert.Equal(0, _splat.VegetationValues[1 + (32 * 1)]);
        Assert.Equal(2, _splat.VegetationValues[11 + (32 * 11)]);
        Assert.Equal((32, 32), (_splat.Width, _splat.Height));
        // The far layer starts at 12 units and names no objects of its own, so it clears Scatter's
        // stones there; the extra half unit allows for placement within a texel.
        Assert.All(_view.PropsTransform!.Object.Children, p => Assert.True(
            VectorDistanceFromStage(p.Transform.Position) < 12.5f, $"the empty far layer kept an object at {p.Transform.Position}"));
    }

    [Fact]
    public void NoMatchingLayerGivesTheFirstTerrainLayerAndNoVegetation()
    {
        // With no layer left to match, the generator must still write valid weights: all of it on
        // the first terrain layer. One column of the weights stands for the rest.
        Generate(Config(c => c.TerrainDecorationLayers.Clear()));
        var weights = _data.GetAlphamaps(0, 0, 32, 32);
        Assert.All(Enumerable.Range(0, 32), i => Assert.Equal(1f, weights[i, 5, 0], 0.0001f));
        Assert.All(_splat.VegetationValues, v => Assert.Equal(0, v));
        Assert.Equal(0, _view.DecorationObjectCount);
    }

    /// <summary>
    /// Lines are split in place in the list. The 2.9-unit line stays whole both times, while the
    /// 10-unit line becomes two and then four pieces, giving counts of 3 and then 5.
    /// </summary>
    [Fact]
    public void ShortPathLinesAreNeverSplitAndLongOnesDoublePerPass()
    {
        List<ProceduralEnvironmentView.VectorLine> lines = [new(Vector2.Zero, new Vector2(2.9f, 0)), new(Vector2.Zero, new Vector2(0, 10))];
        _view.SubdivideLines(lines, 0.7f);
        Assert.Equal(3, lines.Count);
        Assert.Equal(new Vector2(2.9f, 0), lines[0].End);
        // The split point may move, but both halves must share it or the path would have a gap.
        Assert.Equal(lines[1].End, lines[2].Start);
        Assert.Equal(new Vector2(0, 10), lines[2].End);
        _view.SubdivideLines(lines, 0.7f);
        Assert.Equal(5, lines.Count);
    }

    [Fact]
    public void PathPixelsLieAtDistanceZeroAndTheirSurroundingsAtTheirSquaredDistance()
    {
        // Terrain space: the stage's corner at (10, 10) units, one pixel a unit; the edge runs 24 cells (12 units) east.
        var stage = Meta;
        stage.OffsetX = 10;
        stage.OffsetZ = 10;
        var map = _view.GeneratePathDistanceMap(32, [new LineInt { StartX = 0, StartY = 0, EndX = 24, EndY = 0 }], stage, _data.Size, 0.7f, 0);
        // The edge covers pixels 10 to 22 of row 10, both ends included, hence 13 of them.
        Assert.All(Enumerable.Range(10, 13), x => Assert.Equal(0, map[x + (32 * 10)]));
        // Two pixels off the line's side, then two past its end at pixel 22: both give 2² = 4, so
        // the end is rounded rather than cut off.
        Assert.Equal(4, map[16 + (32 * 12)]);
        Assert.Equal(4, map[24 + (32 * 10)]);
    }

    [Fact]
    public void TheColourMapHoldsBrightnessInRedAndGreenAndFogInBlue()
    {
        Generate(Config(c =>
        {
            // Occlusion and noise would both change the brightness; at strength 0 it stays at the
            // neutral 128.
            c.AmbientOcclusion.Strength = 0;
            c.TerrainColorNoiseStrength = 0;
            c.FogOverDistance = Holmsay.Engine.Animation.Curve.Linear(0, 0, 1, 1);
            c.FogTransitionDistance = 32;
        }));
        var pixels = _view.TerrainColorMap!.Pixels;

        // Pixel (12, 12) lies on the stage: no fog; pixel (0, 0) some 14 units from it.
        var onStage = (12 * 32) + 12;
        Assert.Equal(new byte[] { 128, 128, 0, 255 }, pixels[(onStage * 4)..((onStage * 4) + 4)]);
        Assert.Equal(128, pixels[0]);
        // Fog rises linearly to 255 at 32 units, so 14 units give about 14 / 32 × 255 = 112; the
        // range leaves room for where in the pixel the distance is measured.
        Assert.InRange(pixels[2], 90, 120);
    }

    [Fact]
    public void AVegetationViewTakesTheGeneratedMapAsItsAuthoredOne()
    {
        var renderer = _view.MicroVegetationRenderer!;
        // The view is added while the object is inactive so that its Renderer is set before it is
        // enabled, which is when it takes the renderer's current map as the authored one.
        renderer.Object.SetActive(false);
        var vegetationView = renderer.Object.AddComponent<MicroVegetationView>();
        vegetationView.Renderer = renderer;
        renderer.Object.SetActive(true);
        Assert.Same(_splat, vegetationView.OriginalSplatMap);

        Generate(Config(c =>
        {
            c.TerrainDecorationLayers[0].MicroVegetationIndex = 1;
            c.TerrainDecorationLayers[0].MicroVegetationNoiseMask = new RangedFloat(0, 1);
        }));
        var authored = vegetationView.OriginalSplatMap!;
        Assert.Equal((32, 32), (authored.Width, authored.Height));
        Assert.All(authored.VegetationValues, v => Assert.Equal(1, v));
        // The renderer must show a copy with equal values, so that changes to the shown map leave
        // the authored one intact.
        Assert.NotSame(authored, renderer.SplatMap);
        Assert.Equal(authored.VegetationValues, renderer.SplatMap!.VegetationValues);
    }

    [Fact]
    public void ARadiusOfZeroInTheOcclusionIsRefused()
    {
        // The lambda covers both building the config and generating, so the exception may come
        // from either.
        Assert.Throws<ArgumentOutOfRangeException>(() => Generate(Config(c => c.AmbientOcclusion.Radius = 0)));
    }

    [Fact]
    public void TheViewClearanceTestIsOffAtZero()
    {
        var diagonal = new float[] { 1, 1, 1, 1 };
        // The sixth argument, 0, turns the test off whatever the third one is. The two calls below
        // have it at 1 and differ only in the last argument: 1 blocks the view, 2 does not.
        Assert.False(ProceduralEnvironmentView.WouldBlockViewOnPlayableArea(0.5f, 0.5f, 10, diagonal, 2, 0, 1));
        Assert.True(ProceduralEnvironmentView.WouldBlockViewOnPlayableArea(0.5f, 0.5f, 0.5f, diagonal, 2, 1, 1));
        Assert.False(ProceduralEnvironmentView.WouldBlockViewOnPlayableArea(0.5f, 0.5f, 0.5f, diagonal, 2, 1, 2));
    }

    /// <summary>
    /// Distance on the ground from the 6 × 6 stage, height ignored. On the stage both differences
    /// are negative and clamp to 0; a point at X -3, Z 10 gives 3 and 4, so 5.
    /// </summary>
    private static float VectorDistanceFromStage(Vector3 world)
    {
        var dx = MathF.Max(0, MathF.Max(-world.X, world.X - 6));
        var dz = MathF.Max(0, MathF.Max(-world.Z, world.Z - 6));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
