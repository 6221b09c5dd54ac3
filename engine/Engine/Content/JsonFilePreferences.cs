using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holmsay.Engine.Content;

/// <summary>
/// Preferences in one JSON object file. <see cref="Save"/> writes a temporary file beside it and
/// replaces the old one in one step, so a crash leaves either the old or the new file.
/// </summary>
public sealed class JsonFilePreferences : MemoryPreferences
{
    private bool _dirty;

    public JsonFilePreferences(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>Set when the file could not be read and was set aside; the store starts empty.</summary>
    public string? LoadError { get; private set; }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(Path)) is not JsonObject obj) throw new JsonException("The file does not hold a JSON object.");
            foreach (var (k, v) in obj)
                if (v is JsonValue value) Values[k] = value.DeepClone().AsValue();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            // Keep the unreadable file for inspection instead of overwriting it on the next save.
            LoadError = e.Message;
            Values.Clear();
            File.Copy(Path, Path + ".corrupt", overwrite: true);
        }
    }

    protected override void Changed() => _dirty = true;

    public override void Save()
    {
        if (!_dirty) return;
        var obj = new JsonObject();
        foreach (var (k, v) in Values) obj[k] = v.DeepClone();
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        Directory.CreateDirectory(dir);
        var temp = Path + ".tmp";
        File.WriteAllText(temp, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, Path, overwrite: true);
        _dirty = false;
    }
}
