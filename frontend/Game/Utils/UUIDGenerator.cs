using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Game.Utils;

/// <summary>
/// The game's install id (crash reports, marketing attribution, the device notifications): made once, stored in the
/// preferences at once, the same for the life of the installation. The notifications module keeps an id of its own,
/// under another key, for its push-gateway registration (<c>Com.Velmorant.Core.Frontend.Notifications.UUIDGenerator</c>).
/// </summary>
public static class UUIDGenerator
{
    public const string UUIDKey = "NotificationsUUIDPrefsKey";

    private static string? _cachedInstallId;

    // The store the cached id came from: a new store (a new runtime) is read again.
    private static IPreferences? _cachedFrom;

    public static string LoadOrCreateUUID() => LoadOrCreateUUID(EngineRuntime.Current.Preferences);

    public static string LoadOrCreateUUID(IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (_cachedInstallId != null && ReferenceEquals(_cachedFrom, preferences))
        {
            return _cachedInstallId;
        }

        _cachedFrom = preferences;
        _cachedInstallId = preferences.GetString(UUIDKey, "");
        if (_cachedInstallId.Length > 0)
        {
            return _cachedInstallId;
        }

        _cachedInstallId = Guid.NewGuid().ToString("D");
        preferences.SetString(UUIDKey, _cachedInstallId);
        preferences.Save();
        return _cachedInstallId;
    }
}
