using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Content;

/// <summary>
/// The shipped sprite atlas file: "HSA1", width and height (32-bit little-endian), then the RGBA
/// pixels (row 0 at the top, straight alpha) deflated. The content build writes it and the client
/// reads it; both compile this one file.
/// </summary>
internal static class SpriteAtlasFile
{
    private const int HeaderSize = 12;

    // Twice the side the content build packs to.
    private const int MaxSide = 4096;

    // Deflate cannot expand one byte to more than 1032, so a header claiming more than that many
    // pixel bytes per byte that follows is refused before the pixels are allocated.
    private const int MaxDeflateRatio = 1032;
    private static readonly byte[] Magic = "HSA1"u8.ToArray();

    public static byte[] Write(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"An atlas of {width} x {height} needs {width * height * 4} bytes of RGBA, not {pixels.Length}");
        }

        using var file = new MemoryStream();
        file.Write(Magic);
        Span<byte> size = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(size, width);
        BinaryPrimitives.WriteInt32LittleEndian(size[4..], height);
        file.Write(size);
        using (var deflate = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(pixels);
        }

        return file.ToArray();
    }

    /// <summary>
    /// The atlas's size and pixels; a file of another kind, a size past 4096 a side or more than its
    /// bytes can hold, or a wrong length fails naming the atlas.
    /// </summary>
    public static (int Width, int Height, byte[] Pixels) Read(byte[] file, string name)
    {
        if (file.Length < HeaderSize || !file.AsSpan(0, 4).SequenceEqual(Magic))
        {
            throw new InvalidDataException($"{name} is not a sprite atlas");
        }

        var width = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        var height = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(8));
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"{name} claims a size of {width} x {height}");
        }

        var compressed = file.Length - HeaderSize;
        if ((long)width * height * 4 > (long)compressed * MaxDeflateRatio)
        {
            throw new InvalidDataException($"{name} claims a size of {width} x {height} but holds only {compressed} bytes of pixels");
        }

        var pixels = new byte[width * height * 4];
        using var deflate = new DeflateStream(new MemoryStream(file, HeaderSize, file.Length - HeaderSize), CompressionMode.Decompress);
        try
        {
            deflate.ReadExactly(pixels);
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException($"{name} holds fewer pixels than its size needs", exception);
        }

        return (width, height, pixels);
    }
}
