/*
 * Holds the values exchanged with the notification wrappers: channels and configurations go in,
 * received notifications and errors come back. The two classes are built from JSON through their
 * marked constructors, which turn null texts and data into empty ones, so readers need no null
 * checks. The two record structs compare by value.
 */
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Notifications;

/// <summary>
/// Being a struct, it also has a default value whose strings are null; ToString prints those as
/// empty.
/// </summary>
public readonly record struct NotificationChannel(string Id, string Name, string Description, NotificationsChannelImportance Importance)
{
    public override string ToString() => $"NotificationsChannel:\nId: {Id}\nName: {Name}\nDescription: {Description}\nImportance: {Importance}";
}

/// <summary>A notification that arrived or opened the app, with the data it was scheduled with.</summary>
public sealed class ReceivedNotification
{
    /// <summary>
    /// The properties have no setters, so Json.NET passes the values in here; a field missing from
    /// the JSON arrives as null and ends up empty.
    /// </summary>
    [JsonConstructor]
    public ReceivedNotification(string? title, string? content, IDictionary<string, string>? data)
    {
        Title = title ?? "";
        Content = content ?? "";
        Data = data ?? new Dictionary<string, string>();
    }

    [JsonProperty("Title")]
    public string Title { get; }

    [JsonProperty("Content")]
    public string Content { get; }

    /// <summary>Never null.</summary>
    [JsonProperty("Data")]
    public IDictionary<string, string> Data { get; }

    public static ReceivedNotification Empty() => new("", "", null);

    public override string ToString() =>
        "ReceivedNotification:\nTitle: " + Title + "\nContent: " + Content + "\nData:" + string.Concat(Data.Select(e => "\n" + e.Key + ": " + e.Value));
}

public readonly record struct NotificationsConfiguration(NotificationsEnvironment Environment, NotificationsType Type, bool ShouldRegisterPushGateway)
{
    public override string ToString() =>
        $"NotificationsConfiguration:\nEnvironment: {Environment}\nType: {Type}\nShouldRegisterPushGateway: {ShouldRegisterPushGateway}";
}

public sealed class NotificationsError
{
    /// <summary>
    /// JSON without an ErrorCode still parses and gives the enum's zero value, so "{}" yields an
    /// error object with an empty message, not null.
    /// </summary>
    [JsonConstructor]
    public NotificationsError(NotificationsErrorCode errorCode, string? message)
    {
        ErrorCode = errorCode;
        Message = message ?? "";
    }

    [JsonProperty("ErrorCode")]
    public NotificationsErrorCode ErrorCode { get; }

    [JsonProperty("Message")]
    public string Message { get; }

    public override string ToString() => $"ErrorCode: {ErrorCode} ErrorMessage: {Message}";
}
