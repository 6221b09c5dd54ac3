using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Modules.ZoneSimulation.Config;

/// <summary>Reads the JSON text of one stage configuration; the JSON layer supplies it.</summary>
public interface IZoneStageConfigReader
{
    ZoneStageConfig ReadStageConfig(string json);
}

/// <summary>
/// The configuration of a generated stage as it travels in the fetched zone data:
/// the stage's JSON text, UTF-8 encoded, gzip-compressed, then Base64-encoded.
/// </summary>
public class ZoneCompressedStageConfig
{
    public string? CompressedStageConfig;

    public ZoneCompressedStageConfig(string compressedStageConfig)
    {
        CompressedStageConfig = compressedStageConfig;
    }

    /// <summary>The default bound of one stage's unpacked JSON: a large generated stage is a few MB.</summary>
    public const int DefaultMaxExpandedBytes = 32 * 1024 * 1024;

    private const int CopyChunkBytes = 81920;

    /// <summary>Takes the text apart (Base64, gzip, UTF-8) and hands the JSON to the reader.</summary>
    public ZoneStageConfig ToStageConfig(IZoneStageConfigReader reader, int maxExpandedBytes = DefaultMaxExpandedBytes)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return reader.ReadStageConfig(Decompress(CompressedStageConfig, maxExpandedBytes));
    }

    /// <summary>UTF-8, then gzip, then Base64.</summary>
    public static string Compress(string stageConfigJson)
    {
        ArgumentNullException.ThrowIfNull(stageConfigJson);
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            var bytes = Encoding.UTF8.GetBytes(stageConfigJson);
            gzip.Write(bytes, 0, bytes.Length);
        }
        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Base64, then gzip, then UTF-8; bad input fails with a clear message. Unpacking stops as soon
    /// as the text passes <paramref name="maxExpandedBytes"/>, so a small hostile text cannot fill memory.
    /// </summary>
    public static string Decompress(string? compressedStageConfig, int maxExpandedBytes = DefaultMaxExpandedBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExpandedBytes);
        if (string.IsNullOrEmpty(compressedStageConfig))
            throw new ZoneSimulationException("Compressed stage config is empty");
        byte[] compressed;
        try
        {
            compressed = Convert.FromBase64String(compressedStageConfig);
        }
        catch (FormatException e)
        {
            throw new ZoneSimulationException("Compressed stage config is not valid Base64", e);
        }

        // A gzip stream is at least a 10-byte header and an 8-byte trailer.
        if (compressed.Length < 18)
            throw new ZoneSimulationException("Compressed stage config is not valid gzip-compressed UTF-8");

        try
        {
            using var json = new MemoryStream();
            using (var gzip = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress))
            {
                byte[] chunk = new byte[CopyChunkBytes];
                int read;
                while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
                {
                    if (json.Length + read > maxExpandedBytes)
                        throw TooLarge(maxExpandedBytes);
                    json.Write(chunk, 0, read);
                }
            }

            // The platform's reader stops quietly at the end of a cut-off stream; the trailer's size says whether all arrived.
            uint expectedLength = BinaryPrimitives.ReadUInt32LittleEndian(compressed.AsSpan(compressed.Length - 4));
            if (unchecked((uint)json.Length) != expectedLength)
                throw new ZoneSimulationException("Compressed stage config is cut off");

            return new UTF8Encoding(false, true).GetString(json.GetBuffer(), 0, (int)json.Length);
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            throw new ZoneSimulationException("Compressed stage config is not valid gzip-compressed UTF-8", e);
        }
    }

    private static ZoneSimulationException TooLarge(int maxExpandedBytes)
    {
        string text = string.Format(CultureInfo.InvariantCulture, "Compressed stage config expands past the limit of {0} bytes", maxExpandedBytes);
        return new ZoneSimulationException(text, new InvalidDataException(text));
    }
}
