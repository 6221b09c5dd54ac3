using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>The caustics full-screen pass on the GPU, drawn while a camera renders, against the software pass's sums.</summary>
public sealed class WindowedFullScreenPassTests
{
    [WindowFact]
    public void The_caustics_pass_drawn_during_a_camera_gives_the_software_picture()
    {
        using var window = new RaylibWindow(320, 240, "Holmsay full-screen pass test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;

        // A 16² gradient as the input, a 4² checker as the pattern; scale and drift keep every sample off a texel edge.
        var input = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                new byte[] { (byte)(x * 12), (byte)(y * 12), 100, 255 }.CopyTo(input, ((y * 16) + x) * 4);
        var pattern = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++) pattern.AsSpan(i * 4, 4).Fill((i % 4 + i / 4) % 2 == 0 ? (byte)255 : (byte)0);
        var material = new Material(FullScreenPass.Caustics);
        material.SetTexture("_MainTex", new Texture(4, 4, pattern, "checker"));
        material.SetFloat("_Intensity", 0.6f);
        material.SetFloat("_BrightnessOffset", -0.2f);
        material.SetVector("_BorderMask", new Vector4(0.25f, 0, 0.5f, 0));
        material.SetFloat("_UVScale", 2);
        material.SetFloat("_Speed", 1);
        material.SetFloat("_Time", 0.25f);
        var source = new Texture(16, 16, input, "gradient");
        var gpu = new RenderTexture(16, 16, "gpu", depthBits: 0);
        RenderPipeline.AddRenderPasses += _ => FullScreenPass.Draw(gpu, material, source);

        runtime.RunFrame();
        var drawn = Graphics.ReadPixels(gpu)!;
        var software = new RenderTexture(16, 16, "software", depthBits: 0);
        SoftwareFullScreen.Draw(software, material, source);
        var expected = software.SoftwarePixels;

        Assert.Equal((16, 16), (drawn.Width, drawn.Height));
        var worst = 0;
        for (var i = 0; i < expected.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(expected.Pixels[i] - drawn.Pixels[i]));
        Assert.True(worst <= 2, $"the GPU pass differs from the software one by up to {worst}");
        // The picture is lit and masked, not the input copied: a lit texel inside the borders and a texel darkened by the offset.
        Assert.NotEqual(source.GetPixel(12, 12), drawn.GetPixel(12, 12));
        Assert.True(expected.Pixels.Where((p, i) => i % 4 == 0).Distinct().Count() > 16, "the pass left too few shades");
    }
}
