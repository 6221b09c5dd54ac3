namespace Holmsay.Engine.Audio;

/// <summary>Encoded sound (".wav", ".ogg", ".mp3" or ".flac") held in memory.</summary>
public sealed class AudioClip
{
    private static readonly string[] Formats = [".wav", ".ogg", ".mp3", ".flac"];

    public AudioClip(string name, byte[] data, string format)
    {
        format = format.ToLowerInvariant();
        if (Array.IndexOf(Formats, format) < 0) throw new ArgumentException($"Unsupported sound format '{format}'.", nameof(format));
        Name = name;
        Data = data;
        Format = format;
    }

    public string Name { get; }
    public byte[] Data { get; }
    public string Format { get; }
}
