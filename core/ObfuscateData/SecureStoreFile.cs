using System.Text.Json;

namespace Com.Velmorant.Core.Frontend.ObfuscateData;

/// <summary>
/// A map of keys to protected values in one JSON file, written through a temporary file so a crash never leaves half a
/// file. How a value is protected is the subclass's.
/// </summary>
/// <remarks>
/// Nothing unreadable is lost in silence. A file that cannot be read as a map, or that holds an empty one, is moved aside
/// and the store starts empty (the player logs in anew); a missing file is an empty store, and losing the last value
/// removes the file, so the store never writes an empty map itself; a value that cannot be unsealed reads as absent, and the file (with the files it needs,
/// such as a key) is copied aside before it is written again. A companion found without the file (a key whose data
/// file went) is moved aside and told the same way; the store removes its companions with its last value, so it never
/// leaves one alone itself. Each set-aside copy gets a name of its own (".bad",
/// ".bad-2", …), so no earlier copy is overwritten, and its reason is told once through <see cref="Warning"/>.
/// </remarks>
public abstract class SecureStoreFile : INativeWrapper
{
    private readonly string _path;
    private Dictionary<string, string>? _entries;
    private bool _copiedAside;

    protected SecureStoreFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = path;
    }

    public string FilePath => _path;

    /// <summary>Raised with a text when the file was unreadable and set aside.</summary>
    public event Action<string>? Warning;

    /// <summary>Raised with a text and the failure when the file could not be written (the values stay in memory for this run).</summary>
    public event Action<string, Exception>? WriteFailed;

    public bool Save(string key, string value)
    {
        var entries = Entries();
        string sealedValue;
        try
        {
            sealedValue = Convert.ToBase64String(Protect(System.Text.Encoding.UTF8.GetBytes(value)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Sealing may need a file of its own (a new key), which a read-only or full disk refuses as it refuses the store.
            WriteFailed?.Invoke("The credential store " + Path.GetFileName(_path) + " could not be written: " + e.Message, e);
            return false;
        }

        entries[key] = sealedValue;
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
            KeepCopy("a stored value could not be unsealed (" + e.Message + ")");
            return null;
        }
    }

    public bool Delete(string key)
    {
        var entries = Entries();
        return entries.Remove(key) && Write(entries);
    }

    public bool Contains(string key) => !string.IsNullOrEmpty(Load(key));

    /// <summary>Files the values cannot be read without (a key), set aside with the store under the same suffix.</summary>
    protected virtual IReadOnlyList<string> CompanionFiles => [];

    /// <summary>True when the file holds at least one value.</summary>
    protected bool HoldsValues => Entries().Count > 0;

    /// <summary>
    /// Copies the file and its companions aside, once per store, before anything replaces what could not be read;
    /// the copy keeps the old values for whoever can still read them.
    /// </summary>
    protected void KeepCopy(string reason)
    {
        if (_copiedAside)
        {
            return;
        }

        _copiedAside = true;
        if (!File.Exists(_path))
        {
            Warning?.Invoke("The credential store " + Path.GetFileName(_path) + " cannot be read: " + reason);
            return;
        }

        try
        {
            string suffix = FreeSuffix();
            foreach (string file in CompanionFiles.Prepend(_path).Where(File.Exists))
            {
                File.Copy(file, file + suffix);
            }

            Warning?.Invoke("The credential store " + Path.GetFileName(_path) + " holds what cannot be read: " + reason
                + "; it is treated as absent and a copy is kept as " + Path.GetFileName(_path) + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning?.Invoke("The credential store " + Path.GetFileName(_path) + " holds what cannot be read: " + reason
                + "; no copy could be kept: " + e.Message);
        }
    }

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
            SetAsideLoneCompanions();
            return _entries;
        }

        try
        {
            // A file saved again by a text editor may start with a byte-order mark; the map after it is still the store's.
            ReadOnlySpan<byte> bytes = File.ReadAllBytes(_path);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
            if (read == null)
            {
                throw new JsonException("the file holds no map");
            }

            // The store never writes an empty map (losing its last value removes the file): one is a store whose values are gone.
            if (read.Count == 0)
            {
                throw new JsonException("the file holds an empty map");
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

    /// <summary>Tells the store's own warning with the store's file name first.</summary>
    protected void Warn(string text) => Warning?.Invoke("The credential store " + Path.GetFileName(_path) + " " + text);

    // The store removes its companions with its last value, so one found without the data file is what is left of a
    // store whose data file went: moved aside and told as a damaged store is, so the new guest is not a silent one.
    private void SetAsideLoneCompanions()
    {
        var lone = CompanionFiles.Where(File.Exists).ToList();
        if (lone.Count == 0)
        {
            return;
        }

        _copiedAside = true;
        try
        {
            string suffix = FreeSuffix();
            foreach (string file in lone)
            {
                File.Move(file, file + suffix);
            }

            Warn("is missing while " + string.Join(" and ", lone.Select(Path.GetFileName)) + " is there: the stored sign-in is gone, so the store starts empty; "
                + string.Join(" and ", lone.Select(f => Path.GetFileName(f) + suffix)) + " keeps what was found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("is missing while " + string.Join(" and ", lone.Select(Path.GetFileName)) + " is there: the stored sign-in is gone, so the store starts empty; "
                + "it could not be set aside: " + e.Message);
        }
    }

    /// <summary>Called when the last value went and the data file with it: the companions go too.</summary>
    protected virtual void Emptied()
    {
        foreach (string file in CompanionFiles.Where(File.Exists))
        {
            File.Delete(file);
        }
    }

    private void SetAside(string reason)
    {
        _copiedAside = true;
        try
        {
            string suffix = FreeSuffix();
            File.Move(_path, _path + suffix);
            foreach (string file in CompanionFiles.Where(File.Exists))
            {
                File.Copy(file, file + suffix);
            }

            Warning?.Invoke("The credential store " + Path.GetFileName(_path) + " was unreadable and was set aside as "
                + Path.GetFileName(_path) + suffix + ": " + reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is; the next save replaces it.
            Warning?.Invoke("The credential store " + Path.GetFileName(_path) + " was unreadable and could not be set aside ("
                + e.Message + "): " + reason);
        }
    }

    // ".bad", or ".bad-2", ".bad-3", … : the first that neither the file nor a companion uses yet.
    private string FreeSuffix()
    {
        for (int n = 1; ; n++)
        {
            string suffix = n == 1 ? ".bad" : ".bad-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!CompanionFiles.Prepend(_path).Any(f => File.Exists(f + suffix)))
            {
                return suffix;
            }
        }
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

            if (entries.Count == 0)
            {
                File.Delete(_path);
                Emptied();
                return true;
            }

            var temporary = _path + ".tmp";
            var sorted = new SortedDictionary<string, string>(entries, StringComparer.Ordinal);
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(sorted));
            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed?.Invoke("The credential store " + Path.GetFileName(_path) + " could not be written: " + e.Message, e);
            return false;
        }
    }
}
