using System.Buffers.Binary;
using System.IO.Compression;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>Sprite atlas files made by hand: "HSA1", width and height (little-endian), then the RGBA pixels deflated.</summary>
internal static class AtlasBytes
{
    /// <summary>A whole atlas of patterned pixels.</summary>
    public static byte[] Deflated(int width, int height) =>
        File(width, height, [.. Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 7 % 251))]);

    /// <summary>A 17-byte atlas: the header and a five-byte deflate block that holds nothing.</summary>
    public static byte[] Claiming(int width, int height)
    {
        var file = new byte[17];
        "HSA1"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), width);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), height);
        byte[] empty = [0x01, 0x00, 0x00, 0xFF, 0xFF];
        empty.CopyTo(file, 12);
        return file;
    }

    private static byte[] File(int width, int height, byte[] pixels)
    {
        using var file = new MemoryStream();
        file.Write("HSA1"u8);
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
}
