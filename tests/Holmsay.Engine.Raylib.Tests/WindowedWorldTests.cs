using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>The world pass in a real window: a camera at the origin looking along +z, a sun from above behind it.</summary>
public sealed class WindowedWorldTests
{
    private const int W = 320, H = 240;

    private static Camera Scene(Color background)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        camera.FarClipPlane = 200;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Rotations.Euler(50, 0, 0);
        return camera;
    }

    private static MeshRenderer Draw(string name, Mesh mesh, Color color, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Shader.WorldLit) { Name = name };
        r.SharedMaterial.SetColor("_Color", color);
        return r;
    }

    internal static Texture Capture(RaylibWindow window, EngineRuntime runtime, string file)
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

    [WindowFact]
    public void ABoxAtPlusXDrawsOnTheRightAndAQuadFacingTheCameraShowsItsFront()
    {
        using var window = new RaylibWindow(W, H, "Holmsay world test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = Scene(Color.Black);
        Draw("red box", MeshShapes.Box(Vector3.One), Color.Red, new Vector3(2, -0.5f, 8));
        Draw("green quad", MeshShapes.Quad(), Color.Green, new Vector3(-2, -0.5f, 8));
        Assert.True(window.Renderer.WorldShadersAvailable, "the world shaders did not build");

        var frame = Capture(window, runtime, "world-box-right.png");
        var red = Pixels.Centroid(frame, c => c.R > 0.3f && c.G < 0.15f && c.B < 0.15f, out var redCount);
        var green = Pixels.Centroid(frame, c => c.G > 0.3f && c.R < 0.15f && c.B < 0.15f, out var greenCount);
        Assert.True(redCount > 200, $"only {redCount} red pixels");
        Assert.True(red.X > W / 2 + 20, $"the red box is at {red}, not right of the centre");
        var expected = camera.WorldToScreenPoint(new Vector3(2, 0, 8));
        Assert.True(MathF.Abs(red.X - expected.X) < 4 && MathF.Abs(H - red.Y - expected.Y) < 4, $"red box at {red}, its centre projects to {expected}");
        // One face only: drawn only if its clockwise front survived the back-face cull.
        Assert.True(greenCount > 200 && green.X < W / 2 - 20, $"green quad: {greenCount} pixels at {green}");
        Assert.True(Pixels.IsDark(frame.GetPixel(W / 2, 10)), "the background is not the clear colour");
    }

    /// <summary>
    /// The weather colours a surface towards the depth colour by its height and towards the fog by its distance from the
    /// camera, the fog last: unlit cards near and far, low and high, show mix(mix(c, depth, h), fog, d).
    /// </summary>
    [WindowFact]
    public void TheWeatherColoursASurfaceByItsHeightThenItsDistance()
    {
        using var window = new RaylibWindow(W, H, "Holmsay weather colouring test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = Scene(Color.Black);
        Color surface = new(0.8f, 0.3f, 0.1f), depth = new(0.1f, 0.3f, 0.9f), fog = new(0.9f, 0.9f, 0.6f);
        // Height colouring from 0 up over 2 units; distance colouring from 10 to 30.
        Shader.SetGlobalVector("_DepthColorRange", new Vector4(0.5f, 0, 10, 30));
        Shader.SetGlobalColor("_DepthColor", depth);
        Shader.SetGlobalColor("_FogColor", fog);
        try
        {
            // Each card's middle: below the height colouring or at its half, before the fog or halfway into it.
            Vector3[] middles = [new(-1.5f, -1, 5), new(1.5f, 1, 5), new(-2, -1, 20), new(2, 1, 20)];
            foreach (var middle in middles)
            {
                var card = new SceneObject("card").AddComponent<MeshRenderer>();
                card.Object.Transform.Position = middle - new Vector3(0, 0.3f, 0);
                card.Mesh = MeshShapes.Quad(0.6f, 0.6f);
                card.SharedMaterial = new Material(Shader.WorldUnlit) { Name = "card" };
                card.SharedMaterial.SetColor("_Color", surface);
            }

            var frame = Capture(window, runtime, "world-weather-colouring.png");
            foreach (var middle in middles)
            {
                float h = Math.Clamp(middle.Y * 0.5f, 0, 1), d = Math.Clamp((middle.Length() - 10) / 20, 0, 1);
                var expected = Color.Lerp(Color.Lerp(surface, depth, h), fog, d);
                var at = camera.WorldToScreenPoint(middle);
                var seen = frame.GetPixel((int)at.X, (int)(H - at.Y));
                Assert.True(MathF.Abs(seen.R - expected.R) < 0.015f && MathF.Abs(seen.G - expected.G) < 0.015f && MathF.Abs(seen.B - expected.B) < 0.015f,
                    $"the card at {middle} (height share {h}, fog share {d:F3}) shows {seen}, not {expected}");
            }
        }
        finally
        {
            Shader.SetGlobalVector("_DepthColorRange", new Vector4(0, 0, 1000, 1000));
        }
    }

    [WindowFact]
    public void AnOverlayCameraDrawsOverTheBasePictureAndTheCanvasOverBoth()
    {
        using var window = new RaylibWindow(W, H, "Holmsay overlay test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = Scene(Color.Black);
        // The base camera sees a wide red wall 8 ahead; the overlay camera sees only the layer-3 green box
        // behind that wall, and clears depth first, so the box shows through.
        camera.CullingMask = ~(1 << 3);
        Draw("red wall", MeshShapes.Box(new Vector3(20, 20, 1)), Color.Red, new Vector3(0, -10, 8));
        var box = Draw("green box", MeshShapes.Box(new Vector3(2, 2, 2)), Color.Green, new Vector3(0, -1, 20));
        box.Object.Layer = 3;
        var overlay = new SceneObject("overlay").AddComponent<Camera>();
        overlay.RenderType = CameraRenderType.Overlay;
        overlay.CullingMask = 1 << 3;
        camera.Stack.Add(overlay);
        // A white canvas square at the bottom-left corner, over everything.
        var canvas = UI.UiObjects.Create("canvas");
        canvas.AddComponent<UI.Canvas>();
        var image = UI.UiObjects.Create("image", canvas).AddComponent<UI.Image>();
        image.Color = Color.White;
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.Zero;
        image.RectTransform.Pivot = Vector2.Zero;
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        image.RectTransform.SizeDelta = new Vector2(40, 40);

        var frame = Capture(window, runtime, "world-overlay.png");
        var middle = frame.GetPixel(W / 2, H / 2);
        Assert.True(middle.G > 0.3f && middle.R < 0.15f, $"the overlay's box is hidden: {middle}");
        var side = frame.GetPixel(W / 2 + 60, H / 2);
        Assert.True(side.R > 0.3f && side.G < 0.15f, $"the base camera's wall is missing: {side}");
        var corner = frame.GetPixel(10, H - 10);
        Assert.True(corner.R > 0.9f && corner.G > 0.9f && corner.B > 0.9f, $"the canvas is not on top: {corner}");
    }

    /// <summary>
    /// A camera that draws nothing but clears depth (as the canvases' camera does) has its clear done only when a later
    /// camera keeps the depth it finds: the green box behind the red wall, drawn by a camera that clears nothing after
    /// it, shows through; without the clearing camera it stays hidden.
    /// </summary>
    [WindowFact]
    public void ADepthClearOfACameraDrawingNothingStillReachesALaterCameraThatKeepsDepth()
    {
        using var window = new RaylibWindow(W, H, "Holmsay deferred depth clear test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = Scene(Color.Black);
        camera.CullingMask = ~(1 << 3);
        Draw("red wall", MeshShapes.Box(new Vector3(20, 20, 1)), Color.Red, new Vector3(0, -10, 8));
        var box = Draw("green box", MeshShapes.Box(new Vector3(2, 2, 2)), Color.Green, new Vector3(0, -1, 20));
        box.Object.Layer = 3;
        var clearing = new SceneObject("depth clear").AddComponent<Camera>();
        clearing.ClearFlags = CameraClearFlags.Depth;
        clearing.CullingMask = 0;
        clearing.Depth = 1;
        var keeping = new SceneObject("keeps depth").AddComponent<Camera>();
        keeping.ClearFlags = CameraClearFlags.Nothing;
        keeping.CullingMask = 1 << 3;
        keeping.Depth = 2;

        var cleared = Capture(window, runtime, "world-deferred-depth-clear.png").GetPixel(W / 2, H / 2);
        Assert.True(cleared.G > 0.3f && cleared.R < 0.15f, $"the box behind the wall is hidden although depth was cleared: {cleared}");
        clearing.Enabled = false;
        var kept = Capture(window, runtime, "world-depth-kept.png").GetPixel(W / 2, H / 2);
        Assert.True(kept.R > 0.3f && kept.G < 0.15f, $"the box behind the wall shows without a depth clear: {kept}");
    }

    [WindowFact]
    public void UnderTheCurvedWorldAFarMarkerLiesWhereTheCpuBendPutsIt()
    {
        using var window = new RaylibWindow(W, H, "Holmsay curved world test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = Scene(Color.Black);
        camera.Transform.Position = new Vector3(0, 6, 0);
        camera.Transform.Rotation = Rotations.Euler(12, 0, 0);
        var marker = new Vector3(1.5f, 0, 40);
        Draw("marker", MeshShapes.Sphere(1.2f, 24, 12), Color.Red, marker - new Vector3(0, 1.2f, 0));
        float r = 10, k = 0.004f;
        Shader.SetGlobalVector("_CurvedWorldParams", new Vector4(r, k, 0, 0));
        Shader.EnableKeyword("CURVED_WORLD");
        try
        {
            var frame = Capture(window, runtime, "world-curved-marker.png");
            var seen = Pixels.Centroid(frame, c => c.R > 0.3f && c.G < 0.15f && c.B < 0.15f, out var count);
            Assert.True(count > 10, $"only {count} marker pixels");
            var m = MathF.Max(0, Vector3.Distance(marker, camera.Transform.Position) - r);
            var bent = marker with { Y = marker.Y - k * m * m };
            var expected = camera.WorldToScreenPoint(bent);
            var flat = camera.WorldToScreenPoint(marker);
            Assert.True(flat.Y - expected.Y > 10, $"the bend moves the marker only {flat.Y - expected.Y} px");
            var offset = Vector2.Distance(new Vector2(seen.X, H - seen.Y), new Vector2(expected.X, expected.Y));
            Assert.True(offset <= 2, $"marker drawn at {seen} (from the top), the bend puts it at {expected}: {offset:0.00} px apart");
        }
        finally
        {
            Shader.DisableKeyword("CURVED_WORLD");
            Shader.SetGlobalVector("_CurvedWorldParams", Vector4.Zero);
        }
    }

    [WindowFact]
    public void ARenderTextureReadsBackItsClearColourOnTheNextFrame()
    {
        using var window = new RaylibWindow(W, H, "Holmsay render texture test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var screen = Scene(Color.Black);
        var offscreen = new SceneObject("offscreen").AddComponent<Camera>();
        offscreen.ClearFlags = CameraClearFlags.SolidColor;
        offscreen.BackgroundColor = new Color(0.2f, 0.6f, 0.8f);
        offscreen.TargetTexture = new RenderTexture(64, 48, "probe");
        // A white box in the middle of the offscreen picture, so the read-back is more than a cleared buffer.
        Draw("box", MeshShapes.Box(Vector3.One), Color.White, new Vector3(0, -0.5f, 3));
        Texture? pixels = null;
        offscreen.TargetTexture.RequestReadback(t => pixels = t);
        runtime.RunFrame();
        Assert.Null(pixels);
        runtime.RunFrame();
        Assert.NotNull(pixels);
        Assert.Equal((64, 48), (pixels.Width, pixels.Height));
        var corner = pixels.GetPixel(2, 2);
        Assert.Equal(new Color(0.2f, 0.6f, 0.8f).ToBytes(), corner.ToBytes());
        var middle = pixels.GetPixel(32, 24);
        Assert.True(middle.R > 0.3f && middle != corner, $"the box is missing from the read-back: {middle}");
        // The screen camera did not draw into the texture, nor the texture's clear onto the screen.
        Assert.True(Pixels.IsDark(Capture(window, runtime, "world-after-render-texture.png").GetPixel(5, 5)));
        _ = screen;
    }
}

/// <summary>Pixel probes of a captured frame (row 0 at the top).</summary>
internal static class Pixels
{
    public static bool IsDark(Color c) => c.R < 0.05f && c.G < 0.05f && c.B < 0.05f;

    /// <summary>The mean position (x, y from the top) of the pixels that match.</summary>
    public static Vector2 Centroid(Texture frame, Func<Color, bool> match, out int count)
    {
        var sum = Vector2.Zero;
        count = 0;
        for (var y = 0; y < frame.Height; y++)
            for (var x = 0; x < frame.Width; x++)
                if (match(frame.GetPixel(x, y)))
                {
                    sum += new Vector2(x + 0.5f, y + 0.5f);
                    count++;
                }
        return count == 0 ? new Vector2(-1, -1) : sum / count;
    }
}

public sealed class WindowedTerrainTests
{
    [WindowFact]
    public void TheTerrainShowsItsLayersUnderTheInstancedQuads()
    {
        using var window = new RaylibWindow(640, 360, "Holmsay terrain test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        TerrainScene.Build();
        runtime.RunFrame();
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;
        var path = Path.Combine(AppContext.BaseDirectory, "artifacts", "world-terrain.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        RaylibWindow.SavePng(frame, path);

        Pixels.Centroid(frame, c => c.R > 0.5f && c.G > 0.4f && c.B < 0.12f && c.R > c.G, out var quads);
        Pixels.Centroid(frame, c => c.G > c.R * 1.3f && c.G > c.B * 1.5f, out var grass);
        Pixels.Centroid(frame, c => MathF.Abs(c.R - 0.45f) < 0.03f && MathF.Abs(c.G - 0.65f) < 0.03f && MathF.Abs(c.B - 0.9f) < 0.03f, out var sky);
        Assert.True(quads > 500, $"{quads} quad pixels");
        Assert.True(grass > 2000, $"{grass} grass pixels");
        Assert.True(sky > 1000 && sky < 640 * 360 / 2, $"{sky} sky pixels");
    }

    /// <summary>
    /// A flat 16 × 16 terrain of two solid layers seen straight from above under a sun from above: the ground's colour
    /// follows a repainted alpha map, a layer's new tint and a layer texture's new pixels on the next frame.
    /// </summary>
    [WindowFact]
    public void TheGroundFollowsARepaintedAlphaMapATintAndChangedLayerPixels()
    {
        using var window = new RaylibWindow(160, 120, "Holmsay terrain paint test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(8, 10, 8);
        camera.Transform.Rotation = Rotations.Euler(90, 0, 0);
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Rotations.Euler(90, 0, 0);
        var red = Solid(255, 0, 0);
        var blue = Solid(0, 0, 100);
        var data = new TerrainData(17, alphamapResolution: 4) { Size = new Vector3(16, 1, 16), Name = "paint" };
        data.TerrainLayers = [new TerrainLayer { Name = "red", DiffuseTexture = red }, new TerrainLayer { Name = "blue", DiffuseTexture = blue }];
        new SceneObject("terrain").AddComponent<Terrain>().TerrainData = data;

        var first = Centre(window, runtime);
        Assert.True(first is { R: > 0.3f, G: < 0.05f, B: < 0.05f }, "the first layer's red is not drawn: " + first);
        var weights = new float[4, 4, 2];
        for (var z = 0; z < 4; z++)
            for (var x = 0; x < 4; x++) weights[z, x, 1] = 1;
        data.SetAlphamaps(0, 0, weights);
        var repainted = Centre(window, runtime);
        Assert.True(repainted is { R: < 0.05f, G: < 0.05f, B: > 0.3f and < 0.9f }, "the repainted blue is not drawn: " + repainted);
        data.TerrainLayers[1].Tint = new Color(0.5f, 0.5f, 0.5f);
        var tinted = Centre(window, runtime);
        Assert.True(MathF.Abs(tinted.B - repainted.B / 2) < 0.03f, $"the half tint gives {tinted}, after {repainted}");
        blue.Pixels.AsSpan().Clear();
        for (var i = 0; i < blue.Pixels.Length; i += 4) blue.Pixels[i + 1] = blue.Pixels[i + 3] = 255;
        blue.MarkChanged();
        var green = Centre(window, runtime);
        Assert.True(green is { R: < 0.05f, G: > 0.15f, B: < 0.05f }, "the layer's new green pixels are not drawn: " + green);
    }

    /// <summary>
    /// The hills seen close by under the curved world: most of the terrain lies outside the picture, so most chunks are
    /// left out, and the picture is the very one the whole mesh draws.
    /// </summary>
    [WindowFact]
    public void TheTerrainDrawnByItsChunksInViewLooksAsTheWholeTerrain()
    {
        using var window = new RaylibWindow(640, 360, "Holmsay terrain chunk test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = TerrainScene.Build();
        camera.Transform.Position = new Vector3(40, 14, 30);
        camera.Transform.Rotation = Rotations.Euler(60, 20, 0);
        camera.FieldOfView = 30;
        Shader.SetGlobalVector("_CurvedWorldParams", new Vector4(20, 0.01f, 0, 0));
        Shader.EnableKeyword("CURVED_WORLD");
        try
        {
            var world = window.Renderer.World;
            world.ChunkTerrains = false;
            var whole = Capture(window, runtime, "world-terrain-whole.png");
            world.ChunkTerrains = true;
            var skippedBefore = world.TerrainChunksSkipped;
            var drawnBefore = world.TerrainChunksDrawn;
            var chunked = Capture(window, runtime, "world-terrain-chunked.png");
            var skipped = world.TerrainChunksSkipped - skippedBefore;
            var drawn = world.TerrainChunksDrawn - drawnBefore;
            Assert.True(drawn > 0 && skipped > drawn, $"{drawn} chunks drawn, {skipped} left out");
            var differing = 0;
            for (var i = 0; i < whole.Pixels.Length; i += 4)
                if (!whole.Pixels.AsSpan(i, 3).SequenceEqual(chunked.Pixels.AsSpan(i, 3))) differing++;
            Assert.Equal(0, differing);
        }
        finally
        {
            Shader.DisableKeyword("CURVED_WORLD");
            Shader.SetGlobalVector("_CurvedWorldParams", Vector4.Zero);
        }
    }

    /// <summary>
    /// Lit draws that can neither discard nor blend take the opaque program, and the picture is the very one the general
    /// program draws: the terrain scene's instanced quads, crossed two-sided blades in vertex colours (instanced, as the
    /// ground cover draws them) and boxes, under the curved world, a point light and the weather colouring; a textured box
    /// and see-through blades keep the general program.
    /// </summary>
    [WindowFact]
    public void OpaqueLitDrawsLookAsTheGeneralProgramDrawsThem()
    {
        using var window = new RaylibWindow(640, 360, "Holmsay opaque program test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = TerrainScene.Build();
        var blades = new SceneObject("blades").AddComponent<BladeField>();
        blades.Opaque = Blades(new Color(0.2f, 0.5f, 0.1f), new Color(0.7f, 0.9f, 0.3f));
        blades.SeeThrough = Blades(new Color(0.9f, 0.2f, 0.2f, 0.6f), new Color(1f, 0.6f, 0.6f, 0.3f));
        for (var i = 0; i < 6; i++)
            Box("box" + i, MeshShapes.Box(new Vector3(2, 3, 2)), new Color(0.15f * i, 0.9f - (0.1f * i), 0.5f), new Vector3(50 + (5 * i), 8, 25 + (3 * i)));
        var textured = Box("textured", MeshShapes.Box(new Vector3(3, 3, 3)), Color.White, new Vector3(70, 9, 35));
        var checker = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++) checker.AsSpan(i * 4, 4).Fill((byte)((i + (i / 4)) % 2 == 0 ? 255 : 60));
        textured.SharedMaterial!.SetTexture("_MainTex", new Texture(4, 4, checker, "checker"));
        Shader.SetGlobalVector("_CurvedWorldParams", new Vector4(30, 0.004f, 0, 0));
        Shader.SetGlobalVector("_DepthColorRange", new Vector4(0, 8, 20, 90));
        Shader.SetGlobalColor("_DepthColor", new Color(0.3f, 0.4f, 0.6f));
        Shader.EnableKeyword("CURVED_WORLD");
        try
        {
            var world = window.Renderer.World;
            // Every frame draws all, so the draws that took the opaque program can be counted.
            world.RepaintChangedOnly = false;
            world.OpaqueLitProgram = false;
            var general = Capture(window, runtime, "world-general-program.png");
            world.OpaqueLitProgram = true;
            var before = world.OpaqueLitDraws;
            var opaque = Capture(window, runtime, "world-opaque-program.png");
            // Two frames: the terrain's quads, the opaque blades and six boxes each.
            Assert.Equal(2 * 8, world.OpaqueLitDraws - before);
            var differing = 0;
            for (var i = 0; i < general.Pixels.Length; i += 4)
                if (!general.Pixels.AsSpan(i, 4).SequenceEqual(opaque.Pixels.AsSpan(i, 4))) differing++;
            Assert.Equal(0, differing);
        }
        finally
        {
            Shader.DisableKeyword("CURVED_WORLD");
            Shader.SetGlobalVector("_CurvedWorldParams", Vector4.Zero);
            Shader.SetGlobalVector("_DepthColorRange", new Vector4(0, 0, 1000, 1000));
        }
    }

    private static MeshRenderer Box(string name, Mesh mesh, Color color, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Shader.WorldLit) { Name = name };
        r.SharedMaterial.SetColor("_Color", color);
        return r;
    }

    /// <summary>Three crossed cards tapering to the top, both windings, coloured from the foot to the tip.</summary>
    private static Mesh Blades(Color root, Color tip)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        for (var b = 0; b < 3; b++)
        {
            var side = new Vector3(MathF.Cos(MathF.PI * b / 3), 0, MathF.Sin(MathF.PI * b / 3));
            var i = vertices.Count;
            vertices.AddRange([-0.4f * side, 0.4f * side, (0.075f * side) + Vector3.UnitY, (-0.075f * side) + Vector3.UnitY]);
            colours.AddRange([root, root, tip, tip]);
            triangles.AddRange([i, i + 3, i + 2, i, i + 2, i + 1, i, i + 2, i + 3, i, i + 1, i + 2]);
        }

        var mesh = new Mesh("blades");
        mesh.SetData([.. vertices], [.. triangles], Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(), new Vector2[vertices.Count], [.. colours]);
        return mesh;
    }

    /// <summary>Blades over the terrain's middle, drawn instanced each frame: one opaque draw and one see-through.</summary>
    private sealed class BladeField : Behaviour
    {
        public Mesh? Opaque;
        public Mesh? SeeThrough;
        private readonly Material _material = new(Shader.WorldLit) { Name = "blades" };
        private Matrix4x4[] _matrices = [];

        /// <summary>The instances, the opaque ones first (200), then the see-through ones.</summary>
        public Matrix4x4[] Matrices => _matrices;

        protected override void LateUpdate()
        {
            if (_matrices.Length == 0)
            {
                _matrices = new Matrix4x4[300];
                for (var i = 0; i < _matrices.Length; i++)
                    _matrices[i] = Matrix4x4.CreateScale(2.5f) * Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(44 + (i % 20 * 2), 7, 14 + (i / 20 * 2));
            }

            Graphics.DrawMeshInstanced(Opaque!, _material, _matrices, 200);
            Graphics.DrawMeshInstanced(SeeThrough!, _material, _matrices[200..], 100);
        }
    }

    /// <summary>
    /// A resting camera starts its frames from the kept ground, and the picture is the one drawing the terrain gives; a
    /// moved light and a moved camera show at once, as without the kept ground.
    /// </summary>
    [WindowFact]
    public void ARestingFrameFromTheKeptGroundLooksAsOneThatDrawsTheTerrain()
    {
        using var window = new RaylibWindow(640, 360, "Holmsay kept ground test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = TerrainScene.Build();
        var lamp = runtime.Scenes.Persistent.RootObjects.Concat(runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects))
            .Select(o => o.GetComponent<Light>()).First(l => l is { Type: LightType.Point })!;
        var world = window.Renderer.World;

        Texture Frame(bool kept, string name)
        {
            world.CacheGround = kept;
            runtime.RunFrame();
            runtime.RunFrame();
            return Capture(window, runtime, name);
        }

        void AssertSame(Texture expected, Texture actual, string what)
        {
            var differing = 0;
            for (var i = 0; i < expected.Pixels.Length; i += 4)
                if (!expected.Pixels.AsSpan(i, 3).SequenceEqual(actual.Pixels.AsSpan(i, 3))) differing++;
            Assert.True(differing == 0, $"{what}: {differing} pixels differ");
        }

        var drawn = Frame(false, "world-ground-drawn.png");
        var hits = world.GroundCacheHits;
        AssertSame(drawn, Frame(true, "world-ground-kept.png"), "resting");
        Assert.True(world.GroundCacheHits > hits, "no frame started from the kept ground");

        // The first frame after a change must not start from the ground kept before it.
        Texture FirstFrameAfter(Action change)
        {
            change();
            window.Renderer.CaptureNextFrame();
            runtime.RunFrame();
            return window.Renderer.CapturedFrame!;
        }

        var movedLight = FirstFrameAfter(() => lamp.Transform.Position += new Vector3(-30, 0, 10));
        Assert.False(movedLight.Pixels.AsSpan().SequenceEqual(drawn.Pixels), "moving the light changed nothing");
        AssertSame(Frame(false, "world-ground-drawn-light.png"), movedLight, "after the light moved");

        Frame(true, "world-ground-kept-light.png");
        // Drawn multisampled, as the frames at rest it is compared with (a moving camera otherwise draws single-sampled).
        window.Renderer.SingleSampleWhileMoving = false;
        var movedCamera = FirstFrameAfter(() => camera.Transform.Position += new Vector3(3, 0, 0));
        AssertSame(Frame(false, "world-ground-drawn-camera.png"), movedCamera, "after the camera moved");
    }

    /// <summary>
    /// A resting camera repaints only the box of what changed since its kept picture, and each picture is the very one
    /// drawing everything gives: a box moved near by and far off under the curved world's bend, its colour changed, one
    /// see-through instance moved (blended over the rest, so the repaint must not blend twice), and a frame where nothing changed.
    /// </summary>
    [WindowFact]
    public void ARepaintOfWhatChangedLooksAsDrawingEverything()
    {
        using var window = new RaylibWindow(640, 360, "Holmsay kept picture test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        TerrainScene.Build();
        var blades = new SceneObject("blades").AddComponent<BladeField>();
        blades.Opaque = Blades(new Color(0.2f, 0.5f, 0.1f), new Color(0.7f, 0.9f, 0.3f));
        blades.SeeThrough = Blades(new Color(0.9f, 0.2f, 0.2f, 0.6f), new Color(1f, 0.6f, 0.6f, 0.3f));
        for (var i = 0; i < 4; i++)
            Box("still" + i, MeshShapes.Box(new Vector3(2, 3, 2)), new Color(0.2f * i, 0.8f, 0.4f), new Vector3(48 + (6 * i), 8, 22 + (4 * i)));
        var mover = Box("mover", MeshShapes.Box(new Vector3(2, 2, 2)), new Color(0.9f, 0.3f, 0.7f), new Vector3(58, 8, 18));
        Shader.SetGlobalVector("_CurvedWorldParams", new Vector4(30, 0.004f, 0, 0));
        Shader.EnableKeyword("CURVED_WORLD");
        var world = window.Renderer.World;
        var whole = 640 * 360;
        try
        {
            runtime.RunFrame();
            runtime.RunFrame();
            runtime.RunFrame();
            var unchanged = world.UnchangedPictures;
            AssertRepaintIsTheFullPicture(() => mover.Transform.Position += new Vector3(1.5f, 0, 1), "moved near by", "world-repaint-near.png");
            Assert.True(world.LastRepaint.Width * world.LastRepaint.Height < whole / 4, $"moving one box repainted {world.LastRepaint}");
            AssertRepaintIsTheFullPicture(() => mover.Transform.Position = new Vector3(70, 6, 70), "moved into the bend", "world-repaint-far.png");
            AssertRepaintIsTheFullPicture(() => mover.SharedMaterial!.SetColor("_Color", new Color(0.1f, 0.2f, 0.9f)), "recoloured", "world-repaint-colour.png");
            AssertRepaintIsTheFullPicture(() => blades.Matrices[250] *= Matrix4x4.CreateTranslation(1, 0, 1), "see-through blade moved", "world-repaint-blade.png");
            Assert.True(world.UnchangedPictures > unchanged, "no resting frame found its picture unchanged");
        }
        finally
        {
            Shader.DisableKeyword("CURVED_WORLD");
            Shader.SetGlobalVector("_CurvedWorldParams", Vector4.Zero);
        }

        void AssertRepaintIsTheFullPicture(Action change, string what, string file)
        {
            world.RepaintChangedOnly = true;
            // The first frame after the switch draws all and keeps it, the second finds it unchanged.
            runtime.RunFrame();
            runtime.RunFrame();
            change();
            var partial = world.PartialRepaints;
            window.Renderer.CaptureNextFrame();
            runtime.RunFrame();
            var repainted = window.Renderer.CapturedFrame!;
            Assert.True(world.PartialRepaints == partial + 1, $"{what}: the frame was not a partial repaint");
            Assert.True(world.LastRepaint.Width * world.LastRepaint.Height < whole, $"{what}: repainted {world.LastRepaint}");
            world.RepaintChangedOnly = false;
            window.Renderer.CaptureNextFrame();
            runtime.RunFrame();
            var full = window.Renderer.CapturedFrame!;
            var path = Path.Combine(AppContext.BaseDirectory, "artifacts", file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RaylibWindow.SavePng(repainted, path);
            var differing = 0;
            var where = "";
            for (var i = 0; i < full.Pixels.Length; i += 4)
                if (!full.Pixels.AsSpan(i, 4).SequenceEqual(repainted.Pixels.AsSpan(i, 4))) { differing++; if (differing <= 4) where += $" ({i / 4 % 640}, {i / 4 / 640})"; }
            Assert.True(differing == 0, $"{what}: {differing} pixels differ from drawing everything, at{where}; repainted {world.LastRepaint}");
        }
    }

    /// <summary>A camera clearing to black in front of a plain red card turned 20° about the view axis: slanted edges.</summary>
    private static Camera SlantedRedCard()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var card = new SceneObject("card");
        card.Transform.Position = new Vector3(0, -1, 6);
        card.Transform.Rotation = Rotations.Euler(0, 0, 20);
        var renderer = card.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad(2, 2);
        renderer.SharedMaterial = new Material(Shader.WorldUnlit) { Name = "red" };
        renderer.SharedMaterial.SetColor("_Color", Color.Red);
        return camera;
    }

    /// <summary>The world is drawn multisampled: a slanted edge of a plain red card on black has pixels part red.</summary>
    [WindowFact]
    public void TheWorldsEdgesAreSmoothedWhileTheWindowIsNotMultisampled()
    {
        using var window = new RaylibWindow(320, 240, "Holmsay multisample test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = SlantedRedCard();
        Assert.True(window.Renderer.WorldMultisampled, "the driver gave no multisampled buffer");

        var frame = Capture(window, runtime, "world-multisampled-edge.png");
        Pixels.Centroid(frame, c => c.R > 0.99f && c.G < 0.01f, out var full);
        Pixels.Centroid(frame, c => c.R is > 0.15f and < 0.85f && c.G < 0.05f && c.B < 0.05f, out var partial);
        Assert.True(full > 1000, $"{full} red pixels");
        Assert.True(partial > 40, $"only {partial} part-red pixels along the card's edges");
    }

    /// <summary>
    /// A terrain drawn whole after the opaque boxes and blades that follow it (and before the see-through blades, drawn
    /// by the general program) gives the picture of drawing it first, single- and multisampled.
    /// </summary>
    [WindowFact]
    public void ATerrainDrawnAfterTheOpaqueDrawsLooksAsDrawnFirst()
    {
        using var window = new RaylibWindow(640, 360, "Holmsay opaque before ground test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = TerrainScene.Build();
        var blades = new SceneObject("blades").AddComponent<BladeField>();
        blades.Opaque = Blades(new Color(0.2f, 0.5f, 0.1f), new Color(0.7f, 0.9f, 0.3f));
        blades.SeeThrough = Blades(new Color(0.9f, 0.2f, 0.2f, 0.6f), new Color(1f, 0.6f, 0.6f, 0.3f));
        for (var i = 0; i < 4; i++)
            Box("box" + i, MeshShapes.Box(new Vector3(2, 3, 2)), new Color(0.2f * i, 0.8f, 0.4f), new Vector3(48 + (6 * i), 8, 22 + (4 * i)));
        var world = window.Renderer.World;
        // Every frame draws its terrain: none starts from the kept ground.
        world.CacheGround = false;

        var rest = camera.Transform.Position;
        Texture Frame(bool late, bool moving)
        {
            world.OpaqueBeforeGround = late;
            runtime.RunFrame();
            // A moving frame comes from the same spot each time.
            if (moving) camera.Transform.Position = rest + new Vector3(0.5f, 0, 0);
            var single = window.Renderer.SingleSampledFrames;
            window.Renderer.CaptureNextFrame();
            runtime.RunFrame();
            Assert.Equal(moving ? single + 1 : single, window.Renderer.SingleSampledFrames);
            camera.Transform.Position = rest;
            return window.Renderer.CapturedFrame!;
        }

        foreach (var moving in new[] { false, true })
        {
            var late = world.GroundsAfterOpaque;
            var after = Frame(true, moving);
            Assert.True(world.GroundsAfterOpaque >= late + 2, "the terrain was not drawn after the opaque draws");
            var first = Frame(false, moving);
            var differing = 0;
            var where = "";
            for (var i = 0; i < first.Pixels.Length; i += 4)
                if (!first.Pixels.AsSpan(i, 3).SequenceEqual(after.Pixels.AsSpan(i, 3)) && ++differing <= 4) where += $" ({i / 4 % 640}, {i / 4 / 640})";
            Assert.True(differing == 0, $"{differing} pixels differ (moving {moving}), at{where}");
        }

        world.OpaqueBeforeGround = true;
    }

    /// <summary>
    /// A camera that moved since the last frame draws single-sampled, and only the pixels the multisampled picture shows
    /// part covered differ from it (an overlay camera still draws over it); the first frame at rest is the multisampled picture
    /// the old path draws, with the kept ground and picture taking over from there.
    /// </summary>
    [WindowFact]
    public void AMovingCameraDrawsSingleSampledAndTheFirstFrameAtRestAsBefore()
    {
        using var window = new RaylibWindow(320, 240, "Holmsay moving camera test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = SlantedRedCard();
        // A second camera drawing a blue card over the base picture, in the buffer the base camera picked.
        var overlay = new SceneObject("overlay").AddComponent<Camera>();
        overlay.ClearFlags = CameraClearFlags.Depth;
        overlay.RenderType = CameraRenderType.Overlay;
        overlay.CullingMask = 1 << 5;
        camera.Stack.Add(overlay);
        var blueCard = new SceneObject("blue");
        blueCard.Transform.Position = new Vector3(1.5f, 1, 6);
        var blue = blueCard.AddComponent<MeshRenderer>();
        blue.Mesh = MeshShapes.Quad(0.6f, 0.6f);
        blue.SharedMaterial = new Material(Shader.WorldUnlit) { Name = "blue" };
        blue.SharedMaterial.SetColor("_Color", Color.Blue);
        blue.Object.Layer = 5;
        camera.CullingMask = ~(1 << 5);
        var stats = window.Renderer;
        runtime.RunFrame();
        runtime.RunFrame();

        Texture Shot(string file)
        {
            window.Renderer.CaptureNextFrame();
            runtime.RunFrame();
            var frame = window.Renderer.CapturedFrame!;
            var path = Path.Combine(AppContext.BaseDirectory, "artifacts", file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RaylibWindow.SavePng(frame, path);
            return frame;
        }

        var single = stats.SingleSampledFrames;
        camera.Transform.Position += new Vector3(0.2f, 0, 0);
        var moving = Shot("world-moving-single.png");
        Assert.Equal(single + 1, stats.SingleSampledFrames);
        var resting = Shot("world-moving-first-at-rest.png");
        Assert.Equal(single + 1, stats.SingleSampledFrames);

        static bool Pure(Color c) => (c.R > 0.99f && c.G < 0.01f && c.B < 0.01f) || (c.R < 0.01f && c.G < 0.01f && c.B < 0.01f) || (c.B > 0.99f && c.R < 0.01f);
        int partial = 0, differing = 0, differingPure = 0;
        for (var y = 0; y < 240; y++)
            for (var x = 0; x < 320; x++)
            {
                var (m, r) = (moving.GetPixel(x, y), resting.GetPixel(x, y));
                if (!Pure(r)) partial++;
                if (m == r) continue;
                differing++;
                if (Pure(r)) differingPure++;
                Assert.True(Pure(m), $"the moving frame has a part-covered pixel at ({x}, {y}): {m}");
            }
        Assert.True(partial > 40, $"only {partial} part-covered pixels at rest");
        Assert.True(differing > 0, "the moving frame is the multisampled picture");
        Assert.True(differingPure == 0, $"{differingPure} pixels covered wholly at rest differ while moving");
        Pixels.Centroid(moving, c => c.B > 0.99f && c.R < 0.01f, out var overlayPixels);
        Assert.True(overlayPixels > 100, $"the overlay card shows {overlayPixels} pixels while moving");

        // The same frame at rest by the old path: no frame single-sampled, the picture the same.
        window.Renderer.SingleSampleWhileMoving = false;
        camera.Transform.Position -= new Vector3(0.2f, 0, 0);
        runtime.RunFrame();
        camera.Transform.Position += new Vector3(0.2f, 0, 0);
        runtime.RunFrame();
        var before = Shot("world-moving-old-path.png");
        Assert.Equal(single + 1, stats.SingleSampledFrames);
        Assert.True(before.Pixels.AsSpan().SequenceEqual(resting.Pixels), "the first frame at rest differs from the old path's picture");
        window.Renderer.SingleSampleWhileMoving = true;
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

    private static Color Centre(RaylibWindow window, EngineRuntime runtime)
    {
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        return window.Renderer.CapturedFrame!.GetPixel(80, 60);
    }

    private static Texture Solid(byte r, byte g, byte b)
    {
        var px = new byte[2 * 2 * 4];
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, 255);
        return new Texture(2, 2, px, "solid");
    }
}
