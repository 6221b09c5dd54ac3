/*
 * Checks that the decoder's new texture is 1×1 RGBA32, that a valid PNG resizes and fills it, and
 * that bytes which are no picture, or only part of one, return false and leave its size alone.
 */
using Game.Services.CRM;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;

namespace Holmsay.Game.Tests.Services.CRM;

/// <summary>The game's campaign-picture decoder: a fresh 1×1 texture that the picture's bytes fill, or leave as it was.</summary>
public sealed class CrmTextureDecoderTests
{
    // A 3×2 PNG of opaque red.
    private static readonly byte[] RedPng = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAEUlEQVR4nGP4z8DwH4YZkDkAm34L9XKwuTwAAAAASUVORK5CYII=");

    [Fact]
    public void A_png_fills_the_new_texture_and_other_bytes_leave_it_one_by_one()
    {
        var decoder = CrmTextureDecoder.Instance;
        var texture = Assert.IsType<Texture>(decoder.CreateTexture());
        Assert.Equal((1, 1, TextureFormat.RGBA32), (texture.Width, texture.Height, texture.Format));

        Assert.True(decoder.DecodeInto(texture, RedPng));
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Pixel (2, 1) is the far corner of the 3×2 picture, so it exists only if the texture
        // really grew.
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(2, 1));

        var blank = (Texture)decoder.CreateTexture();
        Assert.False(decoder.DecodeInto(blank, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]));
        // Twenty bytes end inside the PNG's header chunk, right after the width, so the height and
        // the pixel data are missing.
        Assert.False(decoder.DecodeInto(blank, RedPng[..20]));
        Assert.Equal((1, 1), (blank.Width, blank.Height));
    }
}
