/*
 * Gives the home terrain the environment view that shapes and decorates the land outside the
 * stage. HomeStageTemplates.BuildTerrain calls Build near its end, once the terrain component, its
 * data and the vegetation renderer exist. Build hangs the view's objects under the terrain root,
 * and BuildConfig fills the config the view carries, with BuildOuterHeights painting the hills and
 * Block and Option making the decoration templates and their placement rules. The decoration
 * layers refer to ground textures and tufts by the index constants of HomeStageTemplates and
 * HomeStageVegetation, so those constants must keep matching the order in which the terrain layers
 * and vegetation presets are listed.
 */
using System.Numerics;
using Game.Markers;
using Game.Views.GameWorld;
using Game.Views.GameWorld.MicroVegetation;
using Game.Views.GameWorld.SplatmapPatches;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;
using EngineTerrain = Holmsay.Engine.Rendering.Terrain;

namespace Game.Content.World;

/// <summary>
/// The rift of the home stage, built in code: rolling outer heights from a tiling texture, a plateau that rises over six
/// units from the stage's edge, and decoration layers (grass, meadow with bushes, woods, rocky tops) whose objects are
/// tinted placeholder blocks.
/// </summary>
/// <remarks>
/// The home land stays as authored unless a rift seed is given (the desktop's --rift-seed); the stage itself stays flat at 0.
/// The texture tiles, so the seeded offset moves the hills without seams.
/// </remarks>
public static class HomeRiftEnvironment
{
    public const int ColorMapSize = 64;
    /// <summary>
    /// Side of the height texture in pixels and also the period of its waves, since
    /// BuildOuterHeights divides by it: a change alters the resolution, not the number of hills per
    /// tile.
    /// </summary>
    public const int OuterHeightsSize = 64;

    /// <summary>The environment view under the home terrain: its colour map, the props' parent and the config the template carries.</summary>
    public static ProceduralEnvironmentView Build(SceneObject terrainRoot, MicroVegetationRenderer? vegetation)
    {
        ArgumentNullException.ThrowIfNull(terrainRoot);
        // The terrain component must already be on the root, with its TerrainData assigned: a
        // missing component throws here, while missing data is only caught by the null check in
        // BuildConfig, after the child objects have been made.
        var terrain = terrainRoot.GetComponent<EngineTerrain>() ?? throw new InvalidOperationException("The home terrain has no terrain.");
        var environment = new SceneObject("ProceduralEnvironment", terrainRoot) { Layer = StageLayers.Terrain };
        var props = new SceneObject("RiftProps", environment);
        var view = environment.AddComponent<ProceduralEnvironmentView>();
        view.Terrain = terrain;
        view.MicroVegetationRenderer = vegetation;
        // Four bytes a pixel, so 64 × 64 × 4 = 16,384 bytes; nothing is painted here.
        view.TerrainColorMap = new Texture(ColorMapSize, ColorMapSize, new byte[ColorMapSize * ColorMapSize * 4], "HomeRiftColorMap");
        view.PropsTransform = props.Transform;
        // Without a vegetation renderer the config simply carries a null vegetation set.
        view.EnvironmentConfig = BuildConfig(terrain.TerrainData!, vegetation?.VegetationSet);
        return view;
    }

