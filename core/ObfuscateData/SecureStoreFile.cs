using System.Text.Json;

namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>
/// A map of keys to protected values in one JSON file, written through a temporary file so a crash never leaves half a
/// file. How a value is protected is the subclass's.
/// </summary>
/// <remarks>A file that cannot be read is moved aside (".bad") and the store starts empty: the player logs in anew.</remarks>
public abstract class SecureStoreFile : INativeWrapper
{
    private readonly string _path;
    private Dictionary<string, string>? _entries;

    protected SecureStoreFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
    }

    public string FilePath => _path;

    /// <summary>Raised with a text when the file was unreadable and set aside.</summary>
    public event Action<string>? Warning;

    public bool Save(string key, string value)
    {
        var entries = Entries();
        entries[key] = Convert.ToBase64String(Protect(System.Text.Encoding.UTF8.GetBytes(value)));
        return Write(entries);
    }

    public string? Load(string key)
    {
        if (!Entries().TryGetValue(key, out var stored))
        {
            return null;
        }

        try
        {
            return System.Text.Encoding.UTF8.GetString(Unprotect(Convert.FromBase64String(stored)));
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            Warning?.Invoke("A stored credential could not be read and is treated as absent: " + e.Message);
            return null;
        }
    }

    public bool Delete(string key)
    {
        var entries = Entries();
        return entries.Remove(key) && Write(entries);
    }

    public bool Contains(string key) => !string.IsNullOrEmpty(Load(key));

    protected abstract byte[] Protect(byte[] plain);

    protected abstract byte[] Unprotect(byte[] stored);

    private Dictionary<string, string> Entries()
    {
        if (_entries != null)
        {
            return _entries;
        }

        _entries = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(_path))
        {
            return _entries;
        }

        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(_path));
            if (read == null)
            {
                throw new JsonException("the file holds no map");
            }

            foreach (var pair in read)
            {
                _entries[pair.Key] = pair.Value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            _entries.Clear();
            SetAside(e.Message);
        }

        return _entries;
    }

    private void SetAside(string reason)
    {
        try
        {
            File.Move(_path, _path + ".bad", overwrite: true);
        }
        catch (IOException)
        {
            // Left where it is; the next save replaces it.
        }

        Warning?.Invoke("The credential store " + Path.GetFileName(_path) + " was unreadable and was set aside: " + reason);
    }

    private bool Write(Dictionary<string, string> entries)
    {
        try
        {
            var folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var temporary = _path + ".tmp";
            var sorted = new SortedDictionary<string, string>(entries, StringComparer.Ordinal);
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(sorted));
            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning?.Invoke("The credential store could not be written: " + e.Message);
            return false;
        }
    }
}
