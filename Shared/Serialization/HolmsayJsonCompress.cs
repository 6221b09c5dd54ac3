using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Game.Shared.Serialization;

/// <summary>The carrier form of compressed JSON: UTF-8, one gzip stream, standard Base64.</summary>
public static class HolmsayJsonCompress
{
    // Header, an empty final deflate block, CRC-32 and size of nothing.
    private static readonly byte[] EmptyGzipStream =
        [0x1F, 0x8B, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0xFF, 0x03, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];

    private const int MinimumGzipLength = 18;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string CompressJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length == 0)
        {
            // The platform's stream writes no bytes at all for empty input, which no reader takes as gzip.
            return Convert.ToBase64String(EmptyGzipStream);
        }

        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Utf8NoBom.GetBytes(json));
        }

        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>The default bound of <see cref="DecompressJson"/>: room for the whole design data.</summary>
    public const int DefaultMaxExpandedBytes = 256 * 1024 * 1024;

    private const int CopyChunkBytes = 81920;

    /// <summary>
    /// A cut-off stream fails instead of yielding the part that arrived. So does one that expands
    /// past <paramref name="maxExpandedBytes"/>: the read stops as soon as the bound is passed, so a
    /// small hostile text cannot fill memory.
    /// </summary>
    public static string DecompressJson(string data, int maxExpandedBytes = DefaultMaxExpandedBytes)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExpandedBytes);
        byte[] compressed = Convert.FromBase64String(data);
        if (compressed.Length < MinimumGzipLength)
        {
            throw new InvalidDataException("The data is not a complete gzip stream");
        }

        using var json = new MemoryStream();
        using (var gzip = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress))
        {
            byte[] chunk = new byte[CopyChunkBytes];
            int read;
            while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (json.Length + read > maxExpandedBytes)
                {
                    throw TooLarge(maxExpandedBytes);
                }

                json.Write(chunk, 0, read);
            }
        }

        // The platform's reader stops quietly at the end of a truncated stream; the trailer's size says whether all arrived.
        uint expectedLength = BinaryPrimitives.ReadUInt32LittleEndian(compressed.AsSpan(compressed.Length - 4));
        if (unchecked((uint)json.Length) != expectedLength)
        {
            throw new InvalidDataException("The data is not a complete gzip stream");
        }

        try
        {
            return Utf8NoBom.GetString(json.GetBuffer(), 0, (int)json.Length);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("The data is not UTF-8 text", e);
        }
    }

    private static InvalidDataException TooLarge(int maxExpandedBytes) =>
        new(string.Format(CultureInfo.InvariantCulture, "The data expands past the limit of {0} bytes", maxExpandedBytes));
}
