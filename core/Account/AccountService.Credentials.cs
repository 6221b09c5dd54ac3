namespace Com.Velmorant.Core.Frontend.Account;

public sealed partial class AccountService
{
    public bool HasCredentials(string secureKeyPrefix)
    {
        var store = ObfuscateDataService;
        var nameFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_NAME_KEY, out var name);
        var passwordFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_PASSWORD_KEY, out var password);
        var masterFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_MASTER_LOGIN_TOKEN, out var master);
        var deviceFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_DEVICE_TOKEN, out var device);
        var found = (nameFound && passwordFound) || masterFound || deviceFound;
        return found && Present(name, password, master, device);
    }

    public bool TryLoadCredentials(string secureKeyPrefix, out Credentials credentials)
    {
        var store = ObfuscateDataService;
        store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_WORLD_ID_KEY, out var worldId);
        var nameFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_NAME_KEY, out var name);
        var passwordFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_PASSWORD_KEY, out var password);
        var masterFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_MASTER_LOGIN_TOKEN, out var master);
        var deviceFound = store.TryLoad(secureKeyPrefix + OBFUSCATE_DATA_DEVICE_TOKEN, out var device);
        var loaded = (nameFound && passwordFound) || masterFound || deviceFound;
        credentials = new Credentials(name, password, master, worldId, loaded, device);
        return loaded && Present(name, password, master, device);
    }

    public Credentials? LoadCredentials(string secureKeyPrefix) => TryLoadCredentials(secureKeyPrefix, out var credentials) ? credentials : null;

    public bool DeleteCredentials(string secureKeyPrefix)
    {
        var store = ObfuscateDataService;
        var name = store.Delete(secureKeyPrefix + OBFUSCATE_DATA_NAME_KEY);
        store.Delete(secureKeyPrefix + OBFUSCATE_DATA_WORLD_ID_KEY);
        var password = store.Delete(secureKeyPrefix + OBFUSCATE_DATA_PASSWORD_KEY);
        var master = store.Delete(secureKeyPrefix + OBFUSCATE_DATA_MASTER_LOGIN_TOKEN);
        var device = store.Delete(secureKeyPrefix + OBFUSCATE_DATA_DEVICE_TOKEN);
        return name && (password || master || device);
    }

    public bool DeleteVelmorantPortalCredentials(string secureKeyPrefix)
    {
        var name = ObfuscateDataService.Delete(secureKeyPrefix + OBFUSCATE_DATA_NAME_KEY);
        var password = ObfuscateDataService.Delete(secureKeyPrefix + OBFUSCATE_DATA_PASSWORD_KEY);
        return name && password;
    }

    public bool DeleteMasterTokenCredentials(string secureKeyPrefix) => ObfuscateDataService.Delete(secureKeyPrefix + OBFUSCATE_DATA_MASTER_LOGIN_TOKEN);

    private static bool Present(string? name, string? password, string? master, string? device) =>
        (!string.IsNullOrEmpty(name) && !string.IsNullOrEmpty(password)) || !string.IsNullOrEmpty(master) || !string.IsNullOrEmpty(device);
}
