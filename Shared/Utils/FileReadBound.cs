using System.Globalization;
using System.IO.Enumeration;
using System.Text;

namespace Game.Shared.Utils;

/// <summary>
/// How a tool reads one kind of file it did not write (asset files, text files, timeline documents, pictures): the entry is
/// asked what it is before it is opened and only a regular file is read, at most one byte past the bound of one file
/// whatever length it gives, and at most <see cref="MaxReadBytes"/> of that kind in all. Each refusal is one
/// <see cref="InvalidDataException"/> whose text begins with the file's name.
/// </summary>
/// <remarks>
/// Opening a pipe waits for a writer, a device reads without end, a link may lead out of the content root, and a file
/// is held many times its size once it is parsed.
/// </remarks>
public sealed class FileReadBound
{
    private readonly string _fileKind;
    private readonly string _reader;
    private long _bytesRead;

    /// <param name="fileKind">What one file is, as the refusals name it ("an asset file").</param>
    /// <param name="maxFileBytes">The most one file may hold.</param>
    /// <param name="maxReadBytes">The most read of this kind in all.</param>
    /// <param name="reader">Who reads how much ("the store reads of its files"), as the refusals name it.</param>
    public FileReadBound(string fileKind, int maxFileBytes, long maxReadBytes, string reader)
    {
        _fileKind = fileKind;
        _reader = reader;
        MaxFileBytes = maxFileBytes;
        MaxReadBytes = maxReadBytes;
    }

    public int MaxFileBytes { get; }

    public long MaxReadBytes { get; }

    /// <summary>What has been read so far: at most <see cref="MaxReadBytes"/>, one byte more when a file grew while it was read.</summary>
    public long BytesRead => _bytesRead;

