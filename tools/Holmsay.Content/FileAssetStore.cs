using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Shared.InvisiblePipeline;
using Game.Shared.Utils;

namespace Holmsay.Content;

/// <summary>
/// The asset database of the content tool: a folder of JSON files below a content root, one asset
/// per file ("guid", "type", "labels", "data"), indented and in member order so that changes diff
/// line by line. Assets load on first use; changed assets are written by <see cref="Save"/>.
/// </summary>
public sealed class FileAssetStore : IEditorAssetDatabase
{
    /// <summary>The largest asset file the store reads (4 MiB, a hundred times the largest authored one).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The most the store reads of its files in all (32 MiB, some forty times what a check of the shipped world reads,
    /// each file once when the store opens and once when it loads): a check holds many times what it reads.
    /// </summary>
    public const long MaxReadBytes = 32L * 1024 * 1024;

    /// <summary>How many folders below Assets the walk goes (the shipped world's deepest asset lies five down).</summary>
    public const int MaxFolderDepth = 32;

    private readonly string _root;
    private readonly DataAssetTypes _types;
    private readonly JsonSerializer _serializer;
    private readonly Dictionary<string, Entry> _byGuid = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _guidByPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly List<string> _unreadable = [];
    private readonly FileReadBound _reads = new("an asset file", MaxFileBytes, MaxReadBytes, "the store reads of its files");

