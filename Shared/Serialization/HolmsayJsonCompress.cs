using System.IO.Compression;
using System.Text;

namespace Game.Shared.Serialization;

/// <summary>The carrier form of compressed JSON: UTF-8, one gzip stream, standard Base64.</summary>
public static class HolmsayJsonCompress
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string CompressJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Utf8NoBom.GetBytes(json));
        }

        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    public static string DecompressJson(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        byte[] compressed = Convert.FromBase64String(data);
        using var gzip = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var json = new MemoryStream();
        gzip.CopyTo(json);
        return Utf8NoBom.GetString(json.GetBuffer(), 0, (int)json.Length);
    }
}