    /// <summary>The text of <paramref name="file"/>, shown in refusals as <paramref name="shown"/>.</summary>
    public string ReadText(string file, string shown)
    {
        var bytes = Read(file, shown, out var count);
        using var reader = new StreamReader(new MemoryStream(bytes, 0, count, writable: false), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The bytes of <paramref name="file"/>, as it holds them, shown in refusals as <paramref name="shown"/>.</summary>
    public byte[] ReadBytes(string file, string shown)
    {
        var bytes = Read(file, shown, out var count);
        return count == bytes.Length ? bytes : bytes[..count];
    }

    private byte[] Read(string file, string shown, out int count)
    {
        // Asked before it is opened: a pipe holds the reader, a device reads without end, a link may lead out of the root.
        if (FileEntryKinds.KindOf(file) is { } kind)
        {
            throw new InvalidDataException($"{shown}: {kind}, not {_fileKind}; only a regular file is read");
        }

        try
        {
            using var stream = File.OpenRead(file);
            // Looked at before it is read: what reads it holds many times its size.
            if (stream.Length > MaxFileBytes)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                    $"{shown}: {stream.Length} bytes, more than the {MaxFileBytes} {_fileKind} may hold"));
            }

            var left = Math.Max(0, MaxReadBytes - _bytesRead);
            if (stream.Length > left)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture,
                    $"{shown}: not read, {stream.Length} bytes, more than the {left} left of the {MaxReadBytes} {_reader} in all"));
            }

            // The length is what the file held when it was opened; the read stops one byte past the bound all the same.
            var bound = (int)Math.Min(MaxFileBytes, left);
            var bytes = ReadAtMost(stream, bound, out count);
            _bytesRead += count;
            if (count > bound)
            {
                throw new InvalidDataException(bound == MaxFileBytes
                    ? string.Create(CultureInfo.InvariantCulture, $"{shown}: more than the {MaxFileBytes} bytes {_fileKind} may hold")
                    : string.Create(CultureInfo.InvariantCulture, $"{shown}: more than the {left} bytes left of the {MaxReadBytes} {_reader} in all"));
            }

            return bytes;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Gone or changed between the look and the opening, a path past the system's length, a read error.
            throw new InvalidDataException($"{shown}: not readable: {OneLine(exception.Message)}", exception);
        }
    }

    /// <summary>At most bound + 1 bytes, whatever length the stream gives, so that a file longer than the bound is told from one that holds it exactly.</summary>
    public static byte[] ReadAtMost(Stream stream, int bound, out int count)
    {
        var buffer = new byte[Math.Min(stream.Length, bound) + 1];
        count = 0;
        while (true)
        {
            var read = stream.Read(buffer, count, buffer.Length - count);
            if (read == 0)
            {
                break;
            }

            count += read;
            if (count == buffer.Length)
            {
                if (count > bound)
                {
                    break;
                }

                Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, bound + 1L));
            }
        }

        return buffer;
    }

    /// <summary>
    /// Every entry of <paramref name="folder"/> (not below it) whose name ends in <paramref name="extension"/>, whatever
    /// it is, in ordinal order, so that one that is no file is refused by name rather than left out.
    /// </summary>
    public static List<string> EntriesNamed(string folder, string extension)
    {
        var entries = new FileSystemEnumerable<string>(folder, static (ref FileSystemEntry entry) => entry.ToFullPath(),
            new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0, IgnoreInaccessible = false, MatchType = MatchType.Simple })
        {
            ShouldIncludePredicate = (ref FileSystemEntry entry) => entry.FileName.EndsWith(extension, StringComparison.Ordinal),
        };
        return entries.Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Every entry below <paramref name="folder"/> whose name ends in <paramref name="extension"/>, whatever it is, and
    /// every link to a folder (to be refused by name: the walk follows no link, so nothing outside is read), with a problem
    /// for a folder that cannot be walked (a path past the system's length) or lies more than
    /// <paramref name="maxDepth"/> folders down; <paramref name="walker"/> ("the store") is who walks, as the problems name it.
    /// </summary>
    public static List<(string File, string? Problem)> EntriesBelow(string folder, string extension, int maxDepth, string walker)
    {
        var found = new List<(string File, string? Problem)>();
        Walk(folder, Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), extension, maxDepth, walker, 0, found);
        return found;
    }

    // One folder's entries, then the folders in it; depth counts the folders between the top and this one's entries.
    private static void Walk(string folder, string top, string extension, int maxDepth, string walker, int depth, List<(string File, string? Problem)> found)
    {
        List<(string File, bool IsFolder, bool IsLink, bool IsNamed)> entries;
        try
        {
            entries = new FileSystemEnumerable<(string, bool, bool, bool)>(folder,
                (ref FileSystemEntry entry) => (Path.Join(entry.Directory, entry.FileName), entry.IsDirectory, (entry.Attributes & FileAttributes.ReparsePoint) != 0, entry.FileName.EndsWith(extension, StringComparison.Ordinal)),
                new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0, IgnoreInaccessible = false, MatchType = MatchType.Simple }).ToList();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            found.Add((folder, $"a folder {walker} cannot walk: " + (exception is PathTooLongException
                ? "its path is longer than the system takes"
                : OneLine(exception.Message))));
            return;
        }

        foreach (var entry in entries)
        {
            if (entry.IsNamed || (entry.IsFolder && entry.IsLink))
            {
                found.Add((entry.File, null));
            }

            if (!entry.IsFolder || entry.IsLink)
            {
                continue;
            }

            if (depth == maxDepth)
            {
                found.Add((entry.File, string.Create(CultureInfo.InvariantCulture,
                    $"a folder {depth + 1} down, past the {maxDepth} folders below {top} that {walker} walks")));
                continue;
            }

            Walk(entry.File, top, extension, maxDepth, walker, depth + 1, found);
        }
    }

    /// <summary>
    /// What stands in a folder's place when it is no folder ("a regular file", "a link to …" that leads to none, "a pipe"
    /// …); none for a folder, a link to one, or no entry at all.
    /// </summary>
    public static string? NotAFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            return null;
        }

        return FileEntryKinds.KindOf(folder) ?? (File.Exists(folder) ? "a regular file" : null);
    }

    /// <summary>A system message on one line: the refusals are one line each.</summary>
    public static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