    public FileAssetStore(string root, DataAssetTypes? types = null)
    {
        _root = Path.GetFullPath(root);
        _types = types ?? new DataAssetTypes();
        _serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = new StoredMemberContractResolver(new AssetReferenceConverter(this), new WrapperConverter()),
            Culture = CultureInfo.InvariantCulture,
            Formatting = Formatting.Indented,
            TypeNameHandling = TypeNameHandling.None,
            // The store writes no "$type", "$id" or "$ref", so in a file they are plain unknown members.
            MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
            MissingMemberHandling = MissingMemberHandling.Ignore,
        });
        var assets = Path.Combine(_root, "Assets");
        // A root without assets is a new one; anything else in the folder's place is reported, and the store holds no asset.
        if (FileReadBound.NotAFolder(assets) is { } kind)
        {
            _unreadable.Add($"Assets: {kind}, not a folder; the store reads its assets from the folder Assets");
            return;
        }

        try
        {
            Directory.CreateDirectory(assets);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _unreadable.Add("Assets: not made: " + FileReadBound.OneLine(exception.Message));
            return;
        }

        Scan(assets);
    }

    public string Root => _root;

    public bool IsPlaying { get; set; }

    /// <summary>Files found at opening that are not readable assets, each with its reason.</summary>
    public IReadOnlyList<string> Unreadable => _unreadable;

    /// <summary>What the store has read of its files so far: at most <see cref="MaxReadBytes"/>, one byte more when a file grew while it was read.</summary>
    internal long BytesRead => _reads.BytesRead;

    /// <summary>Every stored path, in ordinal order.</summary>
    public IEnumerable<string> Paths => _guidByPath.Keys.Order(StringComparer.Ordinal);

    public string GetAssetPath(DataAsset asset) =>
        asset.Guid.Length > 0 && _byGuid.TryGetValue(asset.Guid, out var entry) ? entry.Path : "";

    public DataAsset? LoadAssetAtPath(string path, Type type) =>
        _guidByPath.TryGetValue(AssetPaths.Check(path), out var guid) ? LoadByGuid(guid) : null;

    public DataAsset? LoadAssetAtGuid(string guid, Type type) => LoadByGuid(guid);

    public IReadOnlyList<string> FindAssets(string filter, IReadOnlyList<string>? folders)
    {
        var words = filter.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var folderPrefixes = folders?.Select(f => AssetPaths.Check(f).TrimEnd('/') + "/").ToList();
        return _byGuid.Values
            .Where(e => folderPrefixes == null || folderPrefixes.Any(p => e.Path.StartsWith(p, StringComparison.Ordinal)))
            .Where(e => words.All(w => Matches(e, w)))
            .OrderBy(e => e.Path, StringComparer.Ordinal)
            .Select(e => e.Guid)
            .ToList();
    }

    public IReadOnlyList<string> GetLabels(DataAsset asset) => EntryOf(asset).Labels.ToList();

    public void SetLabels(DataAsset asset, IReadOnlyList<string> labels)
    {
        var entry = EntryOf(asset);
        entry.Labels = labels.ToList();
        _dirty.Add(entry.Guid);
    }

    public string ToAssetPath(string guid) => _byGuid.TryGetValue(guid, out var entry) ? entry.Path : "";

    public void SetAssetDirty(DataAsset asset)
    {
        // An asset that was never stored has nothing to save yet.
        if (asset.Guid.Length > 0 && _byGuid.ContainsKey(asset.Guid))
        {
            _dirty.Add(asset.Guid);
        }
    }

    public void CreateAsset(DataAsset asset, string path)
    {
        AssetPaths.Check(path);
        if (_guidByPath.ContainsKey(path) || File.Exists(AssetPaths.ToFile(_root, path)))
        {
            throw new IOException($"An asset already exists at {path}");
        }

        Store(asset, path, NewGuid(), []);
    }

    public void CreateOrReplaceAsset(DataAsset asset, string path)
    {
        AssetPaths.Check(path);
        if (_guidByPath.TryGetValue(path, out var guid))
        {
            // The GUID stays, so references to the old asset now reach the new one.
            var old = _byGuid[guid];
            if (old.Asset != null && !ReferenceEquals(old.Asset, asset))
            {
                old.Asset.IsDestroyed = true;
            }

            Store(asset, path, guid, old.Labels);
            return;
        }

        Store(asset, path, NewGuid(), []);
    }

    public void CopyOrReplaceAsset(string path, string newPath)
    {
        AssetPaths.Check(path);
        AssetPaths.Check(newPath);
        if (!_guidByPath.ContainsKey(path))
        {
            throw new FileNotFoundException($"There is no asset at {path}");
        }

        var stored = ReadFile(path);
        if (_guidByPath.TryGetValue(newPath, out var existing))
        {
            var old = _byGuid[existing];
            if (old.Asset != null)
            {
                old.Asset.IsDestroyed = true;
            }

            _byGuid.Remove(existing);
            _guidByPath.Remove(newPath);
        }

        var guid = existing ?? NewGuid();
        stored["guid"] = guid;
        WriteFile(newPath, stored);
        Index(newPath, stored);
    }

    public void ImportAsset(string guid)
    {
        if (!_byGuid.TryGetValue(guid, out var entry))
        {
            throw new FileNotFoundException($"There is no asset with GUID {guid}");
        }

        var stored = ReadFile(entry.Path);
        entry.Labels = Labels(stored);
        if (entry.Asset != null)
        {
            Populate(entry.Asset, stored, entry.Path);
        }

        _dirty.Remove(guid);
    }

    public void DeleteAsset(string path)
    {
        var file = AssetPaths.ToFile(_root, path);
        if (!_guidByPath.Remove(path, out var guid))
        {
            throw new FileNotFoundException($"There is no asset at {path}");
        }

        var entry = _byGuid[guid];
        _byGuid.Remove(guid);
        _dirty.Remove(guid);
        if (entry.Asset != null)
        {
            entry.Asset.IsDestroyed = true;
        }

        File.Delete(file);
    }

    public bool TryRenameAsset(DataAsset asset, string newName)
    {
        AssetPaths.CheckName(newName);
        if (asset.Guid.Length == 0 || !_byGuid.TryGetValue(asset.Guid, out var entry))
        {
            return false;
        }

        var folder = entry.Path[..(entry.Path.LastIndexOf('/') + 1)];
        var newPath = folder + newName + Path.GetExtension(entry.Path);
        if (_guidByPath.ContainsKey(newPath) || File.Exists(AssetPaths.ToFile(_root, newPath)))
        {
            return false;
        }

        File.Move(AssetPaths.ToFile(_root, entry.Path), AssetPaths.ToFile(_root, newPath));
        _guidByPath.Remove(entry.Path);
        _guidByPath[newPath] = entry.Guid;
        entry.Path = newPath;
        asset.Name = newName;
        return true;
    }

    /// <summary>Writes every changed asset; returns how many were written.</summary>
    public int Save()
    {
        var written = 0;
        foreach (var guid in _dirty.Order(StringComparer.Ordinal).ToList())
        {
            var entry = _byGuid[guid];
            if (entry.Asset == null)
            {
                // Only the labels changed; the data on disk is kept as it is.
                var stored = ReadFile(entry.Path);
                stored["labels"] = new JArray(entry.Labels);
                WriteFile(entry.Path, stored);
            }
            else
            {
                WriteFile(entry.Path, Serialize(entry));
            }

            written++;
        }

        _dirty.Clear();
        return written;
    }

    /// <summary>The asset with that GUID, loaded on first use; nothing when no file has it.</summary>
    public DataAsset? LoadByGuid(string guid)
    {
        if (!_byGuid.TryGetValue(guid, out var entry))
        {
            return null;
        }

        if (entry.Asset != null)
        {
            return entry.Asset;
        }

        var stored = ReadFile(entry.Path);
        var type = _types.Resolve((string?)stored["type"] ?? "", entry.Path);
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.Name = AssetPaths.NameOf(entry.Path);
        asset.Guid = guid;
        // Registered before its members are read, so assets that refer to each other load.
        entry.Asset = asset;
        try
        {
            Populate(asset, stored, entry.Path);
        }
        catch
        {
            entry.Asset = null;
            throw;
        }

        return asset;
    }

    private void Store(DataAsset asset, string path, string guid, List<string> labels)
    {
        if (asset.Guid.Length > 0 && asset.Guid != guid && _byGuid.TryGetValue(asset.Guid, out var stored) && ReferenceEquals(stored.Asset, asset))
        {
            throw new InvalidOperationException($"'{asset.Name}' is already stored at {stored.Path}");
        }

        if (!_types.Contains(asset.GetType()))
        {
            throw new InvalidOperationException($"{asset.GetType().Name} is not an asset class the store knows");
        }

        asset.Guid = guid;
        asset.Name = AssetPaths.NameOf(path);
        asset.IsDestroyed = false;
        var entry = new Entry(guid, path) { Asset = asset, Type = asset.GetType(), Labels = labels };
        _byGuid[guid] = entry;
        _guidByPath[path] = guid;
        WriteFile(path, Serialize(entry));
        _dirty.Remove(guid);
    }

    private JObject Serialize(Entry entry)
    {
        var asset = entry.Asset!;
        var data = new JObject();
        foreach (var property in RootContract(asset.GetType()).Properties)
        {
            var value = property.ValueProvider!.GetValue(asset);
            data[property.PropertyName!] = value == null ? JValue.CreateNull() : JToken.FromObject(value, _serializer);
        }

        return new JObject
        {
            ["guid"] = entry.Guid,
            ["type"] = asset.GetType().Name,
            ["labels"] = new JArray(entry.Labels),
            ["data"] = data,
        };
    }

    private void Populate(DataAsset asset, JObject stored, string path)
    {
        if (stored["data"] is not JObject data)
        {
            return;
        }

        foreach (var property in RootContract(asset.GetType()).Properties)
        {
            if (!data.TryGetValue(property.PropertyName!, out var token))
            {
                continue;
            }

            try
            {
                property.ValueProvider!.SetValue(asset, token.ToObject(property.PropertyType!, _serializer));
            }
            // Whatever the library fails with inside a member (a number past the field's range, a cast)
            // is a finding about that member; an asset it refers to reports its own.
            catch (Exception exception) when (exception is not (InvalidDataException or IOException or OutOfMemoryException))
            {
                throw new InvalidDataException($"{path}: member {property.PropertyName}: {exception.Message}", exception);
            }
        }
    }

    private JsonObjectContract RootContract(Type type) => (JsonObjectContract)_serializer.ContractResolver.ResolveContract(type);

    private bool Matches(Entry entry, string word)
    {
        if (word.StartsWith("t:", StringComparison.Ordinal))
        {
            var typeName = word[2..];
            for (var type = entry.Type; type != null; type = type.BaseType)
            {
                if (type.Name == typeName)
                {
                    return true;
                }
            }

            return false;
        }

        return word.StartsWith("l:", StringComparison.Ordinal)
            ? entry.Labels.Contains(word[2..])
            : AssetPaths.NameOf(entry.Path).Contains(word, StringComparison.OrdinalIgnoreCase);
    }

    private Entry EntryOf(DataAsset asset) =>
        asset.Guid.Length > 0 && _byGuid.TryGetValue(asset.Guid, out var entry)
            ? entry
            : throw new InvalidOperationException($"'{asset.Name}' is not in the store");

    private void Scan(string assets)
    {
        // Every entry named as an asset, whatever it is, and every link to a folder: the walk follows no link, so no
        // file outside the root is read, and an entry that is no file is reported rather than left out of the count.
        var found = FileReadBound.EntriesBelow(assets, AssetPaths.AssetExtension, MaxFolderDepth, "the store");
        foreach (var (file, problem) in found.OrderBy(f => f.File, StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(_root, file).Replace(Path.DirectorySeparatorChar, '/');
            try
            {
                if (problem != null)
                {
                    throw new InvalidDataException($"{path}: {problem}");
                }

                if (!path.EndsWith(AssetPaths.AssetExtension, StringComparison.Ordinal))
                {
                    throw new InvalidDataException($"{path}: {FileEntryKinds.KindOf(file)}; the store follows no link to a folder");
                }

                Index(path, ReadFile(path));
            }
            catch (Exception exception) when (exception is InvalidDataException or ArgumentException)
            {
                // Kept out of the store and reported, so one broken file does not hide the others.
                _unreadable.Add(exception.Message);
            }
        }
    }

    private void Index(string path, JObject stored)
    {
        AssetPaths.Check(path);
        var guid = (string?)stored["guid"];
        if (string.IsNullOrEmpty(guid))
        {
            throw new InvalidDataException($"{path}: the asset has no GUID");
        }

        if (_byGuid.TryGetValue(guid, out var other))
        {
            throw new InvalidDataException($"{path}: GUID {guid} is already used by {other.Path}");
        }

        var entry = new Entry(guid, path)
        {
            Type = _types.Resolve((string?)stored["type"] ?? "", path),
            Labels = Labels(stored),
        };
        _byGuid.Add(guid, entry);
        _guidByPath.Add(path, guid);
    }

    private static List<string> Labels(JObject stored) =>
        stored["labels"] is JArray labels ? labels.Select(l => (string)l!).ToList() : [];

    private JObject ReadFile(string path)
    {
        var text = _reads.ReadText(AssetPaths.ToFile(_root, path), path);
        try
        {
            return JObject.Parse(text);
        }
        catch (JsonReaderException exception)
        {
            throw new InvalidDataException($"{path}: not a readable asset file: {exception.Message}", exception);
        }
    }

    private void WriteFile(string path, JObject stored)
    {
        var file = AssetPaths.ToFile(_root, path);
        // Never through a link, into a pipe or a device: the store writes only its own files below the root.
        if (FileEntryKinds.KindOf(file) is { } kind)
        {
            throw new IOException($"{path}: {kind}, not an asset file; it is not written");
        }

        // Nor into a folder that a link below Assets leads to: the walk follows none, so it would lead out of the store.
        if (FileEntryKinds.NoFolderOnTheWay(Path.Combine(_root, "Assets"), file) is var (folder, folderKind))
        {
            throw new IOException($"{path}: its folder {Path.GetRelativePath(_root, folder).Replace(Path.DirectorySeparatorChar, '/')} is {folderKind}; it is not written");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var text = stored.ToString(Formatting.Indented).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        OutputFiles.Write([(file, path, new UTF8Encoding(false).GetBytes(text))]);
    }

    private static string NewGuid() => System.Guid.NewGuid().ToString("N");

    private sealed class Entry(string guid, string path)
    {
        public string Guid { get; } = guid;

        public string Path { get; set; } = path;

        public Type? Type { get; set; }

        public DataAsset? Asset { get; set; }

        public List<string> Labels { get; set; } = [];
    }
}
