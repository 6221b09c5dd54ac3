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

    private string Folder => PersistentDataPath ?? EngineRuntime.Current.PersistentDataPath;

    /// <summary>Writes a temporary file first and then puts it in place, so a failed write leaves the old file whole.</summary>
    public void Save(string fileName, string contents)
    {
        var path = PathOf(fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, contents);
        File.Move(temporary, path, overwrite: true);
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
}
