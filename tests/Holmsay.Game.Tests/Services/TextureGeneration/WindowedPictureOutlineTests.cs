using System.Numerics;
using Game.Content.World;
using Game.Services.TextureGeneration;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Services.TextureGeneration;

/// <summary>
/// The shipped rig in a real window: the outline passes run over what the camera drew, grown by the flood's reach,
/// give the picture byte for byte that the passes over the whole target give, wherever the block stands in the frame.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class WindowedPictureOutlineTests
{
    // The block where the mill stands, up and to the left, down and to the right, and half out of the frame, turned each time.
    private static readonly (float Right, float Up, float Yaw)[] Places = [(0f, 0f, 35f), (-0.8f, 0.6f, 10f), (0.9f, -0.7f, 60f), (1.7f, 0.2f, 35f)];

    [WindowFact]
    public void The_outline_over_the_drawn_rect_gives_the_picture_of_the_outline_over_the_whole_target()
    {
        // One window for every place: each window opened is a chance for the shared display to refuse one.
        using var window = new RaylibWindow(320, 240, "Holmsay picture outline test", resizable: false, vsync: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        var rig = SceneObject.Instantiate(PictureRigTemplates.BuildRig()).GetComponent<RenderToTextureComponent>()!;
        var block = new SceneObject("Block", rig.ModelLoader!.Object) { Layer = PictureRigTemplates.RigLayer };
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(new Vector3(1, 1.8f, 1));
        renderer.SharedMaterial = new Material(Shader.WorldLit);
        renderer.SharedMaterial.SetColor("_Color", new Color(0.62f, 0.45f, 0.3f, 1));
        runtime.RunFrame();
        Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts"));

        foreach (var (right, up, yaw) in Places)
        {
            var config = PictureRigTemplates.BuildMillConfig();
            config.ModelPosition += new Vector3(right, up, 0);
            config.ModelRotation = config.ModelRotation with { Y = yaw };
            block.Transform.LocalPosition = config.ModelPosition;
            block.Transform.LocalRotation = Rotations.Euler(config.ModelRotation);
            rig.OutlineEffect!.LimitToDrawnRect = false;
            rig.RenderWithCamera(config);
            var whole = Graphics.ReadPixels(rig.Texture!)!;
            rig.OutlineEffect.LimitToDrawnRect = true;
            rig.RenderWithCamera(config);
            var limited = Graphics.ReadPixels(rig.Texture!)!;
            var drawn = rig.CaptureCamera!.LastDrawnRect;
            var place = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{right}, {up}, {yaw}°");
            RaylibWindow.SavePng(limited, Path.Combine(AppContext.BaseDirectory, "artifacts", $"picture-outline-{Places.ToList().IndexOf((right, up, yaw))}.png"));

            Assert.True(drawn.Width * drawn.Height < 384 * 384 / 2, $"{place}: the drawn rect {drawn} is not much smaller than the render");
            var outline = Enumerable.Range(0, 256 * 256).Count(i => limited.GetPixel(i % 256, i / 256) is { A: > 0.9f, R: < 0.3f, G: < 0.2f, B: < 0.12f });
            Assert.True(outline > 1000, $"{place}: only {outline} outline pixels");
            Assert.True(whole.Pixels.AsSpan().SequenceEqual(limited.Pixels), $"{place}: the pictures differ");
        }
    }
}
