using System.Globalization;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Shared.Services.Base;

namespace Game.Services.Persistence;

/// <summary>
/// Settings and small records in the platform's preferences store. Keys are prefixed by default with
/// the game server the player chose, so each server keeps its own; bare keys survive a change of server.
/// </summary>
/// <remarks>
/// A bool is the int 1 or 0 and reads true only for 1. A date is invariant "MM/dd/yyyy HH:mm:ss" text,
/// without fractions or zone, read back as unspecified kind.
/// </remarks>
public class LocalPersistenceService : BaseService<LocalPersistenceService.InternalState>
{
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The store; the current engine runtime's when not set.</summary>
    public IPreferences? Preferences { get; set; }

    private IPreferences Store => Preferences ?? EngineRuntime.Current.Preferences;

    public string Prefix => State._prefix ?? throw new InvalidOperationException("LocalPersistence prefix is not set");

    public void Initialize(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        State._prefix = prefix;
    }

    public bool IsInitialized() => State._prefix != null;

    public string GetKey(string key, bool usePrefix = true)
    {
        _ = State;
        return usePrefix ? Prefix + key : key;
    }

    public int GetInt(string key, int defaultValue = 0, bool usePrefix = true) => Store.GetInt(GetKey(key, usePrefix), defaultValue);

    public void SetInt(string key, int value, bool usePrefix = true) => Store.SetInt(GetKey(key, usePrefix), value);

    public float GetFloat(string key, float defaultValue = 0f, bool usePrefix = true) => Store.GetFloat(GetKey(key, usePrefix), defaultValue);

    public void SetFloat(string key, float value, bool usePrefix = true) => Store.SetFloat(GetKey(key, usePrefix), value);

    public string GetString(string key, string defaultValue = "", bool usePrefix = true) => Store.GetString(GetKey(key, usePrefix), defaultValue);

    public void SetString(string key, string value, bool usePrefix = true) => Store.SetString(GetKey(key, usePrefix), value);

    public bool GetBool(string key, bool defaultValue = false, bool usePrefix = true) =>
        Store.GetInt(GetKey(key, usePrefix), defaultValue ? 1 : 0) == 1;

    public void SetBool(string key, bool value, bool usePrefix = true) => Store.SetInt(GetKey(key, usePrefix), value ? 1 : 0);

    public void SetDate(string key, DateTime value, bool usePrefix = true) =>
        Store.SetString(GetKey(key, usePrefix), value.ToString(DateFormat, CultureInfo.InvariantCulture));

    /// <summary>Empty when the key is absent, empty, or not a date in the invariant culture.</summary>
    public DateTime? GetDate(string key, bool usePrefix = true)
    {
        var storedKey = GetKey(key, usePrefix);
        if (!Store.HasKey(storedKey))
        {
            return null;
        }

        var text = Store.GetString(storedKey);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
    }

    public void DeleteKey(string key, bool usePrefix = true) => Store.DeleteKey(GetKey(key, usePrefix));

    public bool HasKey(string key, bool usePrefix = true) => Store.HasKey(GetKey(key, usePrefix));

    public void Save()
    {
        _ = State;
        Store.Save();
    }

    public class InternalState : IServiceData
    {
        public string? _prefix;
    }
}
