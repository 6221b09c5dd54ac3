using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Shared.Services.Base;

namespace Game.Services.Persistence;

/// <summary>
/// Whole text files in the persistent data folder, each named by its caller. File errors reach the caller.
/// </summary>
public class FilePersistenceService : BaseService
{
    /// <summary>The folder; the current engine runtime's persistent data path when not set.</summary>
    public string? PersistentDataPath { get; set; }

    /// <summary>The writes; <see cref="FileWrites.Default"/> when not set.</summary>
    public IFileWrites? Files { get; set; }

    public string Folder => PersistentDataPath ?? EngineRuntime.Current.PersistentDataPath;

    /// <summary>
    /// Writes a temporary file first and then puts it in place, so a failed write leaves the old file whole; a
    /// failed write removes its temporary file (a full disk keeps no half copy) and throws.
    /// </summary>
    public void Save(string fileName, string contents)
    {
        var path = PathOf(fileName);
        var temporary = path + ".tmp";
        var files = Files ?? FileWrites.Default;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            files.WriteAllBytes(temporary, System.Text.Encoding.UTF8.GetBytes(contents));
            files.Replace(temporary, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    public string Read(string fileName) => File.ReadAllText(PathOf(fileName));

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public void Delete(string fileName) => File.Delete(PathOf(fileName));

    public string PathOf(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        // Names such as "/crm.json" are meant inside the folder, not at the root of the disk.
        return Path.Combine(Folder, fileName.TrimStart('/', '\\'));
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refused the write may refuse this too; the next save replaces the file.
        }
    }
}
