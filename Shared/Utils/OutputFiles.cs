namespace Game.Shared.Utils;

/// <summary>
/// How the tool writes its files: never through what stands in a file's place. Each file is written to a new regular
/// file beside its place and then renamed over it, so a link there is replaced rather than followed, and no pipe or
/// device is ever opened; what stands in a place that is no regular file is refused by name before anything is written.
/// </summary>
public static class OutputFiles
{
    // Links followed in one path before the rest is taken by name, as many as Linux follows.
    private const int MaxLinks = 40;

    /// <summary>
    /// What keeps a build's files from their <paramref name="places"/> in <paramref name="folder"/>, one line each: a
    /// folder that is no folder (a file, a link that leads to none), or one that is the build's own
    /// <paramref name="contentRoot"/> or lies inside it (<see cref="IntoContentRoot"/>; none for a build that reads no
    /// content root), or anything but a regular file in a file's place (a link, a pipe, a device, a folder); none when all
    /// may be written.
    /// </summary>
    public static List<string> Refusals(string folder, string? contentRoot, IEnumerable<string> places)
    {
        ArgumentNullException.ThrowIfNull(places);
        if (FileReadBound.NotAFolder(folder) is { } notAFolder)
        {
            return [$"{folder}: {notAFolder}, not a folder; nothing written"];
        }

        if (contentRoot != null && IntoContentRoot(folder, contentRoot) is { } into)
        {
            return [into];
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

    /// <summary>
    /// Why a build may not write into <paramref name="folder"/>: it is the <paramref name="contentRoot"/> the build reads,
    /// or lies inside it, by its name or by where its links lead (the next build would read what this one wrote); none
    /// when it lies apart.
    /// </summary>
    /// <remarks>
    /// A path check and no more: each entry of both paths that is a link is followed as the system follows it (a ".."
    /// after a link leaves the folder the link led to), and what is not there yet is taken by its name. So an output
    /// folder that is a link into the root, or lies below one, is told, and so is a root named through a link. A root
    /// that lies inside the output folder is let be: a build writes each file under a plain name into the output folder
    /// itself, never into a folder below it, and a folder in a file's place is refused on its own. What no path shows
    /// (one folder mounted at two places) is not told.
    /// </remarks>
    public static string? IntoContentRoot(string folder, string contentRoot)
    {
        const string Refused = "the output folder must lie outside the content root; nothing written";
        if (Within(Path.GetFullPath(folder), Path.GetFullPath(contentRoot)) is { } named)
        {
            return $"{folder}: {named}; {Refused}";
        }

        var resolved = Resolved(folder);
        if (Within(resolved, Resolved(contentRoot)) is not { } led)
        {
            return null;
        }

        // Named as it is (the root named through a link), or by where its links lead.
        return resolved == Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) ? $"{folder}: {led}; {Refused}" : $"{folder}: leads to {resolved}, {led}; {Refused}";
    }

    // "the content root" or "inside the content root" when the folder is the root or lies below it; none when apart.
    private static string? Within(string folder, string root)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        folder = Path.TrimEndingDirectorySeparator(folder);
        root = Path.TrimEndingDirectorySeparator(root);
        if (string.Equals(folder, root, comparison))
        {
            return "the content root";
        }

        return folder.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, comparison) ? "inside the content root" : null;
    }

    // The path as the system walks it: from the working folder when relative, every link on the way followed (a relative
    // one from the folder it stands in), "." and ".." taken where they stand; the part not there yet by its name.
    private static string Resolved(string path)
    {
        var full = Path.IsPathFullyQualified(path) ? path : Path.Combine(Directory.GetCurrentDirectory(), path);
        var resolved = Path.GetPathRoot(full)!;
        var names = new List<string>(Names(full[resolved.Length..]));
        var links = 0;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == ".")
            {
                continue;
            }

            if (names[i] == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }

            var next = Path.Combine(resolved, names[i]);
            if (links < MaxLinks && new FileInfo(next).LinkTarget is { } target)
            {
                links++;
                var leadsTo = Path.IsPathFullyQualified(target) ? target : Path.Combine(resolved, target);
                resolved = Path.GetPathRoot(leadsTo)!;
                names = [.. Names(leadsTo[resolved.Length..]), .. names.Skip(i + 1)];
                i = -1;
                continue;
            }

            resolved = next;
        }

        return resolved;
    }

    private static string[] Names(string path) =>
        path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);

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
