namespace Game.Utils;

/// <summary>File-system helpers for tools and caches.</summary>
public static class DirectoryUtils
{
    /// <summary>The game's data folder; the program's own folder unless a host sets another.</summary>
    public static string DataPath { get; set; } = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    /// <summary>The folder that holds the data folder.</summary>
    public static string ProjectFolder => Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(DataPath)) ?? DataPath;

    public static void EnsureDirectoryExists(string directory)
    {
        if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory))
        {
            Directory.CreateDirectory(directory);
        }
    }

    public static void EnsureParentDirectoryExist(string path) => EnsureDirectoryExists(Path.GetDirectoryName(path) ?? "");

    /// <summary>A rooted path inside the current directory, relative to it; any other path unchanged.</summary>
    public static string ToRelative(string path) => CutFolder(path, Directory.GetCurrentDirectory()) ?? path;

    /// <summary>A rooted path inside the project folder, from the data folder's own name on; any other path unchanged.</summary>
    public static string ToAssetPath(string path) => CutFolder(path, ProjectFolder) ?? path;

    /// <summary>Bytes of every file in the folder and its subfolders; 0 for a missing folder.</summary>
    public static long GetDirectoryContentSize(string path)
    {
        if (!Directory.Exists(path))
        {
            return 0;
        }

        long size = 0;
        foreach (var file in Directory.EnumerateFiles(path, "*.*", SearchOption.AllDirectories))
        {
            size += new FileInfo(file).Length;
        }

        return size;
    }

    // Only a path that really lies inside the folder is cut; the folder's own name must end at a separator.
    private static string? CutFolder(string path, string folder)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Path.IsPathRooted(path))
        {
            return null;
        }

        folder = Path.TrimEndingDirectorySeparator(folder);
        if (path.Length <= folder.Length + 1 || !path.StartsWith(folder, StringComparison.Ordinal))
        {
            return null;
        }

        var next = path[folder.Length];
        return next == Path.DirectorySeparatorChar || next == Path.AltDirectorySeparatorChar ? path[(folder.Length + 1)..] : null;
    }
}
