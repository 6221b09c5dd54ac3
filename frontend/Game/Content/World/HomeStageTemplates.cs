using System.Numerics;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;

namespace Game.Content.World;

/// <summary>
/// The home stage's template set, built in code: a 36 × 36-unit terrain (129² heights) with the 12 × 12-unit
/// stage in its middle, flat at 0 under the stage plus one unit and fixed-seed hills outside, painted grass, meadow and
/// rock, with a sand layer the world objects' ground patches stamp; its ground cover; a sun, one point light, a fallback
/// sun that the stage's own sun switches off, the stage camera settings and the fog.
/// </summary>
/// <remarks>The terrain's corner sits at (−12, 0, −12), so stage world units 0 to 12 are the flat middle.</remarks>
public static class HomeStageTemplates
{
    public const float StageSize = 12f;
    public const float TerrainSize = 36f;
    public const int HeightResolution = 129;
    public const float HillHeight = 4f;

    /// <summary>
    /// Units around the stage where the drawn terrain keeps every height sample off level ground: the flat unit, up to
    /// where the hills' rise starts (from there every second sample changes its look by a shade at most).
    /// </summary>
    public const float FullDetailMargin = 1f;

    /// <summary>
    /// Units around the stage within which the drawn terrain beyond the full detail takes every second sample: the
    /// rise, which faces the camera near the picture's edges (at every fourth sample its outline and light show it).
    /// </summary>
    public const float HalfDetailMargin = 5f;

    /// <summary>Cells a side of the drawn terrain's blocks beyond that margin.</summary>
    public const int FarSampleStep = 4;
    public static readonly Vector3 TerrainCorner = new(-12f, 0f, -12f);

    public const string StagePrefabsAddress = "World/HomeStagePrefabs";
    public const string TerrainAddress = "World/HomeTerrain";
    public const string LightsAddress = "World/HomeLights";
    public const string CameraSettingsAddress = "World/HomeStageCameraSettings";
    public const string FogAddress = "World/HomeStageFog";
    public const string FallbackLightAddress = "World/FallbackLight";
    public const int GrassLayer = 0;
    public const int MeadowLayer = 1;
    public const int SandLayer = 2;
    public const int RockLayer = 3;
    public static readonly Color SandColor = new(0.86f, 0.76f, 0.52f);

