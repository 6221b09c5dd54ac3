using System.Globalization;
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Network;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>The body of a push registration: the device's push service, installation id, token and device facts.</summary>
/// <remarks>Each member is written under its own name; a member that is null is written as null.</remarks>
public sealed class NotificationsRegisterPayload
{
    [JsonProperty("service", NullValueHandling = NullValueHandling.Include)]
    public string? service { get; set; }

    [JsonProperty("id", NullValueHandling = NullValueHandling.Include)]
    public string? id { get; set; }

    [JsonProperty("token", NullValueHandling = NullValueHandling.Include)]
    public string? token { get; set; }

    [JsonProperty("user_agent", NullValueHandling = NullValueHandling.Include)]
    public string? user_agent { get; set; }

    [JsonProperty("device_model", NullValueHandling = NullValueHandling.Include)]
    public string? device_model { get; set; }

    [JsonProperty("device", NullValueHandling = NullValueHandling.Include)]
    public string? device { get; set; }

    public override string ToString() =>
        string.Join(", ", "service: " + service, "id: " + id, "token: " + token, "user_agent: " + user_agent, "device_model: " + device_model, "device: " + device);
}

/// <summary>The module's push-gateway client: registers a device token with a PUT of <see cref="NotificationsRegisterPayload"/>.</summary>
/// <remarks>
/// A null header map is made on the first <see cref="Register"/> and kept for the next; "Content-Type" and "Accept" are
/// added as "application/json" only where the map has no entry of that name. A body that cannot be written is logged
/// and "{}" is sent. Exactly one of the callbacks runs when the request ends.
/// </remarks>
public sealed class NotificationsNetwork : INotificationsNetwork
{
    public const string CreatePayloadFailedFormat = "NotificationsNetwork::CreatePayload could not parse notificationsRegisterPayload: {0}. Exception message: {1}";
    public const string PushServiceName = "fcm";

    private readonly ICoreNetworkHttp _networkService;
    private readonly IDeviceInfoService _deviceInfoService;
    private readonly string _url;
    private NotificationsEnvironment _environment;
    private Dictionary<string, List<string>>? _headers;

    public NotificationsNetwork(ICoreNetworkHttp coreNetworkHttp, IDeviceInfoService deviceInfoService, string url, Dictionary<string, List<string>>? headers)
    {
        _networkService = coreNetworkHttp;
        _deviceInfoService = deviceInfoService;
        _url = url;
        _headers = headers;
    }

    /// <summary>The environment of the last registration.</summary>
    public NotificationsEnvironment Environment => _environment;

    /// <summary>The header map sent; none before the first registration when none was given.</summary>
    public IReadOnlyDictionary<string, List<string>>? Headers => _headers;

    public void Register(string? deviceToken, NotificationsEnvironment environment, HttpSuccessCallback<string> onSuccess, HttpErrorCallback onError)
    {
        _environment = environment;
        _headers ??= new Dictionary<string, List<string>>(StringComparer.Ordinal);
        _headers.TryAdd("Content-Type", ["application/json"]);
        _headers.TryAdd("Accept", ["application/json"]);
        _networkService.Put<string, string>(CreatePayload(deviceToken), _url, onSuccess, onError, _headers);
    }

    /// <summary>The registration body for a token, as JSON text.</summary>
    public string CreatePayload(string? deviceToken)
    {
        var info = _deviceInfoService.ReadDeviceInfo(false);
        var payload = new NotificationsRegisterPayload
        {
            id = UUIDGenerator.LoadOrCreateUUID(),
            user_agent = info.UserAgent,
            device_model = info.DeviceModelIdentifier,
            token = deviceToken,
            service = PushServiceName,
            device = info.MakeModel,
        };
        try
        {
            return JsonConvert.SerializeObject(payload);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            CoreLogger.Error(NotificationsLogger.Notifications_Kestrel, string.Format(CultureInfo.InvariantCulture, CreatePayloadFailedFormat, payload, exception.Message));
            return NotificationsConstants.EMPTY_JSON_STRING;
        }
    }
}

/// <summary>The key-value store the module keeps its installation id in: the engine's stored preferences in the game.</summary>
public interface INotificationsPreferences
{
    bool HasKey(string key);

    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    void Save();
}

/// <summary>
/// The notifications module's installation id, the push-gateway registration's <c>id</c>: made once, kept under
/// "CoreNotificationsMyGUID", read from the store on every call. The game's own install id is another (<c>Game.Utils.UUIDGenerator</c>).
/// </summary>
/// <remarks>Nothing is cached: a second call finds the id in the store. Without a store set the call fails, naming the missing store.</remarks>
public static class UUIDGenerator
{
    public const string UUIDKey = "CoreNotificationsMyGUID";

    /// <summary>The store the id lives in; the game sets it to its stored preferences when it boots.</summary>
    public static Func<INotificationsPreferences>? Preferences { get; set; }

    public static string LoadOrCreateUUID() =>
        LoadOrCreateUUID(Preferences?.Invoke() ?? throw new InvalidOperationException("The notifications module has no preferences store to keep its installation id in."));

    public static string LoadOrCreateUUID(INotificationsPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (preferences.HasKey(UUIDKey))
        {
            return preferences.GetString(UUIDKey);
        }

        var id = Guid.NewGuid().ToString("D");
        preferences.SetString(UUIDKey, id);
        preferences.Save();
        return id;
    }
}

/// <summary>The push-messaging service's settings of the module, set where the phones' push library is configured.</summary>
/// <remarks>
/// No settings asset ships with the desktop, which has no push-messaging service: <see cref="Instance"/> is then an empty
/// instance, the same on every call. Nothing at run time reads the values.
/// </remarks>
public sealed class NotificationsPushServiceSettings
{
    public const string ResourcePath = "Notifications/NotificationsPushServiceSettings";

    private static NotificationsPushServiceSettings? _instance;

    public string SenderId { get; set; } = "";
    public string ApiKey { get; set; } = "";
    public string AppId { get; set; } = "";
    public string DefaultPushIcon { get; set; } = "";
    public string DefaultPushChannel { get; set; } = "";

    /// <summary>Reads the shipped settings at <see cref="ResourcePath"/>; none where no asset ships.</summary>
    public static Func<string, NotificationsPushServiceSettings?>? LoadResource { get; set; }

    public static NotificationsPushServiceSettings Instance => _instance ??= LoadResource?.Invoke(ResourcePath) ?? new NotificationsPushServiceSettings();
}

/// <summary>The module's names and paths for its tools.</summary>
public static class NotificationsConstants
{
    public const string BASE_MENU_NAME = "Core/Notifications/";
    public const string ASSET_EXTENSION = ".asset";
    public const string PACKAGE_NAME = "Notifications";
    public const string EMPTY_JSON_STRING = "{}";
    public const string PUSH_SERVICE_SETTINGS_MENU = BASE_MENU_NAME + "Push Service Settings";
    public const string LOCAL_NOTIFICATIONS_SETTINGS_MENU = BASE_MENU_NAME + "Local Notifications Settings";

    public static readonly string ASSETS_FOLDER = "Assets" + Path.DirectorySeparatorChar;

    public static readonly string VELM_CORE_RESOURCES_PATH = string.Concat(
        "Plugins" + Path.DirectorySeparatorChar, "VelmCore" + Path.DirectorySeparatorChar, "Resources" + Path.DirectorySeparatorChar, PACKAGE_NAME + Path.DirectorySeparatorChar);
}

/// <summary>Resource names of the notification pictures.</summary>
public static class NotificationAssets
{
    public const string holmsay_appicon = "holmsay_appicon";
}
