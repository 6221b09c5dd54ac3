using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holmsay.Engine.Content;

/// <summary>
/// Preferences in one JSON file: {"int": {...}, "float": {...}, "string": {...}}, so every value keeps
/// its kind. <see cref="Save"/> writes a temporary file beside it and replaces the old one in one
/// step, so a crash leaves either the old or the new file. An unreadable file is kept as
/// "NAME.corrupt" and the store starts empty. A save the disk refuses (a read-only or full disk, a folder in the
/// file's place) leaves the old file as it was, removes its temporary file, keeps the values to be saved by the next
/// call and is told through <see cref="SaveFailed"/>; it never throws, so a refused disk cannot stop the game.
/// </summary>
public sealed class JsonFilePreferences : MemoryPreferences
{
    private static readonly JsonDocumentOptions StrictDocument = new() { AllowDuplicateProperties = false };

    private bool _dirty;

    public JsonFilePreferences(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>Set when the file could not be read and was set aside.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The writes; <see cref="FileWrites.Default"/> when not set.</summary>
    public IFileWrites? Files { get; set; }

    /// <summary>Why the last save failed; none after a save that succeeded.</summary>
    public string? SaveError { get; private set; }

    /// <summary>Raised with the failure's text at each save the disk refused.</summary>
    public event Action<string>? SaveFailed;

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            // A repeated key is refused as malformed: it cannot be known which value was meant.
            if (JsonNode.Parse(File.ReadAllText(Path), documentOptions: StrictDocument) is not JsonObject root)
                throw new JsonException("The file does not hold a JSON object.");
            foreach (var (k, v) in Section(root, "int")) Ints[k] = Value(v, k).GetValue<int>();
            foreach (var (k, v) in Section(root, "float"))
                Floats[k] = Value(v, k).GetValue<float>() is var f && float.IsFinite(f) ? f : throw new JsonException($"\"{k}\" is not a finite number.");
            foreach (var (k, v) in Section(root, "string")) Strings[k] = Value(v, k).GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            LoadError = e.Message;
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            File.Copy(Path, Path + ".corrupt", overwrite: true);
        }
    }

    private static JsonNode Value(JsonNode? node, string key) => node ?? throw new JsonException($"\"{key}\" has no value.");

    private static JsonObject Section(JsonObject root, string name) => root[name] switch
    {
        null => new JsonObject(),
        JsonObject o => o,
        _ => throw new JsonException($"\"{name}\" is not an object."),
    };

    protected override void Changed() => _dirty = true;

    public override void Save()
    {
        if (!_dirty) return;
        var root = new JsonObject
        {
            ["int"] = Build(Ints, v => JsonValue.Create(v)),
            ["float"] = Build(Floats, v => JsonValue.Create(v)),
            ["string"] = Build(Strings, v => JsonValue.Create(v)),
        };
        var files = Files ?? FileWrites.Default;
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            files.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true }));
            files.Replace(temp, Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // A folder that refuses the write may refuse the removal too; the next save writes the file anew.
            }

            SaveError = e.Message;
            SaveFailed?.Invoke(e.Message);
            return;
        }

        SaveError = null;
        _dirty = false;
    }

    private static JsonObject Build<T>(SortedDictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values) o[k] = make(v);
        return o;
    }
}
