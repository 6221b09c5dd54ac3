using System.Numerics;
using Game.AssetDatabase;
using Game.Views.GameWorld.MicroVegetation;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Color = Holmsay.Engine.Mathematics.Color;

namespace Game.Content.World;

/// <summary>
/// The home stage's ground cover, built in code: a splat map of one cell a unit over the terrain (grass tufts on the flat
/// stage ground, meadow tufts with flowers on the low slopes, nothing higher up) and two presets of crossed blade cards.
/// </summary>
/// <remarks>Tufts grow only on unveiled stage cells; the objects' sand patches clear the cells under them.</remarks>
public static class HomeStageVegetation
{
    public const string GrassPresetAddress = "World/HomeGrassTuftPreset";
    public const string MeadowPresetAddress = "World/HomeMeadowTuftPreset";
    public const float VegetationDistance = 0.7f;
    public const byte GrassValue = 1;
    public const byte MeadowValue = 2;

    public static readonly Color GrassBase = new(0.2f, 0.42f, 0.12f);
    public static readonly Color GrassTip = new(0.62f, 0.84f, 0.32f);

    public static void Register(Holmsay.Engine.Content.ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!content.Contains(GrassPresetAddress))
        {
            content.Register(GrassPresetAddress, BuildGrassPreset);
        }

        if (!content.Contains(MeadowPresetAddress))
        {
            content.Register(MeadowPresetAddress, BuildMeadowPreset);
        }
    }

    /// <summary>The vegetation object under the terrain: view and renderer over the terrain's collider.</summary>
    public static SceneObject Build(SceneObject terrain, TerrainCollider collider, TerrainData data)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        var root = new SceneObject("MicroVegetation", terrain) { Layer = StageLayers.Terrain };
        var renderer = root.AddComponent<MicroVegetationRenderer>();
        renderer.Collider = collider;
        renderer.VegetationDistance = VegetationDistance;
        renderer.SplatMap = BuildSplatMap(data);
        renderer.VegetationSet = new MicroVegetationSet
        {
            Name = "HomeVegetationSet",
            AssetReferencesPresets = [new AssetReference(GrassPresetAddress), new AssetReference(MeadowPresetAddress)],
        };
        root.AddComponent<MicroVegetationView>().Renderer = renderer;
        return root;
    }

    /// <summary>Grass where the ground is flat, meadow where it rises a little, bare above.</summary>
    public static MicroVegetationSplatMap BuildSplatMap(TerrainData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var size = (int)HomeStageTemplates.TerrainSize;
        var map = new MicroVegetationSplatMap { Name = "HomeVegetationSplatMap" };
        map.Resize(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var h = data.GetInterpolatedHeight((x + 0.5f) / size, (y + 0.5f) / size) / HomeStageTemplates.HillHeight;
                map.Set(x, y, h <= 0.01f ? GrassValue : h < 0.3f ? MeadowValue : (byte)0);
            }
        }

        return map;
    }

    private static MicroVegetationPreset BuildGrassPreset() => new()
    {
        Name = "HomeGrassTuftPreset",
        SpawnProbability = 0.7f,
        Entries =
        [
            Entry(Tuft("GrassTuft", 3, GrassBase, GrassTip), weight: 3),
            Entry(Tuft("GrassTuftTall", 5, GrassBase, new Color(0.55f, 0.8f, 0.26f)), weight: 1, scale: 0.4f),
        ],
    };

    private static MicroVegetationPreset BuildMeadowPreset() => new()
    {
        Name = "HomeMeadowTuftPreset",
        SpawnProbability = 0.8f,
        Entries =
        [
            Entry(Tuft("MeadowTuft", 4, GrassBase, GrassTip), weight: 4, follow: 0.6f),
            Entry(Tuft("FlowerTuft", 3, GrassBase, new Color(0.98f, 0.92f, 0.45f)), weight: 1, follow: 0.6f),
        ],
    };

    private static MicroVegetationEntry Entry(SceneObject prefab, int weight, float scale = 0.3f, float follow = 0.2f) =>
        new(prefab, Weight: weight, Scale: scale, RandomFlip: 0.5f, RandomScale: 0.3f, RandomOffset: 0.8f, RandomRotation: 1f, FollowSlope: follow, RemoveFromSlope: 0.6f);

    /// <summary>An inactive template: <paramref name="blades"/> tapered cards crossed about the up axis, both faces, dark at the root.</summary>
    public static SceneObject Tuft(string name, int blades, Color root, Color tip)
    {
        var o = new SceneObject(name, active: false);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = BladeMesh(blades, root, tip, name);
        renderer.CastShadows = false;
        renderer.SharedMaterial = new Material(Shader.WorldLit) { Name = name };
        return o;
    }

    /// <summary>Cards one unit high and 0.8 wide at the foot, 0.15 at the top; normals point up so every card is lit alike.</summary>
    public static Mesh BladeMesh(int blades, Color root, Color tip, string name)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        for (var b = 0; b < blades; b++)
        {
            var angle = MathF.PI * b / blades;
            var side = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var lean = new Vector3(-side.Z, 0, side.X) * (0.12f * ((b % 2 == 0) ? 1 : -1));
            var i = vertices.Count;
            vertices.AddRange([-0.4f * side, 0.4f * side, (0.075f * side) + lean + Vector3.UnitY, (-0.075f * side) + lean + Vector3.UnitY]);
            colours.AddRange([root, root, tip, tip]);
            // Both windings, since the world pass culls one face.
            triangles.AddRange([i, i + 3, i + 2, i, i + 2, i + 1, i, i + 2, i + 3, i, i + 1, i + 2]);
        }

        var mesh = new Mesh(name);
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        mesh.SetData([.. vertices], [.. triangles], normals, new Vector2[vertices.Count], [.. colours]);
        return mesh;
    }
}
