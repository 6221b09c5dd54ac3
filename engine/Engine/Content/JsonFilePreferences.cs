using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holmsay.Engine.Content;

/// <summary>
/// Preferences in one JSON file: {"int": {...}, "float": {...}, "string": {...}}, so every value keeps
/// its kind. <see cref="Save"/> writes a temporary file beside it and replaces the old one in one
/// step, so a crash leaves either the old or the new file. An unreadable file is kept as
/// "NAME.corrupt" and the store starts empty.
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
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        var temp = Path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, root, new JsonSerializerOptions { WriteIndented = true });
            // On disk before the rename, so a power cut cannot leave an empty file in place of the old one.
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, Path, overwrite: true);
        _dirty = false;
    }

    private static JsonObject Build<T>(SortedDictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values) o[k] = make(v);
        return o;
    }
}
