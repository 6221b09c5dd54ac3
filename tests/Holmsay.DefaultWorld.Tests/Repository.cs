/*
 * Gives the tests their two kinds of place on disk: the repository, found by walking up from the
 * test binaries to the folder with Holmsay.slnx, and temporary folders that are deleted on
 * Dispose.
 */
namespace Holmsay.DefaultWorld.Tests;

/// <summary>The checked-out repository the tests run in: the authored content and the shipped output.</summary>
internal static class Repository
{
    /// <summary>
    /// Found once, on first use. A failure in Find then reaches the test wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static readonly string Root = Find();

    public static string Content => Path.Combine(Root, "content");

    public static string ShippedResources => Path.Combine(Root, "frontend", "Game", "Content", "Resources");

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Holmsay.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tests run outside the repository: no Holmsay.slnx above " + AppContext.BaseDirectory);
    }
}

/// <summary>A temporary folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The members Path and File hide the System.IO classes here, hence the full names. The
        // Guid keeps parallel tests apart.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holmsay-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Creates missing parent folders, replaces an existing file and writes UTF-8 without a byte
    /// order mark.
    /// </summary>
    public string File(string relative, string text)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
