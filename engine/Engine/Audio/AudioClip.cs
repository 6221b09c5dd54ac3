namespace Holmsay.Engine.Audio;

/// <summary>Encoded sound (".wav", ".ogg", ".mp3" or ".flac") held in memory.</summary>
public sealed class AudioClip
{
    private static readonly string[] Formats = [".wav", ".ogg", ".mp3", ".flac"];

    /// <param name="length">Seconds; read from the header of a PCM ".wav" when not given, else 0.</param>
    public AudioClip(string name, byte[] data, string format, float? length = null)
    {
        format = format.ToLowerInvariant();
        if (Array.IndexOf(Formats, format) < 0) throw new ArgumentException($"Unsupported sound format '{format}'.", nameof(format));
        if (length is < 0 or float.NaN) throw new ArgumentOutOfRangeException(nameof(length));
        Name = name;
        Data = data;
        Format = format;
        Length = length ?? (format == ".wav" ? WavLength(data) : 0f);
    }

    public string Name { get; }
    public byte[] Data { get; }
    public string Format { get; }
    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    // The "data" chunk's size over the byte rate of the "fmt " chunk; 0 for anything it cannot read.
    private static float WavLength(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return 0f;
        var byteRate = 0;
        for (var at = 12; at + 8 <= b.Length;)
        {
            var size = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at + 4, 4));
            if (size < 0) return 0f;
            var id = b.Slice(at, 4);
            if (id.SequenceEqual("fmt "u8) && size >= 16 && at + 8 + 16 <= b.Length)
                byteRate = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at + 16, 4));
            else if (id.SequenceEqual("data"u8))
                return byteRate > 0 ? (float)size / byteRate : 0f;
            at += 8 + size + (size & 1);
        }
        return 0f;
    }
}
