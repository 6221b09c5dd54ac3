/*
 * Builds the scene in dependency order: camera and lights, then terrain heights, then layer
 * weights read back from those heights, then quads set on the finished ground. Build returns only
 * the camera. After that QuadField does the per-frame work, handing the matrices computed in Place
 * to one instanced draw.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>
/// A 129 × 129 terrain (128 units square, hills of Perlin noise, four layers painted by height) with
/// 2,000 yellow quads drawn in one instanced draw each frame, seen from its south edge by a camera
/// 30 units up looking north and down; a sun and a point light. Shared by the windowed test and the benchmark.
/// </summary>
public static class TerrainScene
{
    public const int QuadCount = 2000;
    public static readonly Color QuadColor = new(1f, 0.85f, 0.1f);

    public static Camera Build()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.45f, 0.65f, 0.9f);
        camera.FarClipPlane = 400;
        camera.Transform.Position = new Vector3(64, 30, -12);
        camera.Transform.Rotation = Rotations.Euler(28, 0, 0);

        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.9f;
        sun.Transform.Rotation = Rotations.Euler(45, 30, 0);
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        lamp.Transform.Position = new Vector3(64, 12, 40);
        lamp.Color = new Color(1, 0.5f, 0.2f);
        lamp.Range = 30;

        var data = new TerrainData(129, alphamapResolution: 64) { Size = new Vector3(128, 16, 128), Name = "hills" };
        var heights = new float[129, 129];
        // Arrays are indexed z first, then x. Heights are fractions of Size.Y: noise of 0.5 is
        // stored as 0.4, which is 6.4 units of the 16.
        for (var z = 0; z < 129; z++)
            for (var x = 0; x < 129; x++) heights[z, x] = PerlinNoise.Sample(x * 0.045f, z * 0.045f) * 0.8f;
        data.SetAllHeights(heights);
        data.TerrainLayers =
        [
            Layer("sand", new Color(0.85f, 0.78f, 0.55f)),
            Layer("grass", new Color(0.3f, 0.6f, 0.2f)),
            Layer("soil", new Color(0.45f, 0.3f, 0.15f)),
            Layer("rock", new Color(0.55f, 0.55f, 0.58f)),
        ];
        var weights = new float[64, 64, 4];
        for (var z = 0; z < 64; z++)
            for (var x = 0; x < 64; x++)
            {
                // Dividing by 63 puts the first and last cells exactly on the terrain's edges.
                // Dividing by Size.Y turns units back into a fraction, so 6.4 becomes 0.4 and
                // picks layer 1, grass.
                var h = data.GetInterpolatedHeight(x / 63f, z / 63f) / data.Size.Y;
                // These numbers index TerrainLayers, so reordering that array repaints the hills.
                // Each cell gives its full weight to one layer.
                var layer = h < 0.3f ? 0 : h < 0.45f ? 1 : h < 0.55f ? 2 : 3;
                weights[z, x, layer] = 1;
            }
        data.SetAlphamaps(0, 0, weights);
        new SceneObject("terrain").AddComponent<Terrain>().TerrainData = data;

        var quads = new SceneObject("quads").AddComponent<QuadField>();
        // Place reads the heights and the camera's yaw, so both must be set before this call.
        quads.Place(data, camera);
        return camera;
    }

    private static TerrainLayer Layer(string name, Color color)
    {
        // A two-tone checker, so the tiling shows.
        var px = new byte[8 * 8 * 4];
        var (r, g, b, _) = color.ToBytes();
        for (var i = 0; i < 64; i++)
        {
            // Adds the column half to the row half, giving 4 × 4 pixel squares: pixel 0 is dark, 4
            // and 32 are light, 36 is dark again.
            var dark = ((i % 8) / 4 + i / 32) % 2 == 0;
            px[i * 4] = (byte)(dark ? r * 0.8f : r);
            px[i * 4 + 1] = (byte)(dark ? g * 0.8f : g);
            px[i * 4 + 2] = (byte)(dark ? b * 0.8f : b);
            px[i * 4 + 3] = 255;
        }
        return new TerrainLayer { Name = name, DiffuseTexture = new Texture(8, 8, px, name), TileSize = new Vector2(8, 8) };
    }

    /// <summary>Draws the quads each frame through one instanced draw.</summary>
    public sealed class QuadField : Behaviour
    {
        private readonly Mesh _quad = MeshShapes.Quad(0.8f, 1.2f, "tuft");
        private readonly Material _material = new(Shader.WorldLit) { Name = "tufts" };
        /// <summary>
        /// Empty until Place runs, so an earlier Update asks for zero instances.
        /// </summary>
        private Matrix4x4[] _matrices = [];

        /// <summary>
        /// Takes heights and yaw once; later changes to the terrain or camera do not move the
        /// quads.
        /// </summary>
        public void Place(TerrainData data, Camera camera)
        {
            _material.SetColor("_Color", QuadColor);
            _matrices = new Matrix4x4[QuadCount];
            var yaw = camera.Transform.EulerAngles.Y;
            for (var i = 0; i < QuadCount; i++)
            {
                // A fixed scatter: golden-ratio steps over the square.
                var u = (i * 0.618034f) % 1f;
                // The half step keeps v off both ends: 0.00025 for the first quad, 0.99975 for the
                // last.
                var v = (i + 0.5f) / QuadCount;
                // Leaves a 4-unit margin on the 128-unit square. Quad 1 has u = 0.618, so x is
                // about 78.2; quad 2 wraps to 0.236, about 32.3.
                var x = 4 + u * 120;
                var z = 4 + v * 120;
                var y = data.GetInterpolatedHeight(x / 128, z / 128);
                // Rotation comes first, so each quad turns about its own origin; the other order
                // would swing it around the world's. The i % 7 term varies the yaw from -24 to 24
                // around the camera's.
                _matrices[i] = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, yaw + (i % 7 - 3) * 8, 0)) * Matrix4x4.CreateTranslation(x, y, z);
            }
        }

        protected override void Update() => Graphics.DrawMeshInstanced(_quad, _material, _matrices, _matrices.Length);
    }
}
