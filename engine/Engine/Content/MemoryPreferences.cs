/*
 * Keeps settings in three maps, one per kind, and getters look only in the map of their own kind,
 * without converting. Setters check their input, clear the key from the maps, store the value and
 * then call Changed, which JsonFilePreferences overrides to note that a save is due.
 */
namespace Holmsay.Engine.Content;

/// <summary>
/// Preferences held in memory; the file-backed store builds on it. A key holds one kind of value:
/// setting it as another kind replaces it, and reading it as another kind gives the fallback.
/// </summary>
public class MemoryPreferences : IPreferences
{
    /// <summary>
    /// Ordinal order does not depend on the culture, so the JSON store writes keys in the same
    /// sequence on every machine.
    /// </summary>
    protected readonly SortedDictionary<string, int> Ints = new(StringComparer.Ordinal);
    protected readonly SortedDictionary<string, float> Floats = new(StringComparer.Ordinal);
    protected readonly SortedDictionary<string, string> Strings = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => Ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => Floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => Strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        Remove(key);
        Ints[key] = value;
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        // Checked before Remove, so a refused NaN or infinity leaves the key's old value in place.
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Preferences keep finite numbers only.");
        Remove(key);
        Floats[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        Strings[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        // Deleting an absent key reports no change, so it causes no file write.
        if (Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        Changed();
    }

    public virtual void Save() { }

    private bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The non-short-circuit | makes all three removals run; with || a hit in Ints would skip
        // the other maps.
        return Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);
    }

    protected virtual void Changed() { }
}