    /// <summary>The home stage's set (its stage meta names it) and its templates (terrain, lights, camera, fog, music), unless registered earlier.</summary>
    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(StagePrefabsAddress))
        {
            content.Register(StagePrefabsAddress, () => new Game.Services.GameWorld.StagePrefabsConfig
            {
                Name = "HomeStagePrefabs",
                Prefabs = [new(TerrainAddress), new(LightsAddress), new(FallbackLightAddress), new(CameraSettingsAddress), new(FogAddress), new(Game.Audio.StageMusicComponent.TemplateAddress)],
            });
        }

        RegisterTemplate(content, TerrainAddress, BuildTerrain);
        RegisterTemplate(content, LightsAddress, BuildLights);
        RegisterTemplate(content, FallbackLightAddress, BuildFallbackLight);
        RegisterTemplate(content, CameraSettingsAddress, static () => new SceneObject("StageCameraSettings").AddComponent<SetStageCameraSettings>().Object);
        RegisterTemplate(content, FogAddress, BuildFog);
        RegisterTemplate(content, Game.Audio.StageMusicComponent.TemplateAddress, static () => new SceneObject("StageMusic").AddComponent<Game.Audio.StageMusicComponent>().Object);
        HomeStageVegetation.Register(content);
        HomeWeatherSettings.Register(content);
        HomeVisualEffects.Register(content);
        DecorationStageSettings.Register(content);
    }

    public static IEnumerable<SceneObject> Build()
    {
        yield return BuildTerrain();
        yield return BuildLights();
        yield return BuildFallbackLight();
        var settings = new SceneObject("StageCameraSettings").AddComponent<SetStageCameraSettings>();
        yield return settings.Object;
        yield return BuildFog();
    }

    /// <summary>The stage fog: puffs of 4, 2 and 1 cells over the groups not unveiled, patches from a code-built template.</summary>
    public static SceneObject BuildFog()
    {
        var fog = new SceneObject("StageFog").AddComponent<Game.Views.GameWorld.StageFogView>();
        fog._config = new Game.Views.StageFogConfig { Name = "HomeStageFogConfig", ParticleSizes = [4, 2, 1] };
        fog.stageFogPatchTemplate = Game.Views.GameWorld.StageFogPatch.CreateTemplate();
        return fog.Object;
    }

    private static void RegisterTemplate(Holmsay.Engine.Content.ContentDatabase content, string address, Func<SceneObject> build)
    {
        if (!content.Contains(address))
        {
            content.RegisterTemplate(address, build);
        }
    }

    public static SceneObject BuildTerrain()
    {
        var data = new TerrainData(HeightResolution, alphamapResolution: 64) { Size = new Vector3(TerrainSize, HillHeight, TerrainSize), Name = "HomeTerrain" };
        var heights = new float[HeightResolution, HeightResolution];
        var step = TerrainSize / (HeightResolution - 1);
        for (var z = 0; z < HeightResolution; z++)
        {
            for (var x = 0; x < HeightResolution; x++)
            {
                var world = new Vector2(TerrainCorner.X + (x * step), TerrainCorner.Z + (z * step));
                heights[z, x] = HillFactor(world) * (0.35f + (0.65f * PerlinNoise.Sample((world.X * 0.17f) + 31.7f, (world.Y * 0.17f) + 11.3f)));
            }
        }

        data.SetAllHeights(heights);
        data.TerrainLayers =
        [
            Layer("grass", new Color(0.36f, 0.62f, 0.28f)),
            Layer("meadow", new Color(0.5f, 0.7f, 0.3f)),
            Layer("sand", SandColor),
            Layer("rock", new Color(0.55f, 0.55f, 0.55f)),
        ];
        var weights = new float[64, 64, 4];
        for (var z = 0; z < 64; z++)
        {
            for (var x = 0; x < 64; x++)
            {
                var h = data.GetInterpolatedHeight(x / 63f, z / 63f) / HillHeight;
                var layer = h <= 0.01f ? GrassLayer : h < 0.6f ? MeadowLayer : RockLayer;
                weights[z, x, layer] = 1;
            }
        }

        data.SetAlphamaps(0, 0, weights);
        var root = new SceneObject("HomeTerrain") { Layer = StageLayers.Terrain };
        root.Transform.Position = TerrainCorner;
        var terrain = root.AddComponent<Terrain>();
        terrain.TerrainData = data;
        // The hills beyond the rise bend away and are small on screen: drawn from every fourth sample there.
        terrain.FullDetailArea = AroundStage(FullDetailMargin);
        terrain.HalfDetailArea = AroundStage(HalfDetailMargin);
        terrain.FarSampleStep = FarSampleStep;
        // The flat stage too: level ground draws the same from two triangles a block.
        terrain.CoarseLevelGround = true;
        var collider = root.AddComponent<TerrainCollider>();
        collider.TerrainData = data;
        var projector = new SceneObject("TerrainColorProjector", root).AddComponent<Game.Views.GameWorld.TerrainColorProjector>();
        projector.Size = new Vector2(TerrainSize, TerrainSize);
        root.AddComponent<Game.Views.GameWorld.TerrainView>().ColorProjector = projector;
        var vegetation = HomeStageVegetation.Build(root, collider, data);
        HomeRiftEnvironment.Build(root, vegetation.GetComponent<Game.Views.GameWorld.MicroVegetation.MicroVegetationRenderer>());

        // The walkable ground the navigation mesh is built over: a flat grid over the stage.
        var ground = new SceneObject("StageGround", root) { Layer = StageLayers.Terrain };
        ground.Transform.Position = new Vector3(StageSize / 2, 0, StageSize / 2);
        var walkable = ground.AddComponent<MeshCollider>();
        walkable.SharedMesh = MeshShapes.Grid(StageSize, StageSize, 24, 24, "StageGround");
        ground.AddComponent<AddNavMesh>().NavMesh = walkable;
        return root;
    }

    /// <summary>The stage and <paramref name="margin"/> units round it, from the terrain's corner.</summary>
    private static Rect AroundStage(float margin) =>
        new(-TerrainCorner.X - margin, -TerrainCorner.Z - margin, StageSize + (2 * margin), StageSize + (2 * margin));

    /// <summary>0 on the stage and one unit around it, rising to 1 over four units beyond.</summary>
    public static float HillFactor(Vector2 world)
    {
        var outside = MathF.Max(MathF.Max(-1f - world.X, world.X - (StageSize + 1f)), MathF.Max(-1f - world.Y, world.Y - (StageSize + 1f)));
        return Math.Clamp(outside / 4f, 0f, 1f);
    }

    public static SceneObject BuildLights()
    {
        var root = new SceneObject("Lights");
        var sunView = new SceneObject("SunLightView", root).AddComponent<Game.Views.GameWorld.Lights.SunLightView>();
        var sun = sunView.Object.AddComponent<Light>();
        sunView.Light = sun;
        sun.Type = LightType.Directional;
        sun.Intensity = 0.95f;
        sun.CullingMask = WorldLightsMask;
        sun.Transform.Rotation = Rotations.Euler(50, 30, 0);
        var lamp = new SceneObject("PointLight", root).AddComponent<Light>();
        lamp.Transform.Position = new Vector3(6, 6, 6);
        lamp.Color = new Color(1f, 0.85f, 0.6f);
        lamp.Intensity = 0.4f;
        lamp.Range = 14;
        return root;
    }

    /// <summary>Every layer but the UI's, which the weather takes off the sun anyway.</summary>
    public static readonly int WorldLightsMask = ~(1 << Game.Utils.LayerMaskUtils.UiLayer);

    /// <summary>
    /// A plain sun for a stage set that brings none: it switches itself off where the set's own lights cover the
    /// world's layers, so it comes after them in a set.
    /// </summary>
    public static SceneObject BuildFallbackLight()
    {
        var root = new SceneObject("FallbackLight");
        var light = root.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 0.8f;
        light.CullingMask = WorldLightsMask;
        light.Transform.Rotation = Rotations.Euler(50, 30, 0);
        root.AddComponent<Game.Views.GameWorld.Lights.FallbackLight>()._light = light;
        return root;
    }

    private static TerrainLayer Layer(string name, Color color)
    {
        // A faint two-tone checker, so distance and tiling read.
        var px = new byte[8 * 8 * 4];
        var (r, g, b, _) = color.ToBytes();
        for (var i = 0; i < 64; i++)
        {
            var dark = ((i % 8) / 4 + i / 32) % 2 == 0;
            px[i * 4] = (byte)(dark ? r * 0.92f : r);
            px[i * 4 + 1] = (byte)(dark ? g * 0.92f : g);
            px[i * 4 + 2] = (byte)(dark ? b * 0.92f : b);
            px[i * 4 + 3] = 255;
        }

        return new TerrainLayer { Name = name, DiffuseTexture = new Texture(8, 8, px, name), TileSize = new Vector2(2, 2) };
    }
}
