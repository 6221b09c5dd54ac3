using System.Text;
using Game.Shared.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Holmsay.ContentMedia;

/// <summary>One file of the build's output: a plain file name and its bytes.</summary>
public sealed record ContentFile(string Name, byte[] Content);

/// <summary>
/// Output files: fixed text form (indented, "\n" line ends, UTF-8 without a mark) so a rebuild gives the same bytes, each
/// written new beside its place and renamed over it (<see cref="OutputFiles"/>), never through what stands there.
/// </summary>
public static class ContentFiles
{
    public static byte[] Json(JToken value) =>
        new UTF8Encoding(false).GetBytes(value.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");

    /// <summary>One file of the output; names are plain file names.</summary>
    public static ContentFile File(string name, byte[] bytes)
    {
        if (name.Length == 0 || Path.GetFileName(name) != name || name.StartsWith('.'))
        {
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        }

        return new ContentFile(name, bytes);
    }

    /// <summary>
    /// What keeps the files from the output folder, one line each: an output folder that is no folder, or anything but a
    /// regular file in a file's place (a link, a pipe, a device, a folder); none when all may be written.
    /// </summary>
    public static List<string> Refusals(string output, IReadOnlyList<ContentFile> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (FileReadBound.NotAFolder(output) is { } notAFolder)
        {
            return [$"{output}: {notAFolder}, not a folder; nothing written"];
        }

        var refusals = new List<string>();
        foreach (var file in files)
        {
            var place = Path.Combine(output, file.Name);
            if (OutputFiles.KindInPlace(place) is { } kind)
            {
                refusals.Add($"{place}: {kind}; the build replaces only a regular file");
            }
        }

        return refusals;
    }

    /// <summary>
    /// Writes the files into the output folder, made when missing, and returns their names: all written to temporary files
    /// before any is renamed into its place, so a refusal or a write error (a full disk) leaves every place as it was. Either
    /// is an <see cref="IOException"/> naming the place.
    /// </summary>
    public static IReadOnlyList<string> Write(string output, IReadOnlyList<ContentFile> files)
    {
        if (Refusals(output, files) is [var refusal, ..])
        {
            throw new IOException(refusal);
        }

        try
        {
            Directory.CreateDirectory(output);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{output}: not made: {FileReadBound.OneLine(exception.Message)}; nothing written", exception);
        }

        OutputFiles.Write([.. files.Select(f => Path.Combine(output, f.Name) is var place ? (place, place, f.Content) : default)]);
        return [.. files.Select(f => f.Name)];
    }
}
