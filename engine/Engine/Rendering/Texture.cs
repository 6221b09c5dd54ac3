using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// An RGBA image in memory, row 0 at the top. Renderers upload it on first use and again after
/// <see cref="MarkChanged"/>.
/// </summary>
/// <remarks>
/// Raw data (<see cref="GetRawTextureData"/>, <see cref="FromRawData"/>) is the pixel bytes in the
/// <see cref="TextureFormat"/> the texture reports; data of another length or an unknown code is refused.
/// <see cref="Compress"/> keeps RGBA32 (the stand-in has no block formats). <see cref="Reinitialize"/> changes
/// the size and loses the pixels.
/// </remarks>
public sealed class Texture
{
    public Texture(int width, int height, byte[] pixels, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
    }

    public static readonly Texture White = Solid(1, 1, Color.White, "White");

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }
    public TextureFormat Format => TextureFormat.RGBA32;

    /// <summary>
    /// False once the picture lives only on the device (<see cref="Graphics.CopyTexture(RenderTexture, Texture)"/>): its
    /// pixel bytes then say nothing of it and cannot be read; loading raw data makes it readable again.
    /// </summary>
    public bool IsReadable { get; internal set; } = true;

    /// <summary>Bytes the texture takes on the device (and as raw data).</summary>
    public long RuntimeMemorySize => (long)Width * Height * TextureFormats.BytesPerPixel(Format);

    /// <summary>A texture of raw data in a format code; an unknown code or a length that does not fit throws.</summary>
    public static Texture FromRawData(int width, int height, TextureFormat format, ReadOnlySpan<byte> data, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A texture needs a positive size, got {width}x{height}.");
        var expected = (long)width * height * TextureFormats.BytesPerPixel(format);
        if (data.Length != expected) throw new ArgumentException($"Raw data of a {width}x{height} {format} texture is {expected} bytes, got {data.Length}.", nameof(data));
        return new Texture(width, height, data.ToArray(), name);
    }

    /// <summary>A copy of the pixel bytes in <see cref="Format"/>; a texture that is not readable throws.</summary>
    public byte[] GetRawTextureData() => IsReadable ? (byte[])Pixels.Clone() : throw new InvalidOperationException($"Texture '{Name}' is not readable: its picture lives on the device only.");

    /// <summary>Replaces the pixels by raw data of the same size and format.</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        if (data.Length != Pixels.Length) throw new ArgumentException($"Raw data of {this} is {Pixels.Length} bytes, got {data.Length}.", nameof(data));
        data.CopyTo(Pixels);
        IsReadable = true;
        MarkChanged();
    }

    /// <summary>Run-time compression: the stand-in keeps RGBA32 in either quality.</summary>
    public void Compress(bool highQuality) => _ = highQuality;

    /// <summary>A new size with cleared pixels (a size below 1 becomes 1).</summary>
    public void Reinitialize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public static Texture Solid(int width, int height, Color color, string name = "Solid")
    {
        var (r, g, b, a) = color.ToBytes();
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        return new Texture(width, height, px, name);
    }

    /// <summary>
    /// Decodes PNG or JPEG bytes into an RGBA texture (row 0 at the top); null for bytes that are neither, are cut
    /// short, or would make a picture larger than <paramref name="maxPixels"/>.
    /// </summary>
    public static Texture? FromEncodedImage(byte[] data, string name = "Picture", int maxPixels = 4096 * 4096)
    {
        if (data is not { Length: > 8 }) return null;
        var isPng = data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G';
        var isJpeg = data[0] == 0xFF && data[1] == 0xD8;
        if (!isPng && !isJpeg) return null;
        try
        {
            var info = StbImageSharp.ImageInfo.FromStream(new MemoryStream(data, false));
            if (info is not { Width: > 0, Height: > 0 } size || (long)size.Width * size.Height > maxPixels) return null;
            var image = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return image.Width > 0 && image.Height > 0 && image.Data.Length == image.Width * image.Height * 4
                ? new Texture(image.Width, image.Height, image.Data, name)
                : null;
        }
        // The decoder reports damaged data with plain exceptions; outside bytes must never crash the caller.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
