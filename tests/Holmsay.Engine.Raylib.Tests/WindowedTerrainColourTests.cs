using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>
/// A flat 16 × 16 terrain of one white layer seen straight from above (north up the picture) under a sun from above,
/// while a full-screen pass draws the global terrain colour texture each frame: its north half red, its south half blue.
/// </summary>
public sealed class WindowedTerrainColourTests
{
    private const int W = 160, H = 120;

    [WindowFact]
    public void TheTerrainShowsTheTerrainColourTextureAPassDrewOverTheAreaItCoversAndItsOwnColoursWithoutIt()
    {
        using var window = new RaylibWindow(W, H, "Holmsay terrain colour test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(8, 10, 8);
        camera.Transform.Rotation = Rotations.Euler(90, 0, 0);
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Rotations.Euler(90, 0, 0);
        var white = new Texture(2, 2, [.. Enumerable.Repeat((byte)255, 16)], "white");
        var data = new TerrainData(17, alphamapResolution: 4) { Size = new Vector3(16, 1, 16), Name = "flat" };
        data.TerrainLayers = [new TerrainLayer { Name = "white", DiffuseTexture = white }];
        new SceneObject("terrain").AddComponent<Terrain>().TerrainData = data;

        // Rows top first: the picture's upper half is the north.
        var halves = new Texture(1, 2, [255, 0, 0, 255, 0, 0, 255, 255], "north red, south blue");
        var colours = new RenderTexture(8, 8, "TerrainColorsWithCaustics", depthBits: 0);
        var copy = new Material(FullScreenPass.Caustics);
        Action<Camera> pass = _ => FullScreenPass.Draw(colours, copy, halves);
        RenderPipeline.AddRenderPasses += pass;
        try
        {
            Shader.SetGlobalRenderTexture("TerrainColorTexture", colours);
            Shader.SetGlobalVector("_TerrainCoords", new Vector4(0, 0, 1 / 16f, 1 / 16f));
            var frame = Capture(window, runtime, "world-terrain-colours.png");
            var north = At(frame, camera, new Vector3(8, 0, 13));
            var south = At(frame, camera, new Vector3(8, 0, 3));
            Assert.True(north is { R: > 0.5f, G: < 0.1f, B: < 0.1f }, "the north is not red: " + north);
            Assert.True(south is { R: < 0.1f, G: < 0.1f, B: > 0.5f }, "the south is not blue: " + south);

            // The texture over the northern half only: its blue south half now lies just north of the middle.
            Shader.SetGlobalVector("_TerrainCoords", new Vector4(0, 8, 1 / 16f, 1 / 8f));
            frame = Capture(window, runtime, "world-terrain-colours-moved.png");
            var shifted = At(frame, camera, new Vector3(8, 0, 9));
            Assert.True(shifted is { R: < 0.1f, B: > 0.5f }, "the texture's south edge did not move north with its coordinates: " + shifted);

            // A plain texture there is the colour map the terrain already holds: its own white layer again.
            Shader.SetGlobalRenderTexture("TerrainColorTexture", null);
            frame = Capture(window, runtime, "world-terrain-own-colours.png");
            var own = At(frame, camera, new Vector3(8, 0, 13));
            Assert.True(own is { R: > 0.5f, G: > 0.5f, B: > 0.5f }, "the terrain did not go back to its own colours: " + own);
        }
        finally
        {
            RenderPipeline.AddRenderPasses -= pass;
            Shader.SetGlobalRenderTexture("TerrainColorTexture", null);
            Shader.SetGlobalVector("_TerrainCoords", Vector4.Zero);
        }
    }

    private static Texture Capture(RaylibWindow window, EngineRuntime runtime, string file)
    {
        runtime.RunFrame();
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;
        var path = Path.Combine(AppContext.BaseDirectory, "artifacts", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        RaylibWindow.SavePng(frame, path);
        return frame;
    }

    private static Color At(Texture frame, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)p.X, H - 1 - (int)p.Y);
    }
}
