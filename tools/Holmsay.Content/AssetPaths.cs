
namespace Holmsay.Content;

/// <summary>
/// Project paths of the store: relative, beginning "Assets/", with forward slashes. Anything that
/// could leave the content root (absolute paths, "..", drive or home prefixes, back-slashes) is refused.
/// </summary>
public static class AssetPaths
{
    public const string AssetExtension = ".asset";

    public static string Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("An asset path must not be empty");
        }

        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.Contains('\\') || path.Contains(':') || path.StartsWith('~'))
        {
            throw new ArgumentException($"Asset path '{path}' must be relative to the content root");
        }

        var segments = path.Split('/');
        if (segments[0] != "Assets" || segments.Length < 2)
        {
            throw new ArgumentException($"Asset path '{path}' must begin with \"Assets/\"");
        }

        foreach (var segment in segments)
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                throw new ArgumentException($"Asset path '{path}' must stay inside the content root");
            }
        }

        return path;
    }

    /// <summary>A new file name for a rename: one plain name, no folders.</summary>
    public static string CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == ".." || name.IndexOfAny(['/', '\\', ':']) >= 0 ||
            name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"'{name}' is not a valid asset name");
        }

        return name;
    }

    /// <summary>The file of a checked path below the root; the result is checked to lie inside the root once more.</summary>
    public static string ToFile(string root, string path)
    {
        var file = Path.GetFullPath(Path.Combine(root, Check(path)));
        var rootWithSeparator = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        if (!file.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Asset path '{path}' must stay inside the content root");
        }

        return file;
    }

    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);
}
