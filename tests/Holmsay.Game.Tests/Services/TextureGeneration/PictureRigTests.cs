/*
 * Checks the picture rig from its size arithmetic to a full render, and the helpers that resize,
 * copy and read back render targets. Rendering uses software targets on a headless host, so pixels
 * can be read directly and the outline effect's list of passes shows what ran. The rig comes from
 * the shipped templates, instantiated anew where it is needed. The spine records logged errors,
 * which the refused read-back relies on.
 */
using Game.Content.World;
using Game.Services.TextureGeneration;
using Game.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Services.TextureGeneration;

/// <summary>The rig's sizes and outline passes, headless (software targets), and the picture utilities.</summary>
[Collection(SpineCollection.Name)]
public sealed class PictureRigTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Sizes are cut to whole pixels, each from the unrounded value: at scale 0.3 the output is
    /// 76.8, giving 76, and the render 115.2, giving 115, where 76 * 1.5 would give 114. The
    /// outline stays fractional, 18 * 0.3 = 5.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 256, 384, 18f)]
    [InlineData(0.5f, 128, 192, 9f)]
    [InlineData(0.3f, 76, 115, 5.4f)]
    public void The_default_framing_renders_one_and_a_half_times_the_output_with_the_outline_in_render_pixels(float scale, int output, int render, float outline)
    {
        var sizes = RenderToTextureComponent.Sizes(new TextureGenerationConfig(), scale, 1.5f);
        Assert.Equal((output, output, render, render), (sizes.OutputWidth, sizes.OutputHeight, sizes.RenderWidth, sizes.RenderHeight));
        Assert.Equal(outline, sizes.OutlineWidth, 3);
    }

    /// <summary>
    /// In these cases a step is a power of two plus a half, starting from the largest power not
    /// above the width: 18 starts at 16.5 and 9 at 8.5. Zero width gives no steps.
    /// </summary>
    [Theory]
    [InlineData(18f, new[] { 16.5f, 8.5f, 4.5f, 2.5f, 1.5f })]
    [InlineData(9f, new[] { 8.5f, 4.5f, 2.5f, 1.5f })]
    [InlineData(1f, new[] { 1.5f })]
    [InlineData(0f, new float[0])]
    public void The_flood_halves_its_step_down_to_one_and_a_half_pixels(float width, float[] steps) =>
        Assert.Equal(steps, OutlineEffectComponent.FloodSteps(width));

    [Fact]
    public void A_render_through_the_shipped_rig_fills_its_target_and_runs_copy_seed_floods_outline_and_blend()
    {
        var rig = SceneObject.Instantiate(PictureRigTemplates.BuildRig()).GetComponent<RenderToTextureComponent>()!;
        rig.RenderWithCamera(PictureRigTemplates.BuildMillConfig());

        Assert.Equal((256, 256, "RenderToTextureComponent_Target"), (rig.Texture!.Width, rig.Texture.Height, rig.Texture.Name));
        Assert.Equal(1, rig.RenderCount);
        // The five floods are the steps listed above for a width of 18, run between the seed pass
        // and the outline.
        Assert.Equal(["copy", "init", "flood 16.5", "flood 8.5", "flood 4.5", "flood 2.5", "flood 1.5", "outline", "blend"], rig.OutlineEffect!.LastPasses);
        // Headless the camera's clear is what the target shows: transparent, as the picture's corners are.
        Assert.Equal(Color.Clear, rig.Texture.SoftwarePixels.GetPixel(0, 0));
        // The camera must let go of the target once the render is done.
        Assert.Null(rig.CaptureCamera!.TargetTexture);
        Assert.False(rig.CaptureCamera.Enabled, "the capture camera renders on its own every frame");
        // Left on, the rig's light would be the brightest directional light, taken for the stage's sun.
        Assert.False(rig.Light!.Enabled, "the rig's light stays on");
    }

    /// <summary>
    /// Either condition alone is enough, and it skips the whole chain, the first copy included.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(1f, 0f)]
    public void No_outline_for_a_transparent_colour_or_no_width(float alpha, float width)
    {
        var rig = SceneObject.Instantiate(PictureRigTemplates.BuildRig()).GetComponent<RenderToTextureComponent>()!;
        var config = PictureRigTemplates.BuildMillConfig();
        config.OutlineColor = config.OutlineColor with { A = alpha };
        config.OutlineWidth = width;
        rig.RenderWithCamera(config);
        Assert.Empty(rig.OutlineEffect!.LastPasses);
    }

    [Fact]
    public void Resize_never_goes_below_one_pixel_and_keeps_a_target_of_the_same_size()
    {
        var target = new RenderTexture(8, 8, "T");
        RenderTextureUtils.Resize(target, 8, 8);
        // Generation stays at 0 when the size already fits. The request for 0 by 0 is raised to 1
        // by 1 and counts as one change.
        Assert.Equal(0, target.Generation);
        RenderTextureUtils.Resize(target, 0, 0);
        Assert.Equal((1, 1, 1), (target.Width, target.Height, target.Generation));
    }

    [Fact]
    public void Copies_and_read_backs_without_a_name_are_named_as_generated_and_keep_the_pixels()
    {
        var source = new RenderTexture(4, 2, "Rig");
        SoftwareTargets.Clear(source, new Color(0, 1, 0, 1));
        var copy = RenderTextureUtils.Copy(source);
        var read = RenderTextureUtils.ToTexture(source)!;
        Assert.Equal(("RUNTIME_GENERATED_Rig", 4, 2), (copy.Name, copy.Width, copy.Height));
        Assert.Equal("RUNTIME_GENERATED_Rig", read.Name);
        // Pixel (3, 1) is the far corner of a 4 by 2 target, so a copy that stopped early would
        // show here.
        Assert.Equal(new Color(0, 1, 0, 1), copy.SoftwarePixels.GetPixel(3, 1));
        Assert.Equal(new Color(0, 1, 0, 1), read.GetPixel(3, 1));
    }

    [Fact]
    public async Task An_asynchronous_read_back_into_a_texture_of_another_size_is_refused_and_a_fitting_one_completes_next_frame()
    {
        var source = new RenderTexture(256, 256, "Rig");
        // The mismatch is answered with null and a logged error, not an exception. No frame is
        // stepped before this await, so the refusal must complete without one.
        Assert.Null(await RenderTextureUtils.CopyToTextureAsync(source, Texture.Solid(256, 128, Color.White)));
        Assert.Contains("error: Source and destination textures must have the same dimensions.", _spine.Lines);

        SoftwareTargets.Clear(source, new Color(1, 0, 0, 1));
        var dest = Texture.Solid(256, 256, Color.White);
        var pending = RenderTextureUtils.CopyToTextureAsync(source, dest);
        Assert.False(pending.IsCompleted);
        // The read-back finishes only as the host steps, so awaiting it before these calls would
        // wait forever. The result is the caller's own texture, filled in place.
        _host.Step();
        _host.Step();
        Assert.Same(dest, await pending);
        Assert.Equal(new Color(1, 0, 0, 1), dest.GetPixel(0, 0));
    }
}
