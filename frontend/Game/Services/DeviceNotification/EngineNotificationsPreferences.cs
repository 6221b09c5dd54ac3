/*
 * Forwards reads, writes and saves directly to the engine preferences it is given, adding no key
 * prefix or cache, so its keys share that store's namespace.
 */
using Com.Velmorant.Core.Frontend.Notifications;
using Holmsay.Engine.Content;

namespace Game.Services.DeviceNotification;

/// <summary>The notifications module's key-value store over the engine's stored preferences.</summary>
public sealed class EngineNotificationsPreferences(IPreferences preferences) : INotificationsPreferences
{
    public bool HasKey(string key) => preferences.HasKey(key);

    public string GetString(string key, string fallback = "") => preferences.GetString(key, fallback);

    public void SetString(string key, string value) => preferences.SetString(key, value);

    /// <summary>
    /// SetString does not call this; callers must request the save themselves.
    /// </summary>
    public void Save() => preferences.Save();
}
