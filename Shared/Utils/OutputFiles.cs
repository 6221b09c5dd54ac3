namespace Game.Shared.Utils;

/// <summary>
/// How the tool writes its files: never through what stands in a file's place. Each file is written to a new regular
/// file beside its place and then renamed over it, so a link there is replaced rather than followed, and no pipe or
/// device is ever opened; what stands in a place that is no regular file is refused by name before anything is written.
/// </summary>
public static class OutputFiles
{
    /// <summary>
    /// What keeps a build's files from their <paramref name="places"/> in <paramref name="folder"/>, one line each: a
    /// folder that is no folder (a file, a link that leads to none), or anything but a regular file in a file's place (a
    /// link, a pipe, a device, a folder); none when all may be written.
    /// </summary>
    public static List<string> Refusals(string folder, IEnumerable<string> places)
    {
        ArgumentNullException.ThrowIfNull(places);
        if (FileReadBound.NotAFolder(folder) is { } notAFolder)
        {
            return [$"{folder}: {notAFolder}, not a folder; nothing written"];
        }

        var refusals = new List<string>();
        foreach (var place in places)
        {
            if (FileEntryKinds.KindOf(place) is { } kind)
            {
                refusals.Add($"{place}: {kind}; the build replaces only a regular file");
            }
        }

        return refusals;
    }

    /// <summary>The folder the files go into, made when missing; a failure is an <see cref="OutputFilesException"/> naming it.</summary>
    public static void MakeFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new OutputFilesException($"{folder}: not made: {FileReadBound.OneLine(exception.Message)}; nothing written", 0, exception);
        }
    }

    /// <summary>
    /// Writes every file: all to temporary files first, so that a write error (a full disk) leaves every place as it was,
    /// then each renamed over its place. A failure is an <see cref="OutputFilesException"/> naming the file.
    /// </summary>
    public static void Write(IReadOnlyList<(string Place, string Shown, byte[] Content)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var temporaries = new List<string>(files.Count);
        var replaced = 0;
        try
        {
            foreach (var (place, shown, content) in files)
            {
                var temporary = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(place))!, "." + Path.GetFileName(place) + "." + Guid.NewGuid().ToString("N") + ".tmp");
                try
                {
                    // Made new: creating it fails on anything that already stands there, a link included.
                    using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
                    temporaries.Add(temporary);
                    stream.Write(content);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    throw new OutputFilesException($"{shown}: not written: {Reason(exception, temporary)}", 0, exception);
                }
            }

            for (var i = 0; i < files.Count; i++)
            {
                try
                {
                    // A rename replaces the entry in the place, whatever it is, and never writes through it.
                    File.Move(temporaries[i], files[i].Place, overwrite: true);
                    replaced++;
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    throw new OutputFilesException($"{files[i].Shown}: not written: {Reason(exception, temporaries[i])}", replaced, exception);
                }
            }
        }
        finally
        {
            foreach (var temporary in temporaries.Skip(replaced))
            {
                try
                {
                    File.Delete(temporary);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    // Left behind under its hidden name; the failure that led here is the one reported.
                }
            }
        }
    }

    // The system's reason without the temporary file's name that it ends with ("No space left on device : '…'").
    private static string Reason(Exception exception, string temporary)
    {
        var message = exception.Message;
        foreach (var suffix in new[] { $" : '{temporary}'", $" '{temporary}'" })
        {
            if (message.EndsWith(suffix, StringComparison.Ordinal))
            {
                message = message[..^suffix.Length];
            }
        }

        return FileReadBound.OneLine(message.Replace(temporary, "the temporary file", StringComparison.Ordinal));
    }
}

/// <summary>A write that failed, naming the file; <see cref="Replaced"/> files had been renamed into their places before it.</summary>
public sealed class OutputFilesException(string message, int replaced, Exception inner) : IOException(message, inner)
{
    public int Replaced { get; } = replaced;
}
