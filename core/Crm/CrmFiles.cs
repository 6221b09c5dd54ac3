namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>Whole-file access of the module, replaceable for tests; paths are full paths.</summary>
public interface IFileHandler
{
    bool Exists(string filePath);

    void Delete(string filePath);

    string ReadAllText(string filePath);

    void WriteAllText(string filePath, string content);

    void WriteAllBytes(string filePath, byte[] binaryData);

    byte[] ReadAllBytes(string filePath);

    /// <summary>Moves a file aside under a new name, replacing one there.</summary>
    void Move(string filePath, string newPath);
}

/// <summary>The file system; writing creates the folder and overwrites the file, failures surface as input/output errors.</summary>
public sealed class SystemFileHandler : IFileHandler
{
    public bool Exists(string filePath) => !string.IsNullOrEmpty(filePath) && File.Exists(filePath);

    public void Delete(string filePath) => File.Delete(filePath);

    public string ReadAllText(string filePath) => File.ReadAllText(filePath);

    public void WriteAllText(string filePath, string content)
    {
        CreateFolder(filePath);
        File.WriteAllText(filePath, content);
    }

    public void WriteAllBytes(string filePath, byte[] binaryData)
    {
        CreateFolder(filePath);
        File.WriteAllBytes(filePath, binaryData);
    }

    public byte[] ReadAllBytes(string filePath) => File.ReadAllBytes(filePath);

    public void Move(string filePath, string newPath) => File.Move(filePath, newPath, overwrite: true);

    private static void CreateFolder(string filePath)
    {
        if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
    }
}

/// <summary>The active file handler and the data folder the module keeps its cache and pictures in.</summary>
public static class CrmFileHandler
{
    public static IFileHandler Instance { get; set; } = new SystemFileHandler();

    /// <summary>The persistent data folder; the game sets it at start, before the first cache is read.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "crm-data");

    public static void Reset() => Instance = new SystemFileHandler();
}
