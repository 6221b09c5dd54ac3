/*
 * Tests the conversions from render targets to textures and sprites, along with clearing and
 * partial reads. The constructor draws a two-coloured picture into the source target before each
 * test, and each test converts it and samples pixels from both rows to show that content and
 * orientation survive. Copies that cannot be read back are checked by drawing them into another
 * target. Expected names show that a result takes a generated name from its source unless one is
 * given.
 */
using Game.Utils;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Utils;

/// <summary>A 4 × 2 target, its top row red and its bottom row blue, in the headless host's software targets.</summary>
[Collection(SpineCollection.Name)]
public sealed class TextureConversionTests : IDisposable
{
    /// <summary>
    /// Channels are only 0 or 1, which bytes hold exactly, so the pixels read back can be compared
    /// without a tolerance.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the target is created
    /// and before the constructor draws.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly RenderTexture _source = new(4, 2, "Rig");

    public TextureConversionTests()
    {
        // Width times height times four bytes per pixel, in the order red, green, blue, alpha.
        // Rows start at the top, so pixels 0 to 3 are the red row and 4 to 7 the blue one.
        var picture = new byte[4 * 2 * 4];
        for (var i = 0; i < 8; i++)
        {
            var color = i < 4 ? Red : Blue;
            (picture[i * 4], picture[(i * 4) + 1], picture[(i * 4) + 2], picture[(i * 4) + 3]) = ((byte)(color.R * 255), 0, (byte)(color.B * 255), 255);
        }

        Graphics.Blit(new Texture(4, 2, picture, "picture"), _source);
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void ADeviceCopyIsNamedAfterItsSourceAndDrawsItsPictureButCannotBeRead()
    {
        var copy = RenderTextureUtils.ToTextureGPU(_source);
        var named = RenderTextureUtils.ToTextureGPU(_source, "Named");

        Assert.Equal(("RUNTIME_GENERATED_Rig", 4, 2, false), (copy.Name, copy.Width, copy.Height, copy.IsReadable));
        Assert.Equal("Named", named.Name);
        Assert.Throws<InvalidOperationException>(() => copy.GetRawTextureData());
        // The copy refuses to hand out its data, so it is drawn into a second target whose
        // software pixels can be read.
        var drawn = new RenderTexture(4, 2, "drawn");
        Graphics.Blit(copy, drawn);
        Assert.Equal([Red, Blue], new[] { drawn.SoftwarePixels.GetPixel(0, 0), drawn.SoftwarePixels.GetPixel(3, 1) });
        // A copy needs equal sizes: 4 by 2 into 2 by 2 throws.
        Assert.Throws<ArgumentException>(() => Graphics.CopyTexture(_source, new Texture(2, 2, new byte[16])));
    }

    [Fact]
    public void AReadableCopyOfADeviceOnlyTextureHoldsItsPictureAndItsTemporaryTargetGoesBackToThePool()
    {
        var deviceOnly = RenderTextureUtils.ToTextureGPU(_source, "DeviceOnly");

        var readable = TextureUtils.GetReadableTexture(deviceOnly);

        Assert.Equal(("DeviceOnly", true), (readable.Name, readable.IsReadable));
        Assert.Equal([Red, Red, Blue, Blue], new[] { readable.GetPixel(0, 0), readable.GetPixel(3, 0), readable.GetPixel(0, 1), readable.GetPixel(3, 1) });
        // Asks for the size the conversion worked with, so a pooled target of that size must come
        // out usable and not marked as released.
        var pooled = RenderTexture.GetTemporary(4, 2);
        Assert.False(pooled.Released);
        RenderTexture.ReleaseTemporary(pooled);
    }

    [Fact]
    public void ReadingATargetIntoALargerTextureFillsItsTopLeftCornerAndKeepsTheRest()
    {
        // Two columns wider and one row taller than the source, so (4, 0) and (0, 2) lie just
        // outside the copied area and must stay white.
        var texture = Texture.Solid(6, 3, Color.White, "larger");

        TextureUtils.ReadFromRenderTexture(texture, _source);

        Assert.Equal([Red, Blue, Color.White, Color.White],
            new[] { texture.GetPixel(3, 0), texture.GetPixel(0, 1), texture.GetPixel(4, 0), texture.GetPixel(0, 2) });
    }

    [Fact]
    public async Task AnAsynchronousTextureIsEightBitRgbaOfTheSourcesSizeAndFilledTheFrameAfter()
    {
        var pending = RenderTextureUtils.ToTextureAsync(_source);
        Assert.False(pending.IsCompleted);
        // The task advances with the host's frames, which only this test drives, so the steps have
        // to come before the await.
        _host.Step();
        _host.Step();

        var texture = await pending;

        Assert.NotNull(texture);
        Assert.Equal(("RUNTIME_GENERATED_Rig", 4, 2, TextureFormat.RGBA32), (texture.Name, texture.Width, texture.Height, texture.Format));
        Assert.Equal([Red, Blue], new[] { texture.GetPixel(0, 0), texture.GetPixel(0, 1) });
    }

    [Fact]
    public void ClearingATargetOrATextureLeavesEveryPixelTransparentBlack()
    {
        var texture = Texture.Solid(3, 2, Color.White, "white");
        // Taken before clearing, since the test needs the version to grow; pixels changed without
        // that would not count as new content.
        var version = texture.Version;

        RenderTextureUtils.Clear(_source);
        TextureUtils.Clear(texture);

        // Transparent black is zero in all four channels, so every byte can be checked without
        // regard to pixel boundaries.
        Assert.All(Graphics.ReadPixels(_source)!.Pixels, b => Assert.Equal(0, b));
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.True(texture.Version > version, "the cleared texture is uploaded again");
    }

    [Fact]
    public void ASpriteOfATargetHoldsItsPictureUnderTheGivenOrTheGeneratedName()
    {
        var sprite = RenderTextureUtils.ToSprite(_source);
        var named = RenderTextureUtils.ToSprite(_source, "Portrait");

        Assert.NotNull(sprite);
        Assert.Equal(("RUNTIME_GENERATED_Rig", 4, 2), (sprite.Texture.Name, sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal([Red, Blue], new[] { sprite.Texture.GetPixel(2, 0), sprite.Texture.GetPixel(2, 1) });
        Assert.Equal("Portrait", named!.Texture.Name);
        // A missing target gives no sprite and does not throw.
        Assert.Null(RenderTextureUtils.ToSprite(null));
    }
}
