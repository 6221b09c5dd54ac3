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
    /// What keeps the files from the output folder, one line each: an output folder that is no folder, or is the content
    /// root or lies inside it (none for a step that reads no content root), or anything but a regular file in a file's
    /// place (a link, a pipe, a device, a folder); none when all may be written.
    /// </summary>
    public static List<string> Refusals(string? contentRoot, string output, IReadOnlyList<ContentFile> files) =>
        OutputFiles.Refusals(output, contentRoot, files.Select(f => Path.Combine(output, f.Name)));

    /// <summary>
    /// Writes the files into the output folder, made when missing, and returns their names: all written to temporary files
    /// before any is renamed into its place, so a refusal or a write error (a full disk) leaves every place as it was. Either
    /// is an <see cref="IOException"/> naming the place.
    /// </summary>
    public static IReadOnlyList<string> Write(string? contentRoot, string output, IReadOnlyList<ContentFile> files)
    {
        if (Refusals(contentRoot, output, files) is [var refusal, ..])
        {
            throw new IOException(refusal);
        }

        OutputFiles.MakeFolder(output);
        OutputFiles.Write([.. files.Select(f => Path.Combine(output, f.Name) is var place ? (place, place, f.Content) : default)]);
        return [.. files.Select(f => f.Name)];
    }
}
