using Com.Velmorant.Core.Frontend.MessageHub;
using Newtonsoft.Json;

namespace Game.Services.DeviceNotification;

/// <summary>The game's local notifications; the value is the id on the device, the name its data value.</summary>
public enum DeviceNotificationId
{
    CheatNotification = 0,
    Energy = 1,
    MergeTwoEnergy = 2,
    DelayedChestAvailable = 3,
}

/// <summary>The app was opened from a notification: a local one by its id name, or a push of the game server by its id.</summary>
/// <param name="UserData">The opening notification's whole data map as a JSON object.</param>
public readonly record struct OpenedByDeviceNotificationEvent(string? NotificationId, string? UserData, bool IsVmPushNotification) : IMessage;

/// <summary>What the game server puts under "vm" in its push notifications' data, as JSON.</summary>
public sealed record VmPushNotificationData(
    [property: JsonProperty("notification_id")] string? notification_id,
    [property: JsonProperty("game_market")] string? game_market,
    [property: JsonProperty("game_player_id")] string? game_player_id);

/// <summary>The push service a registration names: the phones' services, and the desktop's token of its own.</summary>
public static class PushNotificationDeviceType
{
    public const string Android = "fcm";
    public const string Apple = "apns";
}
