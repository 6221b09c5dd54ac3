namespace Holmsay.Engine.Content;

/// <summary>The file writes of what the game keeps in its data folder: whole files, the rename that puts one in place, and appends.</summary>
public interface IFileWrites
{
    /// <summary>Writes the whole file and hands it to the disk before returning.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Puts <paramref name="source"/> in the place of <paramref name="destination"/>, replacing a file there.</summary>
    void Replace(string source, string destination);

    /// <summary>A stream that appends to the file, made when missing.</summary>
    Stream OpenAppend(string path);
}

/// <summary>The writes the data folder's keepers use unless given their own: the file system's.</summary>
/// <remarks>
/// A test puts a failing writer here (a full disk) before the game boots and the previous one back after it; the game
/// never changes it.
/// </remarks>
public static class FileWrites
{
    public static IFileWrites Default { get; set; } = SystemFileWrites.Instance;
}

/// <summary>The file system's writes.</summary>
public sealed class SystemFileWrites : IFileWrites
{
    public static readonly SystemFileWrites Instance = new();

    private SystemFileWrites()
    {
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // On disk before a rename puts it in place, so a power cut cannot leave an empty file where the old one was.
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public Stream OpenAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