    /// <summary>
    /// Each call builds new block templates and a new height texture, so two configs share none of
    /// these. The atlas takes the terrain's own layers, which therefore have to be set on the data
    /// before the call.
    /// </summary>
    public static RiftEnvironmentConfig BuildConfig(TerrainData data, MicroVegetationSet? vegetationSet)
    {
        ArgumentNullException.ThrowIfNull(data);
        var bush = Block("RiftBush", new Vector3(0.7f, 0.5f, 0.7f), new Color(0.28f, 0.5f, 0.2f), cylinder: true);
        var tree = Block("RiftTree", new Vector3(0.8f, 1.8f, 0.8f), new Color(0.16f, 0.36f, 0.16f), cylinder: true);
        var rock = Block("RiftRock", new Vector3(0.9f, 0.6f, 0.7f), new Color(0.5f, 0.5f, 0.52f), cylinder: false);
        return new RiftEnvironmentConfig
        {
            Name = "HomeRiftEnvironment",
            TerrainTextureAtlas = new TerrainTextureAtlas { Name = "HomeRiftAtlas", Layers = data.TerrainLayers },
            MicroVegetationSet = vegetationSet,
            HeightMapSettings = new RiftEnvironmentConfig.TerrainHeightMapSettings
            {
                OuterHeightsTexture = BuildOuterHeights(),
                RandomOuterHeightsUvOffset = 1,
                PlateauFalloffDistance = 6,
                PlateauFalloffScaleCurve = Curve.EaseInOut(0, 0, 1, 1),
                OuterEdgeFalloffDistance = 3,
            },
            AmbientOcclusion = new RiftEnvironmentConfig.AmbientOcclusionSettings { Radius = 3 },
            TerrainDecorationLayers =
            [
                new TerrainDecorationLayer
                {
                    // The height ranges of the layers overlap on purpose of their values: 2 lies
                    // in both Meadow (0.3 to 2.4) and Woods (0.8 to 3.2), and 2.6 in both Woods
                    // and Rocky tops (from 2.4). Grass alone accepts negative distances; its flags
                    // leave out decoration objects, as it lists none.
                    Name = "Grass",
                    DistanceFromPlayableArea = new RangedFloat(-200, 200),
                    Height = new RangedFloat(-100, 0.3f),
                    NoiseMask = new RangedFloat(0, 1),
                    MicroVegetationNoiseMask = new RangedFloat(0, 1),
                    TerrainSplatmapIndex = HomeStageTemplates.GrassLayer,
                    MicroVegetationIndex = HomeStageVegetation.GrassValue,
                    Flags = TerrainDecorationLayerFlags.Active | TerrainDecorationLayerFlags.TerrainSplatmap | TerrainDecorationLayerFlags.MicroVegetation,
                },
                new TerrainDecorationLayer
                {
                    Name = "Meadow",
                    DistanceFromPlayableArea = new RangedFloat(0.3f, 200),
                    Height = new RangedFloat(0.3f, 2.4f),
                    NoiseMask = new RangedFloat(0, 1),
                    MicroVegetationNoiseMask = new RangedFloat(0, 0.7f),
                    TerrainSplatmapIndex = HomeStageTemplates.MeadowLayer,
                    MicroVegetationIndex = HomeStageVegetation.MeadowValue,
                    DecorationObjects = [Option(bush, 2.5f, scale: new RangedFloat(0.7f, 1.2f))],
                },
                new TerrainDecorationLayer
                {
                    Name = "Woods",
                    DistanceFromPlayableArea = new RangedFloat(2, 200),
                    MinDistanceFromPlayableAreaInCameraDirection = 0.5f,
                    Height = new RangedFloat(0.8f, 3.2f),
                    NoiseSeed = 40,
                    NoiseSize = 8,
                    NoiseMask = new RangedFloat(0.55f, 1),
                    TerrainSplatmapIndex = HomeStageTemplates.MeadowLayer,
                    DecorationObjects = [Option(tree, 1.5f, scale: new RangedFloat(0.8f, 1.3f))],
                    Flags = TerrainDecorationLayerFlags.Active | TerrainDecorationLayerFlags.TerrainSplatmap | TerrainDecorationLayerFlags.DecorationObjects,
                },
                new TerrainDecorationLayer
                {
                    Name = "Rocky tops",
                    DistanceFromPlayableArea = new RangedFloat(1, 200),
                    Height = new RangedFloat(2.4f, 100),
                    NoiseMask = new RangedFloat(0, 1),
                    MicroVegetationNoiseMask = new RangedFloat(0, 1),
                    TerrainSplatmapIndex = HomeStageTemplates.RockLayer,
                    DecorationObjects = [Option(rock, 3, scale: new RangedFloat(0.6f, 1.4f), tilt: 15)],
                },
            ],
        };
    }

    /// <summary>Rolling hills in the red channel from whole-period waves, so the texture tiles.</summary>
    public static Texture BuildOuterHeights()
    {
        (float Fx, float Fy, float Phase, float Weight)[] waves = [(1, 0, 0.3f, 0.3f), (0, 1, 1.7f, 0.3f), (1, 1, 2.9f, 0.2f), (2, -1, 0.8f, 0.12f), (3, 2, 4.1f, 0.08f)];
        var size = OuterHeightsSize;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var value = 0f;
                foreach (var (fx, fy, phase, weight) in waves)
                {
                    // Each sine is moved from −1..1 to 0..1 before weighting, and the weights add
                    // up to 1, so the sum stays within 0..1. New waves need whole-number Fx and
                    // Fy, or the edges stop meeting, and weights that still total 1. At pixel (0,
                    // 0) only the phases count: the sum is about 0.727, stored as 185.
                    value += weight * (0.5f + (0.5f * MathF.Sin((2 * MathF.PI * ((fx * x) + (fy * y)) / size) + phase)));
                }

                // Rows follow one another, four bytes a pixel: x = 3, y = 2 starts at (2 × 64 + 3)
                // × 4 = 524.
                var o = ((y * size) + x) * 4;
                // The clamp comes before the cast because a byte cast would wrap, turning 256 into
                // 0.
                pixels[o] = (byte)Math.Clamp((int)MathF.Round(value * 255), 0, 255);
                pixels[o + 3] = 255;
            }
        }

        return new Texture(size, size, pixels, "HomeRiftOuterHeights");
    }

    /// <summary>
    /// The tilt is mirrored about zero on X and Z, so 15 gives −15 to 15 degrees and the default 0
    /// keeps the object upright, while the turn about Y is free over the full circle.
    /// </summary>
    private static EdgeDecorationOption Option(SceneObject prefab, float spacing, RangedFloat scale, float tilt = 0) => new()
    {
        Prefab = prefab,
        Spacing = spacing,
        RandomPosition = 0.8f,
        RotationX = new RangedFloat(-tilt, tilt),
        RotationY = new RangedFloat(0, 360),
        RotationZ = new RangedFloat(-tilt, tilt),
        Scale = scale,
    };

    /// <summary>An inactive template: a tinted box or cylinder standing on its pivot, like the placeholders of objects without art.</summary>
    private static SceneObject Block(string name, Vector3 size, Color color, bool cylinder)
    {
        var template = new SceneObject(name, active: false) { Layer = StageLayers.Terrain };
        var renderer = template.AddComponent<MeshRenderer>();
        // A cylinder takes its radius from half of X and ignores Z, so the tree's 0.8 × 1.8 × 0.8
        // becomes radius 0.4 and height 1.8; only a box uses all three sizes.
        renderer.Mesh = cylinder ? MeshShapes.Cylinder(size.X / 2, size.Y, 12, name) : MeshShapes.Box(size, name);
        // Every block gets its own material, so tinting one leaves the others' colours alone.
        var material = new Material(Shader.WorldLit) { Name = name };
        material.SetColor("_Color", color);
        renderer.SharedMaterial = material;
        return template;
    }
}
