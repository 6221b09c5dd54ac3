/*
 * Checks how textures are decoded from PNG and JPEG bytes, and that unusable input gives null
 * instead of an exception. The tests encode known pixels in memory with the StbImageWriteSharp
 * writer, so no picture files are needed, and compare what the decoder returns. Pixel arrays hold
 * four bytes per pixel, red first, with the top row first.
 */
using Holmsay.Engine.Rendering;
using StbImageWriteSharp;

namespace Holmsay.Engine.Tests.Rendering;

public sealed class EncodedImageTests
{
    // 4×2: the top row red, green, blue, half-transparent white; the bottom row black.
    private static byte[] Pixels()
    {
        var px = new byte[4 * 2 * 4];
        byte[][] top = [[255, 0, 0, 255], [0, 255, 0, 255], [0, 0, 255, 255], [255, 255, 255, 128]];
        for (var x = 0; x < 4; x++)
        {
            top[x].CopyTo(px, x * 4);
            // A row is 4 × 4 = 16 bytes, so the bottom row starts at offset 16.
            new byte[] { 0, 0, 0, 255 }.CopyTo(px, 16 + x * 4);
        }

        return px;
    }

    private static byte[] Encode(Action<ImageWriter, Stream> write)
    {
        using var stream = new MemoryStream();
        write(new ImageWriter(), stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Pixels passed in must hold width × height × 4 bytes; the default picture fits only the
    /// default 4 × 2.
    /// </summary>
    private static byte[] Png(int width = 4, int height = 2, byte[]? pixels = null) =>
        Encode((w, s) => w.WritePng(pixels ?? Pixels(), width, height, ColorComponents.RedGreenBlueAlpha, s));

    [Fact]
    public void APngKeepsEveryPixelWithItsAlphaRowZeroAtTheTop()
    {
        var texture = Texture.FromEncodedImage(Png(), "crm")!;

        Assert.Equal((4, 2, "crm"), (texture.Width, texture.Height, texture.Name));
        // PNG is lossless, so the bytes must match exactly. The white pixel with alpha 128 would
        // show it if colours were multiplied by alpha.
        Assert.Equal(Pixels(), texture.Pixels);
    }

    [Fact]
    public void AJpegDecodesToItsColoursWithinTheLossOfItsCoding()
    {
        var size = 16;
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            // The first 128 pixels, rows 0 to 7, are orange and the rest blue.
            var top = i < size * size / 2;
            new byte[] { (byte)(top ? 240 : 20), (byte)(top ? 128 : 40), (byte)(top ? 32 : 200), 255 }.CopyTo(pixels, i * 4);
        }

        var jpeg = Encode((w, s) => w.WriteJpg(pixels, size, size, ColorComponents.RedGreenBlueAlpha, s, 95));
        var texture = Texture.FromEncodedImage(jpeg)!;

        Assert.Equal((16, 16), (texture.Width, texture.Height));
        var (r, g, b, a) = texture.GetPixel(8, 2).ToBytes();
        // Each channel may be off by 15, here 240 − 15 up to the limit of 255. The rows sampled, 2
        // and 13, lie away from the colour edge at row 8.
        Assert.InRange(r, 225, 255);
        Assert.InRange(g, 113, 143);
        Assert.InRange(b, 17, 47);
        Assert.Equal(255, a);
        Assert.InRange(texture.GetPixel(8, 13).ToBytes().B, 185, 215);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 1, 0, 1, 0, 0 })]
    public void BytesThatAreNoPngOrJpegGiveNoTexture(byte[] data) => Assert.Null(Texture.FromEncodedImage(data));

    /// <summary>
    /// The picture has 4 × 2 = 8 pixels, one more than allowed.
    /// </summary>
    [Fact]
    public void APictureOverThePixelLimitGivesNoTexture() => Assert.Null(Texture.FromEncodedImage(Png(), maxPixels: 7));

    [Fact]
    public void DamagedPicturesNeverThrow()
    {
        var png = Png(8, 8, new byte[8 * 8 * 4]);
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(102);
        for (var run = 0; run < 300; run++)
        {
            // Cuts a copy to between 9 bytes and the full length. The 8 signature bytes always
            // stay, so the data still looks like a PNG, and at least one byte is left for the
            // changes below.
            var copy = png[..random.Next(9, png.Length + 1)];
            for (var flips = random.Next(0, 4); flips > 0; flips--)
            {
                copy[random.Next(8, copy.Length)] = (byte)random.Next(256);
            }

            var texture = Texture.FromEncodedImage(copy);
            // A damaged picture may still decode, but its pixel array must then match its stated
            // size.
            Assert.True(texture == null || texture.Pixels.Length == texture.Width * texture.Height * 4);
        }
    }
}
