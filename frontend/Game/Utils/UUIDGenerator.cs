using System.Runtime.CompilerServices;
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

    // The id each store gave, read once per store (a new runtime's store is read again); held weakly, so a closed game's
    // store, and what listens to it, goes with that game.
    private static readonly ConditionalWeakTable<IPreferences, string> CachedIds = new();

    public static string LoadOrCreateUUID() => LoadOrCreateUUID(EngineRuntime.Current.Preferences);

    public static string LoadOrCreateUUID(IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (CachedIds.TryGetValue(preferences, out var cached))
        {
            return cached;
        }

        var id = preferences.GetString(UUIDKey, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("D");
            preferences.SetString(UUIDKey, id);
            preferences.Save();
        }

        CachedIds.AddOrUpdate(preferences, id);
        return id;
    }
}
