using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>
/// Puff particles through the world pass in a real window. A camera at the origin looks along +z over black; puffs of
/// size 2 (radius 1) stand 8 ahead; a green wall 0.25 in front of them covers everything below y = −0.3.
/// </summary>
public sealed class WindowedPuffTests
{
    private const int W = 320, H = 240;
    private const float EdgeFade = 0.5f;
    private const float PuffZ = 8f;

    private static ParticleSystem Puff(string name, Vector3 position, float normalOffset, float fadeSeconds = 0, float remaining = float.MaxValue)
    {
        var o = new SceneObject(name);
        var system = o.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.EmissionRate = 0;
        var renderer = o.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = PuffTexture.CreateMaterial(EdgeFade, normalOffset);
        renderer.LifetimeFadeSeconds = fadeSeconds;
        system.SetParticles([new Particle { Position = position, StartSize = 2, StartColor = Color.White, StartLifetime = remaining, RemainingLifetime = remaining }], 1);
        return system;
    }

    private static Color At(Texture frame, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)p.X, H - 1 - (int)p.Y);
    }

    [WindowFact]
    public void APuffIsASoftDiscDrawnItsNormalOffsetNearerAndFadedOverItsRemainingLifetime()
    {
        using var window = new RaylibWindow(W, H, "Holmsay puff test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0, -2.3f, PuffZ - 0.2f);
        var wallRenderer = wall.AddComponent<MeshRenderer>();
        wallRenderer.Mesh = MeshShapes.Box(new Vector3(12, 2, 0.1f));
        wallRenderer.SharedMaterial = new Material(Shader.WorldUnlit) { Name = "wall" };
        wallRenderer.SharedMaterial.SetColor("_Color", Color.Green);
        // Left: no offset, so the wall hides its lower part; middle: half a unit nearer, in front of the wall;
        // right: no offset, half way through its fade.
        Puff("cut", new Vector3(-2.5f, 0, PuffZ), normalOffset: 0);
        Puff("lifted", new Vector3(0, 0, PuffZ), normalOffset: 0.5f);
        Puff("fading", new Vector3(2.5f, 0, PuffZ), normalOffset: 0, fadeSeconds: 100, remaining: 50);
        Assert.True(window.Renderer.WorldShadersAvailable, "the world shaders did not build");

        runtime.RunFrame();
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        var frame = window.Renderer.CapturedFrame!;
        var path = Path.Combine(AppContext.BaseDirectory, "artifacts", "world-puffs.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        RaylibWindow.SavePng(frame, path);

        // The disc: opaque inside the fade, falling as the software disc does, clear beyond the rim (the quad's corner).
        foreach (var r in new[] { 0f, 0.3f, 0.6f, 0.8f, 0.9f })
        {
            var seen = At(frame, camera, new Vector3(-2.5f + r, 0, PuffZ));
            var expected = PuffTexture.DiscAlpha(r, EdgeFade);
            Assert.True(MathF.Abs(seen.R - expected) < 0.05f, $"at radius {r} the puff shows {seen}, the disc's alpha there is {expected:0.000}");
        }
        var corner = At(frame, camera, new Vector3(-2.5f + 0.85f, 0.85f, PuffZ));
        Assert.True(Pixels.IsDark(corner), $"the quad's corner outside the disc is drawn: {corner}");

        // The normal offset: the wall cuts the puff without it and not with it.
        var below = new Vector3(0, -0.5f, 0);
        var cut = At(frame, camera, new Vector3(-2.5f, 0, PuffZ) + below);
        Assert.True(cut.G > 0.9f && cut.R < 0.1f, $"the wall in front does not hide the puff without an offset: {cut}");
        var lifted = At(frame, camera, new Vector3(0, 0, PuffZ) + below);
        Assert.True(lifted.R > 0.85f && lifted.G > 0.95f, $"the puff drawn half a unit nearer is still cut by the wall: {lifted}");
        var top = At(frame, camera, new Vector3(0, 0.5f, PuffZ));
        Assert.True(top.R > 0.95f && top.G > 0.95f && top.B > 0.95f, $"the lifted puff's upper part is not white: {top}");

        // Half its fade left: half opaque.
        var fading = At(frame, camera, new Vector3(2.5f, 0, PuffZ));
        Assert.True(MathF.Abs(fading.R - 0.5f) < 0.05f, $"the puff half through its fade shows {fading}, not half white");
    }
}
