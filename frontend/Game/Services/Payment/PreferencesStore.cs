using Holmsay.Engine.Content;

namespace Com.Velmorant.Core.Frontend.Payment;

/// <summary>The test store's cache in the engine's preferences, so owned and pending purchases survive a restart.</summary>
public sealed class PreferencesStore(IPreferences preferences) : IValueStore
{
    private readonly IPreferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public void Set(string key, string value) => _preferences.SetString(key, value);

    public void Delete(string key) => _preferences.DeleteKey(key);

    public string Get(string key, string defaultValue = "") => _preferences.HasKey(key) ? _preferences.GetString(key, defaultValue) : defaultValue;

    public void Save() => _preferences.Save();

    public bool Has(string key) => _preferences.HasKey(key);
}
